/*
 * Compares a branch marked with CachedDrawing with an unmarked twin on the same screen. MakeBranch
 * builds both from one shared Art; the test then walks through Changes, draws Settle frames after
 * each and passes the last one's screenshot to Compare. The changes add up, as a branch keeps what
 * earlier entries did to it, so their order matters. Each round also checks KeptShownLastFrame,
 * since equal pixels alone would not prove that a kept picture was used.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Engine.Color;
using Image = Engine.UI.Image;
using Texture2D = Engine.Rendering.Texture2D;

namespace Engine.Raylib.Tests;

/// <summary>
/// A branch of the interface kept in a texture must look like the same branch drawn layer by layer, after any
/// change of what it shows. Two copies of one branch stand side by side, a whole number of pixels apart, one marked
/// to be kept and one drawn as usual; every change is made to both, and their pixels are compared. Needs xvfb-run.
/// </summary>
[Collection(WindowCollection.Name)]
public class CachedDrawingWindowTests
{
    private const int Width = 900;
    private const int Height = 400;
    /// <summary>
    /// Has to be a whole number, so that both copies fall on the same fraction of a pixel, and more
    /// than a copy covers: the left one starts out from 40.3 to 340.3.
    /// </summary>
    private const float Apart = 420f;
    /// <summary>
    /// More frames than StillFrames are drawn after a change, so that the branch has been still
    /// long enough to be kept when the shot is taken.
    /// </summary>
    private const int Settle = GroupTexture.StillFrames + 3;

    /// <summary>One copy of the branch: overlapping see-through layers at fractional places, turned, mirrored, cut.</summary>
    private sealed class Branch
    {
        public required GameObject Root;
        public required Image Back, Plain, Front, Mirrored, Cut;
        /// <summary>
        /// Two pictures at nearly the same place, one of them active at a time; the change to
        /// another face swaps them.
        /// </summary>
        public required GameObject FaceA, FaceB;
        public required CanvasGroup Group;
    }

    private sealed class Art
    {
        public required Texture2D Ramp, Checker;
        public required Sprite RampSprite, CheckerSprite, CheckerPart;
    }

    private static Art MakeArt()
    {
        var ramp = new Texture2D(32, 32, "ramp");
        // Alpha runs from 0 at (0, 0) to 62 / 62 = 1 at (31, 31), while red follows x and blue
        // follows y, so a layer that is shifted, mirrored or blended twice shows in the pixels.
        for (var y = 0; y < 32; y++)
        for (var x = 0; x < 32; x++)
            ramp.SetPixel(x, y, new Color(x / 31f, 0.4f, y / 31f, (x + y) / 62f));
        ramp.Apply();
        var checker = new Texture2D(16, 16, "checker");
        // Integer division makes squares four pixels wide: in the first row x from 0 to 3 gives 0,
        // which is red, and 4 to 7 gives 1, which is clear.
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
            checker.SetPixel(x, y, (x / 4 + y / 4) % 2 == 0 ? new Color(0.9f, 0.1f, 0.3f, 0.8f) : new Color(0f, 0f, 0f, 0f));
        checker.Apply();
        // CheckerPart's Uv takes the middle half of the 16 pixel texture each way: 8 by 8 pixels,
        // from 4 to 11.
        return new Art
        {
            Ramp = ramp, Checker = checker,
            RampSprite = Sprite.Create(ramp), CheckerSprite = Sprite.Create(checker),
            CheckerPart = new Sprite("part", 8f, 8f) { Texture = checker, Uv = new Rect(0.25f, 0.25f, 0.5f, 0.5f) },
        };
    }

    private static Image Layer(string name, Transform parent, Vector2 at, Vector2 size, Sprite? sprite, Color color)
    {
        var go = new GameObject(name, parent);
        // The anchor is the middle of the parent, so the position counts from there.
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), at, size);
        return go.AddComponent(new Image { Sprite = sprite, Color = color });
    }

    private static Branch MakeBranch(Transform canvas, Vector2 at, Art art, bool cached)
    {
        var root = new GameObject(cached ? "Kept" : "Drawn", canvas);
        root.AddComponent<RectTransform>().Place(Vector2.Zero, at, new Vector2(300f, 300f), Vector2.Zero);
        var group = root.AddComponent<CanvasGroup>();
        // Apart from name and place, this component is the only difference between the two copies.
        if (cached) root.AddComponent<CachedDrawing>();
        var t = root.Transform;
        var back = Layer("Back", t, new Vector2(0.25f, 0.5f), new Vector2(220.5f, 180.25f), art.RampSprite, new Color(1f, 0.8f, 0.6f, 0.9f));
        var plain = Layer("Plain", t, new Vector2(-20.3f, 10.7f), new Vector2(120f, 60f), null, new Color(0.2f, 0.5f, 1f, 0.5f));
        plain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var front = Layer("Front", t, new Vector2(30.6f, -15.2f), new Vector2(90.5f, 70.25f), art.CheckerSprite, Color.White);
        // The negative width mirrors the picture, which still covers 80 by 50.
        var mirrored = Layer("Mirrored", t, new Vector2(-60f, -60f), new Vector2(-80f, 50f), art.RampSprite, new Color(1f, 1f, 1f, 0.7f));
        var cut = Layer("Cut", t, new Vector2(70f, 70f), new Vector2(100f, 100f), art.CheckerPart, new Color(0.3f, 1f, 0.3f, 1f));
        cut.Type = ImageType.Filled;
        cut.FillMethod = FillMethod.TopToBottom;
        cut.FillAmount = 0.6f;
        var faceA = Layer("Face A", t, new Vector2(0f, 90f), new Vector2(60f, 40f), art.RampSprite, new Color(0.5f, 0.2f, 0.8f, 0.8f)).GameObject;
        var faceB = Layer("Face B", t, new Vector2(5f, 85f), new Vector2(40f, 60f), art.CheckerSprite, Color.White).GameObject;
        faceB.SetActive(false);
        return new Branch { Root = root, Back = back, Plain = plain, Front = front, Mirrored = mirrored, Cut = cut, FaceA = faceA, FaceB = faceB, Group = group };
    }

    /// <summary>Changes made to both copies, one after another; each must show on the kept copy as on the drawn one.</summary>
    private static readonly (string Name, Action<Branch, Art> Change)[] Changes =
    [
        ("nothing yet", (_, _) => { }),
        ("another sprite", (b, a) => b.Front.Sprite = a.RampSprite),
        ("a texture's pixels", (_, a) => { a.Ramp.Fill(new Color(0.1f, 0.9f, 0.9f, 0.6f)); a.Ramp.Apply(); }),
        ("a colour", (b, _) => b.Back.Color = new Color(0.3f, 0.3f, 1f, 0.8f)),
        ("a state tint", (b, _) => b.Plain.StateTint = new Color(1f, 0.5f, 0.5f, 1f)),
        ("a group's alpha", (b, _) => b.Group.Alpha = 0.55f),
        ("a layer moved", (b, _) => b.Front.RectTransform!.AnchoredPosition += new Vector2(3.4f, -2.7f)),
        ("a layer resized", (b, _) => b.Mirrored.RectTransform!.SizeDelta = new Vector2(-60.5f, 75f)),
        ("a layer turned", (b, _) => b.Plain.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.8f)),
        ("less filled", (b, _) => b.Cut.FillAmount = 0.25f),
        ("another face", (b, _) => { b.FaceA.SetActive(false); b.FaceB.SetActive(true); }),
        ("a layer switched off", (b, _) => b.Back.Enabled = false),
        ("a picture over the sprite", (b, a) => b.Front.OverrideSprite = a.CheckerPart),
        ("aspect kept", (b, _) => b.Front.PreserveAspect = true),
        ("the branch moved", (b, _) => b.Root.GetComponent<RectTransform>()!.AnchoredPosition += new Vector2(5.5f, 2.25f)),
        ("the branch hidden", (b, _) => b.Root.SetActive(false)),
        ("the branch shown again, changed meanwhile", (b, _) => { b.Back.Enabled = true; b.Root.SetActive(true); }),
    ];

    [Fact]
    public void A_kept_branch_looks_like_the_branch_drawn_after_every_change()
    {
        using var window = new InterfaceWindow(Width, Height, "kept branches");
        var renderer = window.Renderer();
        var canvas = window.Canvas;
        var art = MakeArt();
        var kept = MakeBranch(canvas.Transform, new Vector2(40.3f, 50.6f), art, cached: true);
        var drawn = MakeBranch(canvas.Transform, new Vector2(40.3f + Apart, 50.6f), art, cached: false);
        // Failures are gathered and reported together, so one run names every change that went
        // wrong.
        var failures = new List<string>();
        foreach (var (name, change) in Changes)
        {
            change(kept, art);
            // Both copies show the same texture, so its pixels are changed once, by the call
            // above.
            if (name != "a texture's pixels") change(drawn, art);
            var keptShown = 0;
            Raylib_cs.Image shot = default;
            for (var f = 0; f < Settle; f++)
            {
                var frame = window.Frame(renderer, new Raylib_cs.Color(250, 240, 200, 255), shoot: f == Settle - 1);
                // Only the last frame is shot, when the branch has settled; a frame without a shot
                // leaves the variable as it was.
                if (frame is { } s) shot = s;
                keptShown = renderer.KeptShownLastFrame;
            }
            var (differ, most) = Compare(shot);
            UnloadImage(shot);
            // Blending into a texture first rounds see-through pixels by a step or two; a layer missing, stale or
            // out of place is off by far more.
            if (most > 2) failures.Add($"after {name}: {differ} pixels differ, by up to {most}");
            // A hidden branch shows no kept picture, a visible one must show one. Drawing the
            // marked branch layer by layer would give matching pixels and pass the comparison, so
            // this count is what catches it.
            var expected = kept.Root.ActiveSelf ? 1 : 0;
            if (keptShown != expected) failures.Add($"after {name}: {keptShown} kept pictures shown, not {expected}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The left copy's part of the screen against the right copy's, the same pixels over.
    private static (int Differ, int Most) Compare(Raylib_cs.Image shot)
    {
        // Columns 0 to 419 are compared with 420 to 839, which stays inside the 900 wide screen;
        // the last 60 columns are not looked at.
        var apart = (int)Apart;
        var differ = 0;
        var most = 0;
        for (var y = 0; y < shot.Height; y++)
        for (var x = 0; x < apart; x++)
        {
            var a = GetImageColor(shot, x, y);
            var b = GetImageColor(shot, x + apart, y);
            // The channel that is furthest off counts: (200, 100, 50) against (201, 98, 50) gives
            // 2, which the test still allows. Bytes are subtracted as int, so a negative
            // difference does not wrap.
            var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
            if (d == 0) continue;
            differ++;
            most = Math.Max(most, d);
        }
        return (differ, most);
    }
}
