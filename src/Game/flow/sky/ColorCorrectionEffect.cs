using Engine;

namespace Game.Flow.Sky;

/// <summary>The night's colour correction on a camera: a darker, bluer look over the world while enabled.</summary>
public sealed class ColorCorrectionEffect : Component, IEnable, IDisable
{
    /// <summary>What draws the look (a tinted layer over the world, under the interface).</summary>
    public GameObject? Look;

    public void OnEnable() => Look?.SetActive(true);

    public void OnDisable() => Look?.SetActive(false);
}
