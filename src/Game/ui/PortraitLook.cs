using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;

namespace Game.UI;

/// <summary>
/// Dresses a portrait for its pony: the head of the pony's own age, its own mane, and a framing that keeps the
/// mane inside the round frame. Every pony of one age is framed alike, whatever its hairstyle, so the row looks
/// even: the framing fits the manes of every hairstyle of the catalogue at that age.
/// </summary>
public static class PortraitLook
{
    /// <summary>The middle of the frame's white disc, from the middle of the portrait (canvas units, y up).</summary>
    public static readonly Vector2 RingCentre = new(0f, 1f);

    /// <summary>Every corner of every mane picture stays this close to the disc's middle: inside the ring.</summary>
    public const float ManeRadius = 77f;

    /// <summary>The head, ears and horn stay inside the square this far around the disc's middle.</summary>
    public const float FaceHalfSize = 80f;

    // The hanging back of the mane is cut this far under the bottom of the head (head units), as a frame cuts a bust.
    private const float ManeCutBelowHead = 0.02f;

    public static void Dress(PonyPortrait portrait)
    {
        var pony = portrait.Pony;
        var face = FaceOf(portrait);
        var horn = face?.Transform.Find("Horn");
        horn?.GameObject.SetActive(pony?.ponyData.race is Race.Unicorn or Race.Pegicorn);
        if (pony == null || face == null) return;
        var styles = AppearanceManager.Instance?.Hairstyles;
        Dress(face, pony.ponyData.age, AppearanceManager.At(styles, pony.ponyData.HairstyleIndex), styles);
    }

    /// <summary>Lays a face out at an age with a hairstyle's mane, framed for every hairstyle of the catalogue.</summary>
    public static void Dress(PonyPortraitFace face, Age age, Hairstyle? style, IReadOnlyList<Hairstyle>? styles)
    {
        var (unit, centre) = Framing(face, age, styles);
        face.LayOut(age, unit, centre);
        var cut = ManeCut(face, age);
        foreach (var piece in face.Pieces)
        {
            if (piece.Slot == null) continue;
            var place = ManePlacement(piece, style, age) ?? piece.Ages[(int)age];
            PonyPortraitFace.Place(piece.Image, place, unit, centre);
            if (piece.Slot == SlotNames.ManeBack) Cut(piece.Image, place.Bounds, cut);
        }
    }

    /// <summary>The face pictures of a portrait (the parent of its head).</summary>
    public static PonyPortraitFace? FaceOf(PonyPortrait portrait) =>
        portrait.Head?.Transform.Parent?.GameObject.GetComponent<PonyPortraitFace>();

    /// <summary>A mane piece as a hairstyle draws it at an age; none when the hairstyle has no such picture.</summary>
    public static PonyPortraitFace.Placement? ManePlacement(PonyPortraitFace.Piece piece, Hairstyle? style, Age age)
    {
        var picture = style?.Look.Picture(age, piece.Slot!);
        if (picture == null || piece.Layer >= picture.Layers.Count || picture.Layers[piece.Layer].Sprite is not { } sprite) return null;
        return new PonyPortraitFace.Placement(sprite, picture.Position, piece.Ages[(int)age].Scale);
    }

    /// <summary>The height (head units) under which the back of the mane is not drawn: just under the head.</summary>
    public static float ManeCut(PonyPortraitFace face, Age age)
    {
        var bottom = float.MaxValue;
        foreach (var piece in face.Pieces)
            if (piece.Image.GameObject.Name == "Head") bottom = MathF.Min(bottom, piece.Ages[(int)age].Bounds.Y);
        return bottom == float.MaxValue ? float.MinValue : bottom - ManeCutBelowHead;
    }

    // The image shows its drawing from the top down to the cut, like a photograph's edge.
    private static void Cut(Image image, Rect bounds, float cut)
    {
        var shown = bounds.Height <= 0f ? 1f : (bounds.YMax - cut) / bounds.Height;
        image.Type = shown < 1f ? ImageType.Filled : ImageType.Simple;
        image.FillMethod = FillMethod.TopToBottom;
        image.FillAmount = shown;
    }

    /// <summary>
    /// Canvas units a head unit, and the head point put at the middle of the portrait, for an age: as large as
    /// the head can be drawn with every hairstyle's mane (its back cut under the head) inside the ring.
    /// </summary>
    public static (float Unit, Vector2 Centre) Framing(PonyPortraitFace face, Age age, IReadOnlyList<Hairstyle>? styles)
    {
        var cut = ManeCut(face, age);
        var manes = new List<Rect>();
        var solid = new List<Rect>();
        foreach (var piece in face.Pieces)
        {
            if (piece.Slot == null)
            {
                solid.Add(piece.Ages[(int)age].Bounds);
                continue;
            }
            var placements = (styles ?? []).Select(s => ManePlacement(piece, s, age)).OfType<PonyPortraitFace.Placement>().ToList();
            if (placements.Count == 0) placements.Add(piece.Ages[(int)age]);
            foreach (var p in placements)
            {
                var b = p.Bounds;
                if (piece.Slot == SlotNames.ManeBack && b.Y < cut) b = Rect.FromMinMax(new Vector2(b.X, MathF.Min(cut, b.YMax)), b.Max);
                manes.Add(b);
            }
        }
        var all = solid.Concat(manes).ToList();
        if (all.Count == 0) return (1f, Vector2.Zero);
        var min = all.Select(r => r.Min).Aggregate(Vector2.Min);
        var max = all.Select(r => r.Max).Aggregate(Vector2.Max);
        var corners = manes.SelectMany(r => new[] { r.Min, r.Max, new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.Y) }).ToArray();

        float UnitAt(Vector2 c)
        {
            var half = MathF.Max(MathF.Max(c.X - min.X, max.X - c.X), MathF.Max(c.Y - min.Y, max.Y - c.Y));
            var reach = 0f;
            foreach (var p in corners) reach = MathF.Max(reach, Vector2.Distance(p, c));
            var unit = half > 0f ? FaceHalfSize / half : float.MaxValue;
            return reach > 0f ? MathF.Min(unit, ManeRadius / reach) : unit;
        }

        // A coarse then a fine search over the pictures' box for the middle that lets the head be largest.
        var best = (min + max) / 2f;
        var bestUnit = UnitAt(best);
        var step = (max - min) / 20f;
        for (var pass = 0; pass < 2; pass++)
        {
            var around = best;
            for (var i = -10; i <= 10; i++)
                for (var j = -10; j <= 10; j++)
                {
                    var c = around + new Vector2(i * step.X, j * step.Y);
                    var u = UnitAt(c);
                    if (u > bestUnit) (best, bestUnit) = (c, u);
                }
            step /= 10f;
        }
        return (bestUnit, best - RingCentre / bestUnit);
    }
}
