namespace Engine.UI;

/// <summary>
/// Scales a canvas with the window: the layout is made for <see cref="ReferenceResolution"/> and grows or
/// shrinks by a blend of the width and height ratios (0 = follow the width, 1 = follow the height). The
/// blend is taken in log space, so a window twice as wide and half as high keeps the scale at 1.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public System.Numerics.Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The factor for <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ConstantScaleFactor;
        if (screenWidth <= 0 || screenHeight <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        // Every layout frame of the canvas asks, with the same window nearly always: the last answer is kept.
        var asked = (screenWidth, screenHeight, ReferenceResolution, MatchWidthOrHeight);
        if (lastFactor is { } kept && asked == lastAsked) return kept;
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var factor = MathF.Pow(2f, logW + (logH - logW) * m);
        (lastAsked, lastFactor) = (asked, factor);
        return factor;
    }

    private (int, int, System.Numerics.Vector2, float) lastAsked;
    private float? lastFactor;
}
