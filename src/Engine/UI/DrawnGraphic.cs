using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A graphic of the draw list as it is drawn this frame: from its element's own units to screen pixels (origin
/// bottom left, y up), its rectangle in those units, its drawn colour (the groups' alpha in it), and the outermost
/// kept branch (<see cref="CachedDrawing"/>) it belongs to, if any.
/// </summary>
public readonly record struct DrawnGraphic(Graphic Graphic, Matrix3x2 ToScreen, Rect Rect, Color Color, CachedDrawing? Branch);
