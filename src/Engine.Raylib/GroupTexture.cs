using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One cached branch of the interface: the quads it drew, and a texture holding them drawn once. While a frame's
/// quads are the ones the texture was drawn from, the texture is shown instead, in one quad; a branch that changes
/// is drawn as usual, and kept again once it has kept still a few frames (an animation does not pay for a texture
/// every frame). A software renderer pays for every blended pixel of every layer: a portrait's face is
/// some thirty small layers, its picture one.
/// </summary>
internal sealed class GroupTexture
{
    /// <summary>What to do with a branch this frame.</summary>
    public enum Plan
    {
        /// <summary>It changed since last frame: draw its quads as usual.</summary>
        Direct,
        /// <summary>The texture holds these quads: show it.</summary>
        Reuse,
        /// <summary>It kept still: draw its quads into the texture, then show it.</summary>
        Redraw,
    }

    // Blend factors and equation of OpenGL, for drawing layers into a clear texture.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>
    /// Frames a branch must keep still before it is drawn into its texture: reading the texture back stops the
    /// frame until the renderer has caught up, which a branch that changes every other frame must not pay each time.
    /// </summary>
    public const int StillFrames = 3;

    private readonly List<UiQuad> seen = new();
    private int stillFor;
    private readonly List<UiQuad> stored = new();
    private int storedGeneration;
    private bool hasStored;
    private RenderTexture2D target;
    private Raylib_cs.Texture2D picture;
    private int x0, y0, width, height;

    /// <summary>The last frame this branch was drawn (a texture not used for a while is let go).</summary>
    public long LastUsed { get; set; }

    /// <summary>Compares this frame's quads with last frame's and with the texture's, and says what to do.</summary>
    public Plan Update(ReadOnlySpan<UiQuad> now, int generation)
    {
        if (hasStored && storedGeneration == generation && Same(stored, now)) return Plan.Reuse;
        if (Same(seen, now)) stillFor++;
        else
        {
            seen.Clear();
            seen.AddRange(now);
            stillFor = 0;
        }
        return stillFor >= StillFrames ? Plan.Redraw : Plan.Direct;
    }

    private static bool Same(List<UiQuad> a, ReadOnlySpan<UiQuad> b)
    {
        if (a.Count != b.Length) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }

    /// <summary>
    /// Draws the quads into the texture over the part of the screen they cover (whole pixels, so each lands on the
    /// same pixels as on the screen). The texture keeps premultiplied colour: the layers are blended as on the
    /// screen, and their coverage gathered in alpha; the picture shown is made plain again. False when no texture
    /// could be had.
    /// </summary>
    public bool Store(ReadOnlySpan<UiQuad> quads, int generation, int screenWidth, int screenHeight)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var q in quads)
        {
            min = Vector2.Min(min, Vector2.Min(Vector2.Min(q.Tl, q.Bl), Vector2.Min(q.Br, q.Tr)));
            max = Vector2.Max(max, Vector2.Max(Vector2.Max(q.Tl, q.Bl), Vector2.Max(q.Br, q.Tr)));
        }
        x0 = Math.Max(0, (int)MathF.Floor(min.X));
        y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        width = Math.Min(screenWidth, (int)MathF.Ceiling(max.X)) - x0;
        height = Math.Min(screenHeight, (int)MathF.Ceiling(max.Y)) - y0;
        if (quads.Length > 0 && width > 0 && height > 0)
        {
            if (target.Id == 0 || target.Texture.Width < width || target.Texture.Height < height)
            {
                var w = Math.Max(width, target.Texture.Width);
                var h = Math.Max(height, target.Texture.Height);
                if (target.Id != 0) UnloadRenderTexture(target);
                target = LoadRenderTexture(w, h);
                if (target.Id == 0)
                {
                    Forget();
                    return false;
                }
            }
            BeginTextureMode(target);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            Rlgl.DisableBackfaceCulling();
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            BeginBlendMode(BlendMode.CustomSeparate);
            var by = new Vector2(-x0, -y0);
            foreach (var q in quads) q.Offset(by).Draw();
            EndBlendMode();
            EndTextureMode();
            if (!Copy())
            {
                Forget();
                return false;
            }
        }
        stored.Clear();
        stored.AddRange(quads);
        storedGeneration = generation;
        hasStored = true;
        return true;
    }

    /// <summary>
    /// The drawn texture's pixels copied into a plain texture, which is the one shown. A software renderer that is
    /// handed a texture it has drawn into must first finish every drawing queued so far, in case one of them is still
    /// writing it; that would cost a stop in the middle of every frame, once for each branch shown.
    /// </summary>
    private bool Copy()
    {
        var image = LoadImageFromTexture(target.Texture);
        if (image.Width <= 0) return false;
        Unpremultiply(ref image);
        if (picture.Id == 0 || picture.Width != image.Width || picture.Height != image.Height)
        {
            if (picture.Id != 0) UnloadTexture(picture);
            picture = LoadTextureFromImage(image);
        }
        else unsafe { UpdateTexture(picture, image.Data); }
        UnloadImage(image);
        return picture.Id != 0;
    }

    /// <summary>
    /// The drawn layers' premultiplied colour turned back into plain colour and coverage, so that the picture is blended
    /// as every other quad of the interface is: a change of blending costs the renderer a flush of what it has batched,
    /// twice for every branch shown. The picture is shown texel for pixel, so each pixel blends its own texel only; a
    /// colour divided by its coverage and multiplied again comes back within half a step.
    /// </summary>
    private static unsafe void Unpremultiply(ref Raylib_cs.Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var p = (byte*)image.Data;
        var n = image.Width * image.Height;
        for (var i = 0; i < n; i++, p += 4)
        {
            int a = p[3];
            if (a == 255) continue;
            if (a == 0)
            {
                p[0] = p[1] = p[2] = 0;
                continue;
            }
            p[0] = (byte)Math.Min(255, (p[0] * 255 + a / 2) / a);
            p[1] = (byte)Math.Min(255, (p[1] * 255 + a / 2) / a);
            p[2] = (byte)Math.Min(255, (p[2] * 255 + a / 2) / a);
        }
    }

    /// <summary>The kept picture where its quads were, as one quad; none when there is nothing to show.</summary>
    public UiQuad? Shown()
    {
        if (width <= 0 || height <= 0 || picture.Id == 0) return null;
        var tw = (float)picture.Width;
        var th = (float)picture.Height;
        // The picture keeps the render texture's rows, bottom up, so v is turned over.
        return new UiQuad(picture.Id, 0, new Raylib_cs.Color(255, 255, 255, 255), new Vector2(x0, y0), new Vector2(x0, y0 + height),
            new Vector2(x0 + width, y0 + height), new Vector2(x0 + width, y0), new Rect(0f, 1f, width / tw, -height / th));
    }

    public void Forget()
    {
        hasStored = false;
        stored.Clear();
    }

    public void Unload()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        if (picture.Id != 0) UnloadTexture(picture);
        target = default;
        picture = default;
        Forget();
    }
}
