namespace Game.Ponies.Appearance.Creation;

/// <summary>The ten things the appearance editor changes, in the order their prices are added up.</summary>
public enum AppearanceKind
{
    Hair = 0,
    CutieMark = 1,
    Hat = 2,
    Glasses = 3,
    NeckItems = 4,
    Earrings = 5,
    ChestItem = 6,
    HandItem = 7,
    LegItem = 8,
    FaceItem = 9,
}
