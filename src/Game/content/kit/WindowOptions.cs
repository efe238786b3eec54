using System.Numerics;
using Engine;

namespace Game.Content.Kit;

/// <summary>What a window built by <see cref="WindowBuilder"/> has: its size and place, title and buttons.</summary>
public sealed record WindowOptions(string Name, Vector2 Size)
{
    /// <summary>The title across the top, already localised; empty for none.</summary>
    public string Title { get; init; } = "";

    /// <summary>A close button in the top right corner; pressing it hides the window.</summary>
    public bool Close { get; init; } = true;

    /// <summary>Previous and next buttons at the bottom corners, for windows that page through a list.</summary>
    public bool Paging { get; init; }

    /// <summary>A dimmed cover over the whole screen behind the window that takes the presses meant for what is behind.</summary>
    public bool Dim { get; init; }

    /// <summary>The point of the parent the window is anchored at (0..1 from the bottom left), and its pivot.</summary>
    public Vector2 Anchor { get; init; } = new(0.5f, 0.5f);

    /// <summary>The window's offset from its anchor, in canvas units.</summary>
    public Vector2 Position { get; init; }

    public string PanelSprite { get; init; } = "ui/panel";
    public Color PanelColor { get; init; } = UiKit.Cream;
    public int TitleFontSize { get; init; } = 56;
}
