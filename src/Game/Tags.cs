namespace Game;

/// <summary>The object tags the game compares by, the one place they are written.</summary>
public static class Tags
{
    /// <summary>A pony's colliders other than its torso: what food, toys and furniture react to.</summary>
    public const string Pony = "Pony";

    public const string PonyTorso = "PonyTorso";
    public const string TrashContainer = "TrashContainer";
    public const string Toilet = "Toilet";
    public const string Bubble = "Bubble";
    public const string SpaceVolume = "SpaceVolume";

    /// <summary>The camera the game draws and aims the pointer with.</summary>
    public const string MainCamera = Engine.Camera.MainCameraTag;
}
