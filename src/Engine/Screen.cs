namespace Engine;

/// <summary>The size of the window's drawing area in pixels.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }
    public float Dpi { get; set; } = 96f;
}
