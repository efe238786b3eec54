using System.Globalization;
using System.Numerics;

namespace App.Scripting;

/// <summary>
/// Where a pointer step goes: a pixel of the window counted from its top left, or the object of that name
/// (found when the step runs, so it may move between steps).
/// </summary>
public sealed record ScriptPoint(Vector2 Pixel, string? Name)
{
    public static ScriptPoint At(float x, float y) => new(new Vector2(x, y), null);
    public static ScriptPoint Named(string name) => new(Vector2.Zero, name);

    public bool IsNamed => Name != null;

    public override string ToString() => Name != null
        ? $"\"{Name}\""
        : string.Create(CultureInfo.InvariantCulture, $"({Pixel.X}, {Pixel.Y})");
}
