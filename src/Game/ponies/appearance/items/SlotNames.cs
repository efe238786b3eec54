namespace Game.Ponies.Appearance.Items;

/// <summary>The names of the body's slots as the catalogue names them, and the three hair pieces in catalogue order.</summary>
public static class SlotNames
{
    public const string ManeBack = "ManeBack";
    public const string ManeFront = "ManeFront";
    public const string Tail = "Tail";
    public const string Hat = "Hat";
    public const string Glasses = "Glasses";
    public const string CutieMark = "CutieMark";
    public const string NeckItem = "NeckItem";
    public const string EarringLeft = "EarringLeft";
    public const string EarringRight = "EarringRight";
    public const string ChestItemBody = "ChestItemBody";
    public const string ChestItemLeftShoulder = "ChestItemLeftShoulder";
    public const string ChestItemRightShoulder = "ChestItemRightShoulder";
    public const string HandItemLeft = "HandItemLeft";
    public const string HandItemRight = "HandItemRight";
    public const string LegItemLeft = "LegItemLeft";
    public const string LegItemRight = "LegItemRight";
    public const string FaceItem = "FaceItem";

    /// <summary>A hairstyle's pictures go on these pieces, in this order.</summary>
    public static readonly string[] HairPieces = [ManeBack, ManeFront, Tail];
}
