using Engine;
using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>One picture of a worn thing and the colour it is multiplied by (white keeps its own colours).</summary>
public readonly record struct ItemLayer(Sprite Sprite, Color Tint);
