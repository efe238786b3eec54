using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Engine.Rendering;
using Engine.Services;
using Raylib_cs;
using SkiaSharp;
using Svg.Skia;
using static Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// Turns the SVG drawings into sprites: each file under an art folder is one sprite named by its path
/// without the extension ("ponies/body"), its size the drawing's size in art pixels. The root element may
/// carry data-pivot="x y" or data-pivot-x and data-pivot-y (0..1 from the bottom left) and data-ppu (art pixels per world unit, 100 by
/// default) and data-raster-scale (how many times finer than the window's scale its pixels are made, 1 by default:
/// for drawings that are usually shown larger than their art size, such as the ponies when the camera comes close).
/// The drawings are rasterised by Skia at a scale that suits the window into atlas pages, with the colour of their
/// edges spread into the clear pixels around them so filtering draws no dark fringe; a large resize rasterises
/// them again. A file that cannot be read gets a magenta placeholder and one log line. An art folder's "twins.json"
/// may ask for twins of some drawings with their lines scaled (see <see cref="ArtTwins"/>), made here as well, and its
/// "sheets.json" for drawings drawn together to share pages (see <see cref="ArtSheets"/>).
/// Facts and pixels come from the disk cache when it has them for the file's content and the size wanted, so a
/// warm start parses no drawing at all.
/// </summary>
internal sealed partial class ArtPipeline
{
    private const int PageSize = 2048;
    private const int Gap = 2;

    private sealed class Source
    {
        public required string Name;
        public required string Path;
        public string? Key;
        public SKPicture? Picture;
        public SKRect Bounds;
        /// <summary>How many times finer than the page scale this drawing is rasterised.</summary>
        public float RasterScale = 1f;
        /// <summary>How many times as wide its lines are drawn as in its file (a twin's, see ArtPipeline.Twins).</summary>
        public float StrokeScale = 1f;
        public required Sprite Sprite;
    }

    private readonly List<Source> sources = new();
    private readonly ArtSheets sheets = new();
    private readonly TextureCache textures;
    private readonly ILog log;
    private readonly ArtCache cache;
    private readonly List<RlTexture> pages = new();

    /// <summary>Places on the pages whose pixels come after the first frame, and the pages' pixels until then.</summary>
    private readonly List<(Source Source, int Page, int X, int Y, int W, int H)> pending = new();
    private byte[][]? pendingPages;
    private Rendering.Texture2D[]? pendingTextures;
    private readonly HashSet<int> pagesInUse = new();

    /// <summary>Drawings placed on the pages whose pixels are not there yet.</summary>
    public int PendingCount => pending.Count;

    /// <param name="cacheFolder">Where rasterised drawings are kept between runs; null keeps none.</param>
    public ArtPipeline(TextureCache textures, ILog log, string? cacheFolder = null)
    {
        this.textures = textures;
        // The drawings are read on several threads at once (see Load).
        this.log = new SerialLog(log);
        cache = new ArtCache(cacheFolder, this.log);
    }

    /// <summary>The part of each drawing on the pages that shows anything.</summary>
    public InkBoundsCache Ink { get; } = new();

    /// <summary>Drawings rasterised by Skia in this run (the rest came from the cache).</summary>
    public int Rasterised { get; private set; }

    /// <summary>Entries read from the disk cache (facts and pixels).</summary>
    public int CacheHits => cache.Hits;

    /// <summary>The scale the pictures are rasterised at: screen pixels per art pixel, roughly.</summary>
    public float Scale { get; private set; }

    public int SpriteCount => sources.Count;

    /// <summary>Reads every drawing of the folders into the library (the first of a name wins).</summary>
    public void Load(IEnumerable<string> roots, SpriteLibrary library)
    {
        var names = new HashSet<string>(sources.Select(s => s.Name), StringComparer.Ordinal);
        var wanted = new List<(string Name, string File, ArtTwins Twins)>();
        foreach (var root in roots)
        {
            var twins = ArtTwins.Read(root, log);
            sheets.Append(ArtSheets.Read(root, log));
            foreach (var file in Directory.EnumerateFiles(root, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var name = System.IO.Path.ChangeExtension(System.IO.Path.GetRelativePath(root, file), null).Replace('\\', '/');
                if (names.Add(name)) wanted.Add((name, file, twins));
            }
        }
        // Each drawing is read on its own (its file, its hash, its facts from the cache or from parsing it), so
        // they are read on all the cores at once; they join the library in the order of their names.
        var read = new Source[wanted.Count];
        Parallel.For(0, wanted.Count, i => read[i] = Read(wanted[i].Name, wanted[i].File));
        foreach (var src in read.Concat(ReadTwins(read, wanted.Select(w => w.Twins).ToList(), names)))
        {
            sources.Add(src);
            library.Add(src.Sprite);
        }
    }

    private Source Read(string name, string file)
    {
        try
        {
            var content = File.ReadAllBytes(file);
            var key = ArtCache.KeyOf(content);
            SKPicture? picture = null;
            // The facts: left, top, width, height of the drawing, its pivot, its art pixels per unit and raster scale.
            var facts = cache.ReadFacts(key, 8);
            if (facts == null)
            {
                var (pivot, ppu, raster) = ReadAttributes(content);
                picture = Parse(content);
                var cull = picture.CullRect;
                facts = [cull.Left, cull.Top, cull.Width, cull.Height, pivot.X, pivot.Y, ppu, raster];
                cache.WriteFacts(key, facts);
            }
            var b = SKRect.Create(facts[0], facts[1], facts[2], facts[3]);
            var sprite = new Sprite(name, b.Width, b.Height, new Vector2(facts[4], facts[5]), facts[6]);
            return new Source { Name = name, Path = file, Key = key, Picture = picture, Bounds = b, RasterScale = facts[7], Sprite = sprite };
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Write(LogLevel.Warning, $"Art file {file} could not be read ({e.Message}); drawing a placeholder.");
            return new Source { Name = name, Path = file, Sprite = Sprite.Placeholder(name) };
        }
    }

    private static SKPicture Parse(byte[] content)
    {
        var svg = new SKSvg();
        using var stream = new MemoryStream(content, writable: false);
        var picture = svg.Load(stream) ?? throw new InvalidDataException("no picture in it");
        var b = picture.CullRect;
        if (b.Width <= 0 || b.Height <= 0) throw new InvalidDataException("it has no size");
        return picture;
    }

    /// <summary>The largest raster scale a drawing may ask for: a finer one would only fill the atlas pages.</summary>
    public const float MaxRasterScale = 3f;

    private static (Vector2 Pivot, float Ppu, float RasterScale) ReadAttributes(byte[] content)
    {
        using var stream = new MemoryStream(content, writable: false);
        var root = XDocument.Load(stream).Root ?? throw new InvalidDataException("empty document");
        var pivot = new Vector2(0.5f, 0.5f);
        var p = (string?)root.Attribute("data-pivot");
        if (p != null)
        {
            var parts = p.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && float.TryParse(parts[0], CultureInfo.InvariantCulture, out var px) &&
                float.TryParse(parts[1], CultureInfo.InvariantCulture, out var py))
                pivot = new Vector2(px, py);
        }
        // The two halves may also come as separate attributes.
        if (float.TryParse((string?)root.Attribute("data-pivot-x"), CultureInfo.InvariantCulture, out var sx)) pivot.X = sx;
        if (float.TryParse((string?)root.Attribute("data-pivot-y"), CultureInfo.InvariantCulture, out var sy)) pivot.Y = sy;
        var ppu = 100f;
        var u = (string?)root.Attribute("data-ppu");
        if (u != null && float.TryParse(u, CultureInfo.InvariantCulture, out var parsed) && parsed > 0) ppu = parsed;
        var raster = 1f;
        var r = (string?)root.Attribute("data-raster-scale");
        if (r != null && float.TryParse(r, CultureInfo.InvariantCulture, out var asked) && asked > 0) raster = Math.Min(asked, MaxRasterScale);
        return (pivot, ppu, raster);
    }

    /// <summary>The scale for a window: art is drawn for a 720-pixel-high window at 1, crisper above.</summary>
    public static float ScaleFor(int screenHeight) => Math.Clamp(screenHeight / 720f, 0.5f, 3f);

    /// <summary>Rasterises again if the window's scale moved by more than a quarter since the last time.</summary>
    public void Refresh(int screenHeight)
    {
        var want = ScaleFor(screenHeight);
        if (Scale > 0 && MathF.Abs(want / Scale - 1f) < 0.25f) return;
        Rasterise(want);
    }

    /// <summary>
    /// Builds the atlas pages at a scale and hands them to the graphics card. With <paramref name="now"/>, only the
    /// drawings it picks get their pixels at once; the others keep their place and arrive with <see cref="FinishPending"/>.
    /// </summary>
    public unsafe void Rasterise(float scale, Func<Sprite, bool>? now = null)
    {
        foreach (var t in pages) UnloadTexture(t);
        pages.Clear();
        var buffers = BuildPages(scale, out var pageTextures, now);
        pendingTextures = pageTextures;
        for (var i = 0; i < buffers.Length; i++)
        {
            // A page with nothing on it yet waits, transparent, for its pixels: sending it costs as much as a full one.
            var empty = buffers[i] == null;
            fixed (byte* p = buffers[i] ?? new byte[4])
            {
                var img = new Image { Data = p, Width = empty ? 1 : PageSize, Height = empty ? 1 : PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = LoadTextureFromImage(img);
                SetTextureFilter(tex, TextureFilter.Bilinear);
                pages.Add(tex);
                textures.Register(pageTextures[i], tex);
            }
        }
    }

    /// <summary>Gives the drawings left for later their pixels, and the pages they are on to the graphics card again.</summary>
    public unsafe void FinishPending()
    {
        if (pendingPages == null) return;
        var buffers = pendingPages;
        var inUse = pagesInUse.ToList();
        foreach (var page in FillPending())
            fixed (byte* p = buffers[page])
            {
                if (inUse.Contains(page))
                {
                    UpdateTexture(pages[page], p);
                    textures.Touch();
                    continue;
                }
                var img = new Image { Data = p, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                var tex = LoadTextureFromImage(img);
                SetTextureFilter(tex, TextureFilter.Bilinear);
                UnloadTexture(pages[page]);
                pages[page] = tex;
                textures.Replace(pendingTextures![page], tex);
            }
    }

    /// <summary>The pixels of the drawings left for later, drawn into the pages kept for them; the pages touched.</summary>
    public IReadOnlyList<int> FillPending()
    {
        var touched = new SortedSet<int>();
        if (pendingPages != null)
            foreach (var (src, page, x, y, w, h) in pending)
            {
                var pixels = cache.ReadPixels(src.Key!, w, h) ?? Draw(src, w, h);
                if (pixels == null) continue;
                Blit(pixels, pendingPages[page] ??= NewPage(), x, y, w, h);
                Ink.Set(src.Sprite, InkBounds.Of(pixels, w, h));
                touched.Add(page);
            }
        pending.Clear();
        pendingPages = null;
        return touched.ToList();
    }

    /// <summary>The atlas pages' pixels at a scale, each sprite pointed at its place; no window needed.</summary>
    public byte[][] BuildPages(float scale, out Rendering.Texture2D[] pageTextures, Func<Sprite, bool>? now = null)
    {
        Scale = scale;
        pending.Clear();
        pendingPages = null;
        pagesInUse.Clear();
        var drawable = sources.Where(s => s.Key != null).ToList();
        var sizes = drawable.Select(s => PixelSize(s, scale)).ToList();
        var sheetOf = sheets.Count == 0 ? null : drawable.Select(s => sheets.SheetOf(s.Name)).ToList();
        var placements = AtlasPacker.Pack(sizes, PageSize, Gap, out var pageCount, sheetOf);
        var buffers = new byte[pageCount][];
        pageTextures = new Rendering.Texture2D[pageCount];
        // A page's pixels are made when the first drawing lands on it: clearing one costs 16 MB of writes.
        for (var i = 0; i < pageCount; i++)
            pageTextures[i] = new Rendering.Texture2D(PageSize, PageSize, $"atlas {i}", keepPixels: false);
        foreach (var pl in placements)
        {
            var src = drawable[pl.Index];
            var (w, h) = sizes[pl.Index];
            w = Math.Min(w, PageSize - 2 * Gap);
            h = Math.Min(h, PageSize - 2 * Gap);
            src.Sprite.Texture = pageTextures[pl.Page];
            src.Sprite.Uv = new Rect(pl.X / (float)PageSize, pl.Y / (float)PageSize, w / (float)PageSize, h / (float)PageSize);
            Ink.Forget(src.Sprite);
            if (now != null && !now(src.Sprite))
            {
                pending.Add((src, pl.Page, pl.X, pl.Y, w, h));
                continue;
            }
            var pixels = cache.ReadPixels(src.Key!, w, h) ?? Draw(src, w, h);
            if (pixels != null)
            {
                Blit(pixels, buffers[pl.Page] ??= NewPage(), pl.X, pl.Y, w, h);
                Ink.Set(src.Sprite, InkBounds.Of(pixels, w, h));
            }
            pagesInUse.Add(pl.Page);
        }
        if (pending.Count > 0) pendingPages = buffers;
        else
            for (var i = 0; i < pageCount; i++) buffers[i] ??= NewPage();
        return buffers;
    }

    private static (int W, int H) PixelSize(Source s, float scale) =>
        ((int)MathF.Ceiling(s.Bounds.Width * scale * s.RasterScale), (int)MathF.Ceiling(s.Bounds.Height * scale * s.RasterScale));

    private static byte[] NewPage() => new byte[PageSize * PageSize * 4];

    private static void Blit(byte[] pixels, byte[] page, int x, int y, int w, int h)
    {
        for (var row = 0; row < h; row++)
            Buffer.BlockCopy(pixels, row * w * 4, page, ((y + row) * PageSize + x) * 4, w * 4);
    }

    /// <summary>A drawing rasterised at a size in tight RGBA rows, and kept in the cache; null if it cannot be parsed now.</summary>
    private byte[]? Draw(Source src, int w, int h)
    {
        if (src.Picture == null)
        {
            try
            {
                src.Picture = Parse(Rewritten(src, File.ReadAllBytes(src.Path)));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.Write(LogLevel.Warning, $"Art file {src.Path} could not be read again ({e.Message}); it stays empty.");
                src.Key = null;
                return null;
            }
        }
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / src.Bounds.Width, h / src.Bounds.Height);
            canvas.Translate(-src.Bounds.Left, -src.Bounds.Top);
            canvas.DrawPicture(src.Picture);
            canvas.Flush();
        }
        var bytes = bitmap.Bytes;
        var pixels = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
            Buffer.BlockCopy(bytes, row * bitmap.RowBytes, pixels, row * w * 4, w * 4);
        EdgeBleed.Spread(pixels, w, h);
        Rasterised++;
        cache.WritePixels(src.Key!, w, h, pixels);
        return pixels;
    }

    public void Unload()
    {
        foreach (var t in pages) UnloadTexture(t);
        pages.Clear();
    }
}
