namespace Game.Ads;

/// <summary>How many seconds of play in a scene make a timed interstitial due.</summary>
public sealed class SceneTime
{
    public string SceneName = "";
    public float Time;
}
