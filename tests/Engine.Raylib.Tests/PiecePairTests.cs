using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib.Tests;

/// <summary>Only a fill with its ink stacked right on it, looking as the two drawn apart would, is drawn as one quad.</summary>
public class PiecePairTests
{
    private static readonly Texture2D Page = new(64, 64, "page");
    private static readonly Texture2D OtherPage = new(64, 64, "other page");

    private static Sprite On(Texture2D page, float x, float w = 0.25f, float h = 0.25f, Vector2? pivot = null) =>
        new("piece", w * 64f, h * 64f, pivot) { Texture = page, Uv = new Rect(x, 0.5f, w, h) };

    /// <summary>A tinted fill on a part of a body and its white ink as a child right on it, as a pony's pieces are built.</summary>
    private static (SpriteRenderer Fill, SpriteRenderer Ink) Piece()
    {
        var part = new GameObject("torso");
        part.Transform.Position = new Vector3(1.5f, -0.25f, 2f);
        part.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        part.Transform.LocalScale = new Vector3(0.9f, 1.1f, 1f);
        var fill = part.AddComponent(new SpriteRenderer { Sprite = On(Page, 0f), Color = new Color(0.9f, 0.5f, 0.7f), SortingOrder = 90 });
        var over = new GameObject("torso_1", part.Transform);
        var ink = over.AddComponent(new SpriteRenderer { Sprite = On(Page, 0.5f), SortingOrder = 91 });
        return (fill, ink);
    }

    // The stacks by name: the type is the renderer's own.
    private const string Over = nameof(PiecePair.Stack.InkOver), Under = nameof(PiecePair.Stack.InkUnder), Apart = nameof(PiecePair.Stack.None);

    // The first renderer is drawn first (lower), the second right after it.
    public static TheoryData<string, Action<SpriteRenderer, SpriteRenderer>, string> Cases => new()
    {
        { "a piece and its outline", (_, _) => { }, Over },
        { "a line under the piece", (f, i) => (f.Color, i.Color) = (i.Color, f.Color), Under },
        { "two untinted pictures", (f, _) => f.Color = Color.White, Over },
        { "both faded alike", (f, i) => { f.Color = f.Color with { A = 0.5f }; i.Color = new Color(1f, 1f, 1f, 0.5f); }, Over },
        { "both turned over", (f, i) => { f.FlipX = true; i.FlipX = true; }, Over },
        { "the ink tinted", (_, i) => i.Color = new Color(1f, 0.9f, 1f), Apart },
        { "only the fill faded", (f, _) => f.Color = f.Color with { A = 0.5f }, Apart },
        { "only the ink faded", (_, i) => i.Color = new Color(1f, 1f, 1f, 0.5f), Apart },
        { "the ink on another page", (_, i) => i.Sprite = On(OtherPage, 0.5f), Apart },
        { "the ink another size", (_, i) => i.Sprite = On(Page, 0.5f, 0.25f, 0.3f), Apart },
        { "the ink pinned elsewhere", (_, i) => i.Sprite = On(Page, 0.5f, pivot: new Vector2(0.4f, 0.5f)), Apart },
        { "the ink moved off the fill", (_, i) => i.Transform.LocalPosition = new Vector3(0.01f, 0f, 0f), Apart },
        { "the ink turned", (_, i) => i.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.01f), Apart },
        { "only the ink turned over", (_, i) => i.FlipY = true, Apart },
        { "the ink missing", (_, i) => i.Sprite = Sprite.Placeholder("gone"), Apart },
        { "the fill missing", (f, _) => f.Sprite = Sprite.Placeholder("gone"), Apart },
        { "a fill made in code without a page yet", (f, i) => { f.Sprite = new Sprite("raw", 16f, 16f); i.Sprite = new Sprite("raw", 16f, 16f); }, Apart },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_fill_and_the_ink_on_it_pair_up_only_when_one_quad_shows_both(string what, Action<SpriteRenderer, SpriteRenderer> change, string stack)
    {
        new World().MakeCurrent();
        var (fill, ink) = Piece();
        change(fill, ink);
        Assert.True(PiecePair.Match(fill, ink).ToString() == stack, what);
    }

    [Fact]
    public void The_pair_is_drawn_over_both_inked_parts()
    {
        // The outline reaches past the fill on the left and below; the fill sticks out above and on the right.
        var fill = new Rect(0.25f, 0.125f, 0.5f, 0.5f);
        var ink = new Rect(0.125f, 0.25f, 0.5f, 0.625f);
        Assert.Equal(new Rect(0.125f, 0.125f, 0.625f, 0.75f), PiecePair.Union(fill, ink));
        Assert.Equal(fill, PiecePair.Union(fill, fill));
    }
}
