using Engine;
using Tessel.Data;

namespace Game.Home;

/// <summary>The colour arithmetic of rooms: saved colours drawn safely, and the darker faces of side walls.</summary>
public static class RoomColours
{
    /// <summary>How much darker (in HSV value) a side wall is than the back wall it faces.</summary>
    public const float SideWallDarkening = 0.05f;

    /// <summary>A saved colour as drawn: components outside 0..1 are clamped here, the record keeps them.</summary>
    public static Color Drawn(ColorData? data) => data == null
        ? Color.White
        : new Color(Math.Clamp(data.R, 0f, 1f), Math.Clamp(data.G, 0f, 1f), Math.Clamp(data.B, 0f, 1f), Math.Clamp(data.A, 0f, 1f));

    public static ColorData Saved(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The face of a side wall: the back wall's colour a little darker, and opaque.</summary>
    public static Color SideWall(Color backWall)
    {
        Color.ToHsv(backWall, out var h, out var s, out var v);
        return Color.FromHsv(h, s, MathF.Max(0f, v - SideWallDarkening));
    }
}
