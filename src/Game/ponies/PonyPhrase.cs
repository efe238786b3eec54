using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Ponies;

/// <summary>
/// One speech bubble on the interface, following its pony's head. A shown bubble stays opaque for a while, then
/// fades out by itself; its plate and tail fade with the text. While its pony is in sight the plate stays whole on
/// the screen: near a side it slides inward while the tail keeps pointing at the pony, and near the top it hangs
/// under the head instead; a pony out of sight takes its bubble out with it.
/// </summary>
public sealed class PonyPhrase : Component, IAwake, ILateUpdate
{
    /// <summary>How fast the fading text goes, per second, once the bubble has stood long enough.</summary>
    public const float FadeRate = 2f;

    /// <summary>
    /// World units per unit of <see cref="offset"/>: the usual (0, 3, 0) lifts the bubble's tail 0.6 above the
    /// middle of the head, just over its top. The lift is taken in the world, so it grows with the head as the
    /// camera zooms in and the bubble stays on the head at every zoom step.
    /// </summary>
    public const float OffsetScale = 0.2f;

    public Text? text;
    public RectTransform? rtr;
    public Pony? target;
    public Vector3 offset = new(0f, 3f, 0f);
    public float phraseTime;

    /// <summary>The bubble's plate, drawn as opaque as the text.</summary>
    public Image? Plate;

    /// <summary>The tail under the plate (over it when the bubble hangs below), as opaque as the text.</summary>
    public Image? Tail;

    /// <summary>How far from the plate's middle the tail may hang before the plate's rounded corners.</summary>
    public float TailReach = 140f;

    /// <summary>The text's opacity, 0..1.</summary>
    public float Alpha => text?.Color.A ?? 0f;

    public void Awake()
    {
        rtr ??= GetComponent<RectTransform>();
        text ??= GetComponentInChildren<Text>(true);
    }

    /// <summary>Writes the text and shows the bubble fully opaque, its colour otherwise unchanged.</summary>
    public void Show(string value, Vector3 at)
    {
        offset = at;
        phraseTime = 0f;
        if (text != null) text.Value = value;
        SetAlpha(1f);
        Follow();
    }

    public void Hide() => SetAlpha(0f);

    // After the updates, so the bubble sits where the body was moved to in this frame.
    public void LateUpdate()
    {
        Follow();
        phraseTime += Time.DeltaTime;
        if (phraseTime >= PonyConstants.PhraseLifetime && Alpha > 0f)
            SetAlpha(Mathf.Lerp(Alpha, 0f, FadeRate * Time.DeltaTime));
    }

    /// <summary>The world point the bubble's tail stands on, just over the pony's head.</summary>
    public Vector3 AnchorPoint => target.IsAlive() ? target!.HeadPositon + offset * OffsetScale : Vector3.Zero;

    /// <summary>Where the tail points up to when there is no room over the head: as far under its middle.</summary>
    public Vector3 BelowPoint => target.IsAlive() ? target!.HeadPositon - offset * OffsetScale : Vector3.Zero;

    /// <summary>Where the plate and tail went in the last frame.</summary>
    public BubblePlacement Placement { get; private set; }

    private void Follow()
    {
        if (!target.IsAlive() || rtr == null) return;
        var camera = World.MainCamera;
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (camera == null || parent == null) return;
        var above = Local(parent, camera, AnchorPoint);
        var plate = Plate?.RectTransform;
        if (plate == null)
        {
            rtr.AnchoredPosition = above;
            return;
        }
        var below = Local(parent, camera, BelowPoint);
        Placement = BubblePlacement.Of(above, below, parent.Rect, plate.SizeDelta, TailReach);
        var tip = Placement.Below ? below : above;
        rtr.AnchoredPosition = tip;
        plate.AnchoredPosition = Placement.Body - tip;
        var tail = Tail?.RectTransform;
        if (tail == null) return;
        tail.AnchoredPosition = new Vector2(Placement.TailX - tip.X, 0f);
        tail.Transform.LocalScale = new Vector3(1f, Placement.Below ? -1f : 1f, 1f);
    }

    private static Vector2 Local(RectTransform parent, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return parent.ScreenToLocal(new Vector2(screen.X, screen.Y));
    }

    private void SetAlpha(float a)
    {
        if (text != null) text.Color = text.Color.WithAlpha(a);
        if (Plate != null) Plate.Color = Plate.Color.WithAlpha(a);
        if (Tail != null) Tail.Color = Tail.Color.WithAlpha(a);
    }
}
