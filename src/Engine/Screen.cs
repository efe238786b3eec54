namespace Engine;

/// <summary>The size of the window's drawing area in pixels.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    /// <summary>Whether the window fills the screen now (the backend keeps it true to the window).</summary>
    public bool FullScreen { get; set; }

    /// <summary>A change of <see cref="FullScreen"/> the game asks for; the backend applies it after the frame and clears it.</summary>
    public bool? FullScreenRequest { get; set; }

    /// <summary>The player's size for the interface, on top of each canvas's own scaling (1 = as designed).</summary>
    public float InterfaceScale { get; set; } = 1f;
    public float Dpi { get; set; } = 96f;
}
