using Engine;
using Tessel.Audio;
using Tessel.Lerps;
using Tessel.Spawners;

namespace Game.Games;

/// <summary>A paint splash: it lands turned at random with a splat, fades out and goes back to its pool.</summary>
public sealed class Splash : ObjectPool.PoolableObject, IAwake
{
    public Lerper? AppearingLerper;
    public SpriteColorLerp? ColorLerp;
    public SoundSource? PluhSound;

    public void Awake() => AppearingLerper?.IncreasingEndEvent.AddListener(() => GameObject.SetActive(false));

    public override void OnEnable()
    {
        base.OnEnable();
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, Random.Range(0f, 360f));
        if (AppearingLerper != null)
        {
            AppearingLerper.Reset();
            AppearingLerper.Increase();
        }
        PluhSound?.PlaySound(Random.Range(0.95f, 1.2f), 1f, false);
    }

    /// <summary>The splash fades from the colour to the same colour gone clear.</summary>
    public void SetColor(Color color)
    {
        if (ColorLerp == null) return;
        ColorLerp.BeginValue = color;
        ColorLerp.EndValue = color.WithAlpha(0f);
        ColorLerp.ChangeValue(0f);
    }
}
