using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the screen interface over the world: every canvas's images and texts in the interface's order,
/// then the immediate-mode controls. The interface counts pixels from the bottom left; raylib from the top
/// left, so y is flipped with the window height.
/// </summary>
internal sealed class UiRenderer
{
    private readonly TextureCache textures;
    private readonly TextPainter painter;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Text, LaidOutText> layouts = new();
    private readonly List<TextPiece> guiPieces = new();
    private readonly List<DrawnGraphic> graphics = new();
    private readonly Dictionary<CachedDrawing, GroupTexture> cached = new(ReferenceEqualityComparer.Instance);
    private readonly QuadBatcher batch = new();

    /// <summary>A cached branch not drawn for this many frames gives its texture back.</summary>
    private const int UnusedFrames = 120;

    /// <summary>
    /// With <paramref name="ink"/>, an image is drawn over the inked part of its drawing only (see <see cref="InkBounds"/>):
    /// the same pixels, far fewer of them shaded. The backend hands in the art pipeline's bounds.
    /// </summary>
    public UiRenderer(TextureCache textures, TextPainter painter, InkBoundsCache? ink = null)
    {
        this.textures = textures;
        this.painter = painter;
        this.ink = ink;
    }

    private readonly InkBoundsCache? ink;

    public int DrawnLastFrame { get; private set; }

    /// <summary>How many groups of quads sharing a texture the canvases' images were drawn in last frame (texts apart).</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>How many cached branches were shown from their textures last frame.</summary>
    public int KeptShownLastFrame { get; private set; }

    // The step, screen and art the draw list and its quads were worked out for by Prepare, if they were.
    private long preparedStep = -1;
    private int preparedWidth, preparedHeight, preparedGeneration;

    /// <summary>What is drawn, in order: a quad, a text of the draw list, or a kept branch's run of quads.</summary>
    private readonly record struct Planned(UiQuad Quad, int Text, CachedDrawing? Branch, int Start, int Count);

    private readonly List<Planned> plan = new();
    private readonly List<UiQuad> branchQuads = new();

    /// <summary>
    /// Gathers this step's draw list and works out its quads: work of the processor only, so the frame loop can do it
    /// while the renderer is still filling in the last frame. <see cref="Draw"/> does it itself when it was not done
    /// for the world's step, or when the screen or the art changed since.
    /// </summary>
    public void Prepare(World world)
    {
        UiSystem.Of(world).CollectDrawn(graphics);
        Plan(world.Screen.Height);
        preparedStep = world.Time.FrameCount;
        preparedWidth = world.Screen.Width;
        preparedHeight = world.Screen.Height;
        preparedGeneration = textures.Generation;
    }

    private bool PreparedFor(World world) =>
        preparedStep == world.Time.FrameCount && preparedWidth == world.Screen.Width && preparedHeight == world.Screen.Height &&
        preparedGeneration == textures.Generation;

    /// <summary>
    /// The draw list as quads and texts. A kept branch's graphics stand one after another in the list; its quads are
    /// kept together, to be shown from its texture or drawn as usual. A branch that holds a text is drawn as usual.
    /// </summary>
    private void Plan(int h)
    {
        plan.Clear();
        branchQuads.Clear();
        for (var i = 0; i < graphics.Count; i++)
        {
            var d = graphics[i];
            if (d.Branch is { } group)
            {
                var end = i;
                var plain = true;
                for (; end < graphics.Count && ReferenceEquals(graphics[end].Branch, group); end++)
                    if (graphics[end].Graphic is Text) plain = false;
                if (plain)
                {
                    var from = branchQuads.Count;
                    for (var k = i; k < end; k++)
                        if (graphics[k].Graphic is Image image && QuadOf(image, graphics[k], h) is { } q) branchQuads.Add(q);
                    plan.Add(new Planned(default, -1, group, from, branchQuads.Count - from));
                }
                else
                    for (var k = i; k < end; k++) PlanOne(k, h);
                i = end - 1;
                continue;
            }
            PlanOne(i, h);
        }
    }

    private void PlanOne(int i, int h)
    {
        var d = graphics[i];
        if (d.Graphic is Image image && QuadOf(image, d, h) is { } q) plan.Add(new Planned(q, -1, null, 0, 0));
        else if (d.Graphic is Text) plan.Add(new Planned(default, i, null, 0, 0));
    }

    public void Draw(World world)
    {
        var h = world.Screen.Height;
        Rlgl.DisableBackfaceCulling();
        if (!PreparedFor(world)) Prepare(world);
        preparedStep = -1;
        DrawnLastFrame = graphics.Count;
        KeptShownLastFrame = 0;
        batch.Reset();
        var frame = world.Time.FrameCount;
        foreach (var p in plan)
        {
            if (p.Branch != null) DrawGroup(p.Branch, CollectionsMarshal.AsSpan(branchQuads).Slice(p.Start, p.Count), world.Screen.Width, h, frame);
            else if (p.Text >= 0) DrawText((Text)graphics[p.Text].Graphic, graphics[p.Text], h);
            else batch.Add(p.Quad);
        }
        batch.Flush();
        DrawCallsLastFrame = batch.GroupsDrawn;
        var gui = world.Singletons.Get<ImmediateGui>();
        if (gui != null)
            foreach (var cmd in gui.Commands) DrawGui(cmd);
        Rlgl.DrawRenderBatchActive();
        ForgetUnused(frame);
    }

    /// <summary>A kept branch, from its texture when its quads are the ones the texture holds, else quad by quad.</summary>
    private void DrawGroup(CachedDrawing group, ReadOnlySpan<UiQuad> quads, int w, int h, long frame)
    {
        if (!cached.TryGetValue(group, out var texture))
        {
            texture = new GroupTexture();
            cached[group] = texture;
        }
        texture.LastUsed = frame;
        var plan = texture.Update(quads, textures.Generation);
        if (plan == GroupTexture.Plan.Redraw && !texture.Store(quads, textures.Generation, w, h)) plan = GroupTexture.Plan.Direct;
        if (plan == GroupTexture.Plan.Direct)
            foreach (var q in quads) batch.Add(q);
        else
        {
            if (texture.Shown() is { } picture) batch.Add(picture);
            KeptShownLastFrame++;
        }
    }

    // Branches not drawn for a while (hidden, or gone with their scene) give their textures back.
    private void ForgetUnused(long frame)
    {
        if (cached.Count == 0 || frame % UnusedFrames != 0) return;
        List<CachedDrawing>? gone = null;
        foreach (var (group, texture) in cached)
            if (frame - texture.LastUsed > UnusedFrames) (gone ??= new()).Add(group);
        if (gone == null) return;
        foreach (var group in gone)
        {
            cached[group].Unload();
            cached.Remove(group);
        }
    }

    /// <summary>The textures of cached branches are let go.</summary>
    public void Unload()
    {
        foreach (var texture in cached.Values) texture.Unload();
        cached.Clear();
    }

    private UiQuad? QuadOf(Image image, in DrawnGraphic d, int h)
    {
        var color = d.Color;
        var (area, part) = image.DrawnArea(d.Rect);
        // A negative width or height is a mirrored picture (a far eye's lid takes its near one's, turned over).
        if (area.Width == 0 || area.Height == 0) return null;
        var m = d.ToScreen;
        Vector2 P(float x, float y)
        {
            var p = Vector2.Transform(new Vector2(x, y), m);
            return new Vector2(p.X, h - p.Y);
        }
        var s = image.ActiveSprite;
        uint id;
        var version = 0;
        var uv = new Rect(0, 0, 1, 1);
        if (s == null) id = textures.WhiteId;
        else if (s.IsPlaceholder || s.Texture == null)
        {
            id = textures.WhiteId;
            color = Color.Magenta * color;
        }
        else
        {
            if (ink != null && ink.TryGet(s, out var bounds))
            {
                // Only the part of the shown part that holds ink: the rest would blend to nothing.
                var inked = new Rect(bounds.Part.X, 1f - bounds.Part.YMax, bounds.Part.Width, bounds.Part.Height);
                var x0 = MathF.Max(part.X, inked.X);
                var y0 = MathF.Max(part.Y, inked.Y);
                var x1 = MathF.Min(part.XMax, inked.XMax);
                var y1 = MathF.Min(part.YMax, inked.YMax);
                if (bounds.Empty || x1 <= x0 || y1 <= y0) return null;
                // The element's area follows the part of the drawing it shows.
                float Ax(float u) => area.X + (u - part.X) / part.Width * area.Width;
                float Ay(float v) => area.Y + (v - part.Y) / part.Height * area.Height;
                area = Rect.FromMinMax(new Vector2(Ax(x0), Ay(y0)), new Vector2(Ax(x1), Ay(y1)));
                part = Rect.FromMinMax(new Vector2(x0, y0), new Vector2(x1, y1));
            }
            id = textures.IdOf(s.Texture);
            version = s.Texture.Version;
            var su = s.Uv;
            // The part is counted from the bottom of the sprite; the atlas from the top.
            uv = new Rect(su.X + part.X * su.Width, su.Y + (1f - part.YMax) * su.Height, part.Width * su.Width, part.Height * su.Height);
        }
        return new UiQuad(id, version, color.ToRaylib(), P(area.X, area.YMax), P(area.X, area.Y), P(area.XMax, area.Y), P(area.XMax, area.YMax), uv);
    }

    private void DrawText(Text text, in DrawnGraphic d, int h)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var m = d.ToScreen;
        var scale = new Vector2(m.M11, m.M12).Length();
        if (scale <= 0f) return;
        painter.Scale = scale;
        if (!layouts.TryGetValue(text, out var laid))
        {
            laid = new LaidOutText();
            layouts.Add(text, laid);
        }
        var rect = d.Rect;
        if (!laid.Fits(text, d.Color, rect, scale))
        {
            var lines = TextLayout.Layout(text.Spans(), text.Font, text.FontSize, text.LineSpacing, text.Wrap, rect, text.Alignment, painter);
            painter.Prepare(lines, text.Font, text.FontSize, laid.Pieces);
        }
        var rotation = -MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg;
        // The element's space to the screen's pixels, y turned down.
        var toScreen = m * new Matrix3x2(1f, 0f, 0f, -1f, 0f, h);
        if (TextPainter.TryBatch(laid.Pieces, text.FontSize * scale, toScreen, rotation, batch)) return;
        // Raylib draws these glyphs at once: the quads held back go first.
        batch.Flush();
        TextPainter.Draw(laid.Pieces, text.FontSize * scale, toScreen, rotation);
    }

    private void DrawGui(GuiCommand cmd)
    {
        var r = cmd.Rect;
        var state = cmd.Style.StateFor(cmd.State);
        var tint = cmd.Enabled ? Color.White : new Color(1f, 1f, 1f, 0.5f);
        if (state.Background != null)
        {
            var id = textures.IdOf(state.Background);
            Quad(id, tint, new Vector2(r.X, r.Y), new Vector2(r.X, r.YMax), new Vector2(r.XMax, r.YMax),
                new Vector2(r.XMax, r.Y), new Rect(0, 0, 1, 1));
        }
        var style = cmd.Style;
        var offset = style.ContentOffset;
        var col = (int)style.Alignment % 3;
        var row = (int)style.Alignment / 3;
        var content = cmd.Content;
        var picture = content.Image != null ? (textures.IdOf(content.Image), new Rect(0, 0, 1, 1))
            : content.Sprite is { Texture: { } atlas, IsPlaceholder: false } sprite ? (textures.IdOf(atlas), sprite.Uv)
            : ((uint, Rect)?)null;
        if (picture is var (pictureId, pictureUv))
        {
            var pictureSize = content.PictureSize;
            var x = col switch { 0 => r.X, 1 => r.X + (r.Width - pictureSize.X) * 0.5f, _ => r.XMax - pictureSize.X } + offset.X;
            var y = row switch { 0 => r.Y, 1 => r.Y + (r.Height - pictureSize.Y) * 0.5f, _ => r.YMax - pictureSize.Y } + offset.Y;
            Quad(pictureId, tint, new Vector2(x, y), new Vector2(x, y + pictureSize.Y), new Vector2(x + pictureSize.X, y + pictureSize.Y),
                new Vector2(x + pictureSize.X, y), pictureUv);
        }
        if (string.IsNullOrEmpty(cmd.Content.Text)) return;
        painter.Scale = 1f;
        var size = style.EffectiveFontSize;
        var color = state.TextColor * tint;
        var spans = RichText.Parse(CoinMark.Mark(cmd.Content.Text), color, style.RichText);
        // Lay out in a y-up box of the control's size, then flip into the control's rectangle.
        var box = new Rect(0, 0, r.Width, r.Height);
        var lines = TextLayout.Layout(spans, style.Font, size, 1f, style.WordWrap, box, style.Alignment, painter);
        painter.Prepare(lines, style.Font, size, guiPieces);
        TextPainter.Draw(guiPieces, size, new Matrix3x2(1f, 0f, 0f, -1f, r.X + offset.X, r.Y + r.Height + offset.Y), 0f);
    }

    /// <summary>A textured quad in raylib's screen pixels: top left, bottom left, bottom right, top right.</summary>
    internal static void Quad(uint texture, Color color, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Rect uv) =>
        Quad(texture, color.ToRaylib(), tl, bl, br, tr, uv);

    /// <summary>A textured quad in raylib's screen pixels, its colour already in bytes.</summary>
    internal static void Quad(uint texture, Raylib_cs.Color c, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Rect uv)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
