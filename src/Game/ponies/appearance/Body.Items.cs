using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;

namespace Game.Ponies.Appearance;

// The hairstyle and the worn items, put on from the appearance catalogue by index; an index outside the
// catalogue (−1 is none) hides the slot.
public sealed partial class Body
{
    /// <summary>Extra layers of a worn picture (its outline) are children of the slot with this name and a number.</summary>
    public const string LayerChildName = "Layer";

    /// <summary>The age whose cut of each item the body wears; the pony sets it to its own age.</summary>
    public Age WearAge = Age.Adult;

    private static AppearanceManager? Catalogue => AppearanceManager.Instance;

    /// <summary>
    /// Puts the hairstyle's pieces on the hair parts, keeping their colour. Every pony has hair, so an index the
    /// catalogue does not have leaves the hair as it is.
    /// </summary>
    public void SetHairstyle(int index)
    {
        var style = AppearanceManager.At(Catalogue?.Hairstyles, index);
        if (style == null) return;
        var bundle = GetHairBundle();
        for (var k = 0; k < SlotNames.HairPieces.Length; k++)
        {
            var picture = style.Look.Picture(WearAge, SlotNames.HairPieces[k]);
            if (picture != null && PutHairPiece(picture)) continue;
            // A style without placed pictures paints renderer k of the hair bundle with its picture k.
            if (bundle != null && k < bundle.SpriteRenderers.Count && k < style.HairStyleSprites.Length &&
                style.HairStyleSprites[k] is { } sprite)
                bundle.SpriteRenderers[k].Sprite = sprite;
        }
    }

    public void SetHat(int hatIndex)
    {
        var item = AppearanceManager.At(Catalogue?.Hats, hatIndex);
        Wear(Hat, SlotNames.Hat, item, item?.HatSprite);
    }

    public void SetGlasses(int glassesIndex)
    {
        var item = AppearanceManager.At(Catalogue?.Glasses, glassesIndex);
        Wear(Glasses, SlotNames.Glasses, item, item?.GlassSprite);
    }

    public void SetNeckItem(int neckItemIndex)
    {
        var item = AppearanceManager.At(Catalogue?.NeckItems, neckItemIndex);
        Wear(NeckItem, SlotNames.NeckItem, item, item?.Sprite);
    }

    public void SetCutieMark(int markIndex)
    {
        var item = AppearanceManager.At(Catalogue?.CutieMarks, markIndex);
        Wear(CutieMark, SlotNames.CutieMark, item, item?.MarkSprite);
    }

    public void SetEarring(int earringIndex)
    {
        var item = AppearanceManager.At(Catalogue?.Earrings, earringIndex);
        Wear(EarringLeft, SlotNames.EarringLeft, item, item?.Sprite);
        Wear(EarringRight, SlotNames.EarringRight, item, item?.Sprite);
    }

    /// <summary>Clothes without a shoulder picture leave both shoulder slots hidden.</summary>
    public void SetChestItem(int index)
    {
        var item = AppearanceManager.At(Catalogue?.ChestItems, index);
        Wear(ChestItemBody, SlotNames.ChestItemBody, item, item?.BodySprite);
        Wear(ChestItemLeftShoulder, SlotNames.ChestItemLeftShoulder, item, item?.ShoulderSprite);
        Wear(ChestItemRightShoulder, SlotNames.ChestItemRightShoulder, item, item?.ShoulderSprite);
    }

    public void SetHandItem(int index)
    {
        var item = AppearanceManager.At(Catalogue?.HandItems, index);
        Wear(HandItemLeft, SlotNames.HandItemLeft, item, item?.Sprite);
        Wear(HandItemRight, SlotNames.HandItemRight, item, item?.Sprite);
    }

    public void SetLegItem(int index)
    {
        var item = AppearanceManager.At(Catalogue?.LegItems, index);
        Wear(LegItemLeft, SlotNames.LegItemLeft, item, item?.Sprite);
        Wear(LegItemRight, SlotNames.LegItemRight, item, item?.Sprite);
    }

    public void SetFaceItem(int index)
    {
        var item = AppearanceManager.At(Catalogue?.FaceItems, index);
        Wear(FaceItem, SlotNames.FaceItem, item, item?.Sprite);
    }

    /// <summary>
    /// Shows the slot with the item's picture for this age, placed on its part; with no such picture, the item's
    /// one picture where the slot already is. No item, or no picture at all, hides the slot.
    /// </summary>
    private void Wear(SpriteRenderer? slot, string slotName, AppearanceItem? item, Sprite? sprite)
    {
        if (slot == null) return;
        if (item == null || sprite == null)
        {
            slot.GameObject.SetActive(false);
            return;
        }
        var picture = item.Look.Picture(WearAge, slotName);
        if (picture is { Layers.Count: > 0 })
        {
            var part = FindPart(picture.Part);
            if (part != null && slot.Transform.Parent != part) slot.Transform.SetParent(part, false);
            Place(slot.Transform, picture);
            slot.SortingOrder = picture.SortingOrder;
            ShowLayers(slot, picture.Layers);
        }
        else ShowLayers(slot, [new ItemLayer(sprite, Color.White)]);
        slot.GameObject.SetActive(true);
    }

    private static void Place(Transform t, ItemPicture picture)
    {
        t.LocalPosition = new Vector3(picture.Position, 0f);
        t.LocalScale = new Vector3(picture.Scale, 1f);
        t.LocalRotation = Rotations.AboutZ(picture.Angle);
    }

    /// <summary>The first layer on the slot, the others on numbered children drawn just over it; spare children are hidden.</summary>
    private static void ShowLayers(SpriteRenderer slot, IReadOnlyList<ItemLayer> layers)
    {
        slot.Sprite = layers[0].Sprite;
        slot.Color = layers[0].Tint;
        for (var i = 1; ; i++)
        {
            var child = slot.Transform.Find(LayerChildName + i);
            if (i >= layers.Count)
            {
                if (child == null) break;
                child.GameObject.SetActive(false);
                continue;
            }
            child ??= new GameObject(LayerChildName + i, slot.Transform) { Layer = slot.GameObject.Layer }.Transform;
            var r = child.GetComponent<SpriteRenderer>() ?? child.GameObject.AddComponent<SpriteRenderer>();
            r.Sprite = layers[i].Sprite;
            r.Color = layers[i].Tint;
            r.SortingOrder = slot.SortingOrder + i;
            child.GameObject.SetActive(true);
        }
    }

    /// <summary>Swaps a hair part's pictures (fill and outline) for the piece's, in place; false when the part is missing.</summary>
    private bool PutHairPiece(ItemPicture picture)
    {
        var part = FindPart(picture.Part);
        var fill = part?.GetComponent<SpriteRenderer>();
        if (part == null || fill == null || picture.Layers.Count == 0) return false;
        part.LocalPosition = new Vector3(picture.Position, part.LocalPosition.Z);
        fill.Sprite = picture.Layers[0].Sprite;
        for (var i = 1; i < picture.Layers.Count; i++)
        {
            var outline = part.Find($"{part.Name}_{i}")?.GetComponent<SpriteRenderer>();
            if (outline != null) outline.Sprite = picture.Layers[i].Sprite;
        }
        return true;
    }

    /// <summary>
    /// The object of a rig part. The six physical parts carry their pictures on a child that breathes, and worn
    /// things follow that child; the other parts are found by their rig name.
    /// </summary>
    public Transform? FindPart(string rigPart)
    {
        var physical = rigPart switch
        {
            "torso" => Torso?.Transform,
            "head" => Head?.Transform,
            "hand_near" => RightHand?.Transform,
            "hand_far" => LeftHand?.Transform,
            "leg_near" => RightLeg?.Transform,
            "leg_far" => LeftLeg?.Transform,
            _ => null,
        };
        if (physical != null) return physical.Find(BodyBreathAnim.SpriteChildName) ?? physical;
        return rigPart.Length == 0 ? null : FindDeep(Transform, rigPart);
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Name == name) return child;
            var found = FindDeep(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
