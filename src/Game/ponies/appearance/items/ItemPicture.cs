using System.Numerics;
using Engine.Rendering;

namespace Game.Ponies.Appearance.Items;

/// <summary>
/// How one item is worn on one body slot at one age: the rig part that carries it, where and how large it sits
/// in that part's frame, where it is drawn among the body's pictures, and its layers (a fill and its outline).
/// </summary>
public sealed class ItemPicture
{
    /// <summary>The rig part that carries the picture ("head", "hand_near" …).</summary>
    public string Part = "";
    public Vector2 Position;
    public Vector2 Scale = Vector2.One;
    /// <summary>Degrees counter-clockwise.</summary>
    public float Angle;
    public int SortingOrder;
    public List<ItemLayer> Layers = new();

    /// <summary>The first layer's picture, the one the slot itself shows.</summary>
    public Sprite? Sprite => Layers.Count > 0 ? Layers[0].Sprite : null;
}
