using Engine;
using Engine.UI;

namespace Game.Content.Kit;

/// <summary>
/// A dimmed cover over the whole screen, drawn just behind a dialog that is shown and hidden on its own (not
/// built by <see cref="WindowBuilder"/>): it is there while the dialog is, fades with the dialog's group, and
/// takes the presses meant for the game behind.
/// </summary>
public sealed class DimBehind : Component, IUpdate
{
    public GameObject? Dialog;
    public Image? Cover;

    /// <summary>Puts a cover behind a dialog, as its sibling under the same parent.</summary>
    public static DimBehind Add(GameObject dialog)
    {
        var parent = dialog.Transform.Parent ?? throw new InvalidOperationException($"\"{dialog.Name}\" has no parent to dim.");
        var cover = UiKit.Picture(dialog.Name + " cover", parent, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            System.Numerics.Vector2.One, null, WindowBuilder.DimColor);
        UiKit.Rect(cover.GameObject).Stretch();
        cover.Transform.SetSiblingIndex(dialog.Transform.GetSiblingIndex());
        var dim = cover.GameObject.AddComponent(new DimBehind { Dialog = dialog, Cover = cover });
        dim.Update();
        return dim;
    }

    public void Update()
    {
        if (Cover == null) return;
        var shown = Dialog != null && !Dialog.Destroyed && Dialog.ActiveInHierarchy;
        Cover.Enabled = shown;
        if (!shown) return;
        var alpha = Dialog!.GetComponent<CanvasGroup>()?.Alpha ?? 1f;
        Cover.Color = WindowBuilder.DimColor.WithAlpha(WindowBuilder.DimColor.A * alpha);
    }
}
