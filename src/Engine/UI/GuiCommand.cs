using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One control recorded by the immediate-mode pass for the backend to draw, in screen pixels with the
/// origin at the top left and y down (as the pass computes them). Buttons say so, for tools that list them.
/// </summary>
public sealed record GuiCommand(Rect Rect, GuiContent Content, GuiStyle Style, GuiControlState State, bool Enabled,
    bool IsButton = false);
