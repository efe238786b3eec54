using Engine;
using Engine.UI;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;

namespace Game.UI;

/// <summary>Puts a pony's own mane on its portrait: the front and back of its hairstyle as a child wears them.</summary>
public static class PortraitLook
{
    /// <summary>Portraits draw every pony with the face of this age, so the row looks even.</summary>
    public const Age FaceAge = Age.Child;

    public static void Dress(PonyPortrait portrait)
    {
        var pony = portrait.Pony;
        var hair = portrait.Hair;
        var style = AppearanceManager.At(AppearanceManager.Instance?.Hairstyles, pony?.ponyData.HairstyleIndex ?? -1);
        var horn = hair?.Transform.Parent?.Find("Horn");
        horn?.GameObject.SetActive(pony?.ponyData.race is Race.Unicorn or Race.Pegicorn);
        if (pony == null || hair == null || style == null) return;
        Wear(hair, style.Look.Picture(FaceAge, SlotNames.ManeFront));
        var back = hair.Transform.Parent?.Find("Hair back")?.GameObject.GetComponent<Image>();
        if (back != null) Wear(back, style.Look.Picture(FaceAge, SlotNames.ManeBack));
    }

    // The fill goes on the image itself and the outline on the "Outline" drawn right after it, as on the body.
    private static void Wear(Image fill, ItemPicture? picture)
    {
        if (picture == null || picture.Layers.Count == 0) return;
        fill.Sprite = picture.Layers[0].Sprite;
        var parent = fill.Transform.Parent;
        var next = fill.Transform.GetSiblingIndex() + 1;
        if (parent == null || next >= parent.ChildCount || picture.Layers.Count < 2) return;
        var outline = parent.GetChild(next);
        if (outline.GameObject.Name == "Outline" && outline.GameObject.GetComponent<Image>() is { } image)
            image.Sprite = picture.Layers[1].Sprite;
    }
}
