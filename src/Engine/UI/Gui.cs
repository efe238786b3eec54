using Engine.Rendering;

namespace Engine.UI;

/// <summary>The immediate-mode controls, for use inside <see cref="GuiBehaviour.OnGUI"/> (rectangles from the top left, y down).</summary>
public static class Gui
{
    private static ImmediateGui Pass => ImmediateGui.Of(World.Current);

    public static bool Enabled
    {
        get => Pass.Enabled;
        set => Pass.Enabled = value;
    }

    public static void Label(Rect r, GuiContent content, GuiStyle style) => Pass.Label(r, content, style);
    public static void Box(Rect r, GuiContent content, GuiStyle style) => Pass.Box(r, content, style);

    /// <summary>Draws a button; true in the frame it is clicked.</summary>
    public static bool Button(Rect r, GuiContent content, GuiStyle style) => Pass.Button(r, content, style);
}
