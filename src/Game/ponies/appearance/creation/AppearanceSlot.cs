using Engine.Rendering;
using Engine.UI;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;

namespace Game.Ponies.Appearance.Creation;

/// <summary>
/// One kind in the appearance editor: its panel (preview, previous and next, price tag), the index the pony wore
/// when the editor opened and the one being tried, and how the kind is read from the catalogue and the record.
/// </summary>
public sealed class AppearanceSlot
{
    public AppearanceSlot(AppearanceKind kind) => Kind = kind;

    public AppearanceKind Kind { get; }
    public Image? Image;
    public Button? PrevButton;
    public Button? NextButton;
    public Text? PriceText;
    public int BeginIndex;
    public int CurrentIndex;

    /// <summary>Every pony has hair, so hair has no "none".</summary>
    public bool HasNone => Kind != AppearanceKind.Hair;

    public bool PriceShown => PriceText != null && PriceText.GameObject.ActiveSelf;

    public IReadOnlyList<AppearanceItem> Items(AppearanceManager catalogue) => Kind switch
    {
        AppearanceKind.Hair => catalogue.Hairstyles,
        AppearanceKind.CutieMark => catalogue.CutieMarks,
        AppearanceKind.Hat => catalogue.Hats,
        AppearanceKind.Glasses => catalogue.Glasses,
        AppearanceKind.NeckItems => catalogue.NeckItems,
        AppearanceKind.Earrings => catalogue.Earrings,
        AppearanceKind.ChestItem => catalogue.ChestItems,
        AppearanceKind.HandItem => catalogue.HandItems,
        AppearanceKind.LegItem => catalogue.LegItems,
        _ => catalogue.FaceItems,
    };

    /// <summary>The item's picture in the panel: the front of the mane for hair, the chest picture for clothes.</summary>
    public static Sprite? Preview(AppearanceItem item) => item switch
    {
        Hairstyle h => h.HairStyleSprites.Length > 1 ? h.HairStyleSprites[1] : null,
        CutieMark m => m.MarkSprite,
        Hat h => h.HatSprite,
        Glasses g => g.GlassSprite,
        ChestItem c => c.BodySprite,
        NeckItem n => n.Sprite,
        Earring e => e.Sprite,
        HandItem h => h.Sprite,
        LegItem l => l.Sprite,
        FaceItem f => f.Sprite,
        _ => null,
    };

    public int Read(PonyData d) => Kind switch
    {
        AppearanceKind.Hair => d.HairstyleIndex,
        AppearanceKind.CutieMark => d.CutieMarkIndex,
        AppearanceKind.Hat => d.HatIndex,
        AppearanceKind.Glasses => d.GlassesIndex,
        AppearanceKind.NeckItems => d.NeckIndex,
        AppearanceKind.Earrings => d.EarringIndex,
        AppearanceKind.ChestItem => d.ChestItemIndex,
        AppearanceKind.HandItem => d.HandItemIndex,
        AppearanceKind.LegItem => d.LegItemIndex,
        _ => d.FaceItemIndex,
    };

    public void Write(PonyData d, int index)
    {
        switch (Kind)
        {
            case AppearanceKind.Hair: d.HairstyleIndex = index; break;
            case AppearanceKind.CutieMark: d.CutieMarkIndex = index; break;
            case AppearanceKind.Hat: d.HatIndex = index; break;
            case AppearanceKind.Glasses: d.GlassesIndex = index; break;
            case AppearanceKind.NeckItems: d.NeckIndex = index; break;
            case AppearanceKind.Earrings: d.EarringIndex = index; break;
            case AppearanceKind.ChestItem: d.ChestItemIndex = index; break;
            case AppearanceKind.HandItem: d.HandItemIndex = index; break;
            case AppearanceKind.LegItem: d.LegItemIndex = index; break;
            default: d.FaceItemIndex = index; break;
        }
    }

    /// <summary>Shows the index on the pony's body at once, through the pony's setter of the kind.</summary>
    public void PutOn(Pony pony, int index)
    {
        switch (Kind)
        {
            case AppearanceKind.Hair: pony.SetHairstyle(index); break;
            case AppearanceKind.CutieMark: pony.SetCutieMark(index); break;
            case AppearanceKind.Hat: pony.SetHat(index); break;
            case AppearanceKind.Glasses: pony.SetGlasses(index); break;
            case AppearanceKind.NeckItems: pony.SetNeckItem(index); break;
            case AppearanceKind.Earrings: pony.SetEarring(index); break;
            case AppearanceKind.ChestItem: pony.SetChestItem(index); break;
            case AppearanceKind.HandItem: pony.SetHandItem(index); break;
            case AppearanceKind.LegItem: pony.SetLegItem(index); break;
            default: pony.SetFaceItem(index); break;
        }
    }
}
