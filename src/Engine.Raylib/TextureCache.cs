using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The graphics-card copies of the engine's textures: atlas pages are handed in by the art pipeline, and
/// textures made in code are uploaded on first use and again whenever their version changes.
/// </summary>
internal sealed class TextureCache
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version = -1;
        public bool Owned;
    }

    private readonly ConditionalWeakTable<EngineTexture, Entry> entries = new();
    private readonly List<Entry> all = new();
    private Texture2D white;

    public uint WhiteId => white.Id;

    /// <summary>
    /// Raised whenever an atlas page is handed in, replaced or given new pixels, so whoever keeps a picture drawn
    /// with the old pages knows to draw it again. Textures made in code carry their own version instead.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>A registered texture's pixels were changed in place on the graphics card.</summary>
    public void Touch() => Generation++;

    public void Init()
    {
        var img = GenImageColor(4, 4, Raylib_cs.Color.White);
        white = LoadTextureFromImage(img);
        UnloadImage(img);
    }

    public void Register(EngineTexture engine, Texture2D texture)
    {
        var e = new Entry { Texture = texture, Version = engine.Version, Owned = true };
        entries.AddOrUpdate(engine, e);
        all.Add(e);
        Generation++;
    }

    /// <summary>A registered texture's graphics-card copy replaced by another (the old one is the caller's to unload).</summary>
    public void Replace(EngineTexture engine, Texture2D texture)
    {
        if (entries.TryGetValue(engine, out var e))
        {
            e.Texture = texture;
            Generation++;
        }
        else Register(engine, texture);
    }

    /// <summary>The texture id to draw an engine texture with; the white texture when it cannot be had.</summary>
    public unsafe uint IdOf(EngineTexture? t)
    {
        if (t == null) return white.Id;
        if (!entries.TryGetValue(t, out var e))
        {
            if (!t.HasPixels) return white.Id;
            e = new Entry();
            entries.Add(t, e);
            all.Add(e);
        }
        if (t.HasPixels && e.Version != t.Version)
        {
            if (e.Texture.Id != 0) UnloadTexture(e.Texture);
            fixed (byte* p = t.Pixels)
            {
                var img = new Image
                {
                    Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                e.Texture = LoadTextureFromImage(img);
            }
            SetTextureFilter(e.Texture, TextureFilter.Bilinear);
            e.Version = t.Version;
        }
        return e.Texture.Id;
    }

    public Texture2D? TextureOf(EngineTexture t)
    {
        var id = IdOf(t);
        return entries.TryGetValue(t, out var e) && e.Texture.Id == id ? e.Texture : null;
    }

    public void Unload()
    {
        foreach (var e in all)
            if (e.Texture.Id != 0) UnloadTexture(e.Texture);
        all.Clear();
        if (white.Id != 0) UnloadTexture(white);
    }
}
