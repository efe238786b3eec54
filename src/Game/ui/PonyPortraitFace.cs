using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Save.Data;

namespace Game.UI;

/// <summary>
/// The pictures of a portrait's face and where each of them sits at every age, so one set of pictures shows a
/// baby's, a child's, a teen's or an adult's head. Places are in the head's own units (world units of the body,
/// the head's pivot at the origin); a layout turns them into canvas units around a chosen point of the head.
/// </summary>
public sealed class PonyPortraitFace : Component
{
    /// <summary>One picture of a piece at one age: its drawing, its pivot's place and its scale.</summary>
    public readonly record struct Placement(Sprite Sprite, Vector2 At, Vector2 Scale)
    {
        /// <summary>The rectangle the drawing covers, in the head's units.</summary>
        public Rect Bounds
        {
            get
            {
                var size = Sprite.WorldSize * Scale;
                return new Rect(At.X - Sprite.Pivot.X * size.X, At.Y - Sprite.Pivot.Y * size.Y, size.X, size.Y);
            }
        }
    }

    /// <summary>
    /// An image of the face with its place at each age (indexed by the age's number). A piece of the mane names
    /// its hairstyle slot and which layer of the hairstyle's picture it shows (0 the fill, 1 the outline).
    /// </summary>
    public sealed class Piece
    {
        public required Image Image;
        public required Placement[] Ages;
        public string? Slot;
        public int Layer;
    }

    public readonly List<Piece> Pieces = new();

    /// <summary>The age the face was laid out for last; none before the first layout.</summary>
    public Age? ShownAge { get; private set; }

    public void Add(Image image, Placement[] ages, string? slot = null, int layer = 0) =>
        Pieces.Add(new Piece { Image = image, Ages = ages, Slot = slot, Layer = layer });

    /// <summary>Every picture moved, sized and drawn as it is at this age, <paramref name="unit"/> canvas units a head unit.</summary>
    public void LayOut(Age age, float unit, Vector2 centre)
    {
        foreach (var piece in Pieces) Place(piece.Image, piece.Ages[(int)age], unit, centre);
        ShownAge = age;
    }

    /// <summary>Puts one image where a placement says, with <paramref name="centre"/> at the middle of the face.</summary>
    public static void Place(Image image, Placement p, float unit, Vector2 centre)
    {
        image.Sprite = p.Sprite;
        var rt = image.RectTransform;
        if (rt == null) return;
        rt.Anchor = new Vector2(0.5f, 0.5f);
        rt.Pivot = p.Sprite.Pivot;
        rt.AnchoredPosition = (p.At - centre) * unit;
        rt.SizeDelta = p.Sprite.WorldSize * p.Scale * unit;
    }
}
