using System.Numerics;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// A run of laid-out text ready to draw: its glyphs as zero-ended UTF-8 (null for a coin), its top left in the
/// layout's units, the font at its pixel size, its colour and its alpha (the coin's).
/// </summary>
internal readonly record struct TextPiece(byte[]? Utf8, Vector2 At, RlFont Font, RlColor Color, float Alpha);
