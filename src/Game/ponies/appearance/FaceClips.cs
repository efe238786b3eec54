using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Ponies.Appearance;

/// <summary>The procedural clips of the face and wings: the blink, the working mouth and the wing flap.</summary>
public static class FaceClips
{
    public const string MouthState = "Mouth";
    public const float BlinkSeconds = 0.32f;

    /// <summary>
    /// Lids go down a quarter at a time (open, a fourth, half, closed) and come back to the eye's own state at
    /// the end, so a blink started later in the clip begins from an eye already partly shut.
    /// </summary>
    public static readonly AnimationClip Blink = new("Blink", BlinkSeconds, (go, t) =>
    {
        var eyes = go.GetComponent<Eyes>();
        if (eyes == null) return;
        eyes.ShowLids(t >= 0.92f ? eyes.state : LidAt(t));
    });

    public static Eyes.State LidAt(float t) => t switch
    {
        < 0.25f => Eyes.State.Opened,
        < 0.5f => Eyes.State.OneFourthClosed,
        < 0.75f => Eyes.State.HalfClosed,
        _ => Eyes.State.Closed,
    };

    /// <summary>The mouth working: a small squash and stretch, for sobbing and chewing.</summary>
    public static readonly AnimationClip Mouth = new(MouthState, 0.5f, (go, t) =>
    {
        var s = MathF.Sin(t * MathF.Tau);
        go.Transform.LocalScale = new Vector3(BaseScaleOf(go).X * (1f - 0.08f * s), BaseScaleOf(go).Y * (1f + 0.18f * s), 1f);
    }, loop: true);

    private static Vector2 BaseScaleOf(GameObject go) => go.GetComponent<Mouth>()?.BaseScale ?? Vector2.One;

    /// <summary>Wings beating up and down between their limits.</summary>
    public static readonly AnimationClip Flap = new(Appearance.Wings.FlapState, 0.35f, (go, t) =>
        go.GetComponent<WingPose>()?.Beat(0.5f - 0.5f * MathF.Cos(t * MathF.Tau)), loop: true);
}
