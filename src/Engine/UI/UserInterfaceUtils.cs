namespace Engine.UI;

/// <summary>Small questions about the interface that world code asks before it acts on a press.</summary>
public static class UserInterfaceUtils
{
    /// <summary>Whether the pointer is over an interface element that takes the pointer, in the current world.</summary>
    public static bool PointerOverUIObject() => PointerOverUIObject(World.Current);

    public static bool PointerOverUIObject(World world) => UiSystem.Of(world).IsPointerOverUi();
}
