namespace Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its object's <see cref="RectTransform"/>: an image or a text. A graphic
/// that is a ray cast target takes the pointer (and so hides the world below it from presses).
/// </summary>
public abstract class Graphic : Component, IEnable, ITransformParentChanged
{
    private bool raycastTarget = true;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value) return;
            raycastTarget = value;
            if (value) UiRaycaster.TargetsMayHaveAppeared();
        }
    }

    // The ray cast passes by branches it found without targets: one that may have gained a target is looked at again.
    public void OnEnable() => UiRaycaster.TargetsMayHaveAppeared();

    public void OnTransformParentChanged() => UiRaycaster.TargetsMayHaveAppeared();

    /// <summary>The tint a selectable puts on its target graphic for its state (hover, pressed …).</summary>
    public Color StateTint { get; set; } = Color.White;

    public RectTransform? RectTransform => GameObject.RectTransformOf;

    /// <summary>The colour drawn: own colour times state tint times the alpha of the canvas groups above.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color * StateTint;
            return c with { A = c.A * UiSystem.GroupAlpha(GameObject) };
        }
    }
}
