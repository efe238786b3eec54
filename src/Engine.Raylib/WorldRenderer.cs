using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the world through the main camera: sprites, sprite meshes and particles as textured quads at
/// their depth, back to front in <see cref="RenderOrder"/>, with depth testing off so the order alone
/// decides what covers what. Raylib is right-handed (from −z looking at +z, +x shows on the left), while
/// the game's x points right, so every point is mirrored in x on its way to raylib. The back of the world that
/// stands still is drawn once into a texture and copied (see <see cref="StillLayer"/>).
/// </summary>
internal sealed class WorldRenderer
{
    private readonly TextureCache textures;
    private readonly InkBoundsCache? ink;
    private readonly List<Renderer> order = new();
    private readonly StillLayer still = new();
    private readonly FacingShader facing = new();
    private RenderTexture2D target;

    public WorldRenderer(TextureCache textures, InkBoundsCache? ink = null)
    {
        this.textures = textures;
        this.ink = ink;
    }

    /// <summary>Renderers drawn last frame, those copied with the still layer included.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Fills drawn last frame with the ink on them as one quad.</summary>
    public int PairedLastFrame { get; private set; }

    /// <summary>What the still layer did last frame.</summary>
    public StillLayer.Plan LastPlan { get; private set; }

    /// <summary>Whether the back of the world may be kept in a texture (on by default; off draws everything every frame).</summary>
    public bool KeepStillLayer { get; set; } = true;

    /// <summary>Whether sprites are drawn over the inked part of their drawing only (on by default; off draws whole rectangles).</summary>
    public bool TrimSprites { get; set; } = true;

    /// <summary>Whether pictures facing the camera are drawn with the cheaper <see cref="FacingShader"/> (on by default).</summary>
    public bool UseFacingShader
    {
        get => facing.Enabled;
        set => facing.Enabled = value;
    }

    /// <summary>Whether a fill and the ink stacked on it are drawn as one quad (see <see cref="PiecePair"/>; on by default).</summary>
    public bool PairPieces { get; set; } = true;

    private static Vector3 M(Vector3 p) => new(-p.X, p.Y, p.Z);

    public static Camera3D ToRaylib(Camera cam)
    {
        var t = cam.Transform;
        return new Camera3D
        {
            Position = M(t.Position),
            Target = M(t.Position + t.Forward),
            Up = M(t.Up),
            FovY = cam.Orthographic ? cam.OrthographicSize * 2f : cam.FieldOfView,
            Projection = cam.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    // What Prepare worked out, and for which step, screen and pages of art.
    private long preparedStep = -1;
    private StillLayer.View preparedView;
    private StillLayer.Plan preparedPlan;
    private Camera3D preparedCamera;

    /// <summary>
    /// Works out this step's drawing order and what the still layer does with it: work of the processor only, so the
    /// frame loop can do it while the renderer is still filling in the last frame. <see cref="Draw"/> does it itself
    /// when it was not done for the world's step, or when the screen or the art changed since.
    /// </summary>
    public void Prepare(World world)
    {
        var cam = world.MainCamera;
        preparedStep = -1;
        if (cam == null) return;
        RenderOrder.Collect(world, cam, order);
        preparedCamera = ToRaylib(cam);
        preparedView = new StillLayer.View(preparedCamera, GetRenderWidth(), GetRenderHeight(), cam.BackgroundColor, textures.Generation);
        preparedPlan = KeepStillLayer ? still.Update(order, preparedView) : StillLayer.Plan.DrawAll;
        preparedStep = world.Time.FrameCount;
    }

    private bool PreparedFor(World world) =>
        preparedStep == world.Time.FrameCount && preparedView.Width == GetRenderWidth() &&
        preparedView.Height == GetRenderHeight() && preparedView.ArtGeneration == textures.Generation;

    /// <summary>
    /// Clears the screen to the camera's background and draws the world. When the still layer is copied, the copy
    /// covers every pixel, so the screen is not cleared first (clearing costs a pass over the colour and depth buffers).
    /// </summary>
    public void Draw(World world)
    {
        DrawnLastFrame = 0;
        PairedLastFrame = 0;
        LastPlan = StillLayer.Plan.DrawAll;
        var cam = world.MainCamera;
        if (cam == null)
        {
            ClearBackground(Color.Black.ToRaylib());
            return;
        }
        if (!PreparedFor(world)) Prepare(world);
        preparedStep = -1;
        var camera = preparedCamera;
        var background = cam.BackgroundColor;
        var start = 0;
        if (!KeepStillLayer) ClearBackground(background.ToRaylib());
        else
        {
            var view = preparedView;
            LastPlan = preparedPlan;
            if (LastPlan == StillLayer.Plan.DrawAll) ClearBackground(background.ToRaylib());
            if (LastPlan == StillLayer.Plan.Redraw && !DrawLayer(camera, cam, background, view.Width, view.Height))
            {
                LastPlan = StillLayer.Plan.DrawAll;
                ClearBackground(background.ToRaylib());
            }
            if (LastPlan != StillLayer.Plan.DrawAll)
            {
                CopyLayer(world.Screen.Width, world.Screen.Height);
                start = still.Count;
                DrawnLastFrame = start;
            }
        }
        BeginMode3D(camera);
        DrawRange(cam, start, order.Count);
        EndMode3D();
    }

    /// <summary>The still part of the order drawn into the layer's texture over the camera's background.</summary>
    private bool DrawLayer(Camera3D camera, Camera cam, Color background, int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) UnloadRenderTexture(target);
            target = LoadRenderTexture(width, height);
            if (target.Id == 0)
            {
                still.Forget();
                return false;
            }
            // The layer is copied one texel to a pixel: the nearest texel is the same colour as a filtered one, and a
            // software renderer reads one texel instead of four for every pixel of the screen.
            SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        BeginTextureMode(target);
        ClearBackground(background.ToRaylib());
        BeginMode3D(camera);
        DrawRange(cam, 0, still.Count);
        EndMode3D();
        EndTextureMode();
        still.Stored();
        return true;
    }

    // The copy needs only the texture's colour: the default shader's tint multiplications cost a software
    // renderer about a quarter of the copy.
    private const string CopyShaderCode = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    private Shader copyShader;
    private bool copyShaderTried;

    /// <summary>The layer's texture over the whole screen as it is, without blending: it replaces the cleared screen.</summary>
    private void CopyLayer(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!copyShaderTried)
        {
            copyShaderTried = true;
            copyShader = LoadShaderFromMemory(null, CopyShaderCode);
            // A shader that does not compile comes back as the default one, which copies as well.
            if (copyShader.Id == Rlgl.GetShaderIdDefault()) copyShader = default;
        }
        if (copyShader.Id != 0) BeginShaderMode(copyShader);
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom up, so v is turned over.
        UiRenderer.Quad(target.Texture.Id, Color.White, Vector2.Zero, new Vector2(0f, height), new Vector2(width, height),
            new Vector2(width, 0f), new Rect(0f, 1f, 1f, -1f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (copyShader.Id != 0) EndShaderMode();
    }

    private void DrawRange(Camera cam, int from, int to)
    {
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        var forward = cam.Transform.Forward;
        Rlgl.Normal3f(0f, 0f, 0f);
        for (var i = from; i < to; i++)
        {
            switch (order[i])
            {
                case SpriteRenderer s:
                    var m = s.Transform.LocalToWorldMatrix;
                    facing.Use(FacingShader.Faces(new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23), forward, cam.Orthographic));
                    if (facing.On && i + 1 < to && order[i + 1] is SpriteRenderer over && DrawPair(s, over))
                    {
                        i++;
                        DrawnLastFrame++;
                        PairedLastFrame++;
                        break;
                    }
                    DrawSprite(s);
                    break;
                case SpriteMeshRenderer mesh:
                    // A mesh may bend away in depth (a wall seen at a slant).
                    facing.Use(false);
                    DrawMesh(mesh);
                    break;
                case ParticleSystem p:
                    // Particles are laid along the camera's own right and up.
                    facing.Use(true);
                    DrawParticles(p, right, up);
                    break;
            }
            DrawnLastFrame++;
        }
        Rlgl.DrawRenderBatchActive();
        facing.Use(false);
    }

    public void Unload()
    {
        facing.Unload();
        if (copyShader.Id != 0) UnloadShader(copyShader);
        copyShader = default;
        copyShaderTried = false;
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
        still.Forget();
    }

    private void DrawSprite(SpriteRenderer r)
    {
        var s = r.Sprite!;
        var missing = s.IsPlaceholder || s.Texture == null;
        var color = (missing ? Color.Magenta * r.Color : r.Color).ToRaylib();
        var id = missing ? textures.WhiteId : textures.IdOf(s.Texture);
        var place = new Place(s.LocalBounds, r.Transform.LocalToWorldMatrix, r.FlipX ? -1f : 1f, r.FlipY ? -1f : 1f, s.Uv);
        var part = new Rect(0f, 0f, 1f, 1f);
        if (!missing && TrimSprites && ink != null && ink.TryGet(s, out var bounds))
        {
            if (bounds.Empty) return;
            part = bounds.Part;
        }
        place.Draw(id, color, part);
    }

    /// <summary>A fill and its ink as one quad, if they make a pair; false leaves both to be drawn on their own.</summary>
    private bool DrawPair(SpriteRenderer lower, SpriteRenderer upper)
    {
        var stack = PairPieces ? PiecePair.Match(lower, upper) : PiecePair.Stack.None;
        if (stack == PiecePair.Stack.None) return false;
        var (fill, over) = stack == PiecePair.Stack.InkOver ? (lower, upper) : (upper, lower);
        var a = fill.Sprite!;
        var b = over.Sprite!;
        var part = new Rect(0f, 0f, 1f, 1f);
        if (TrimSprites && ink != null)
        {
            // A pair whose drawings' ink is not known yet, or that has none in one of them, is drawn as two.
            if (!ink.TryGet(a, out var fillInk) || !ink.TryGet(b, out var overInk) || fillInk.Empty || overInk.Empty) return false;
            part = PiecePair.Union(fillInk.Part, overInk.Part);
        }
        var color = fill.Color.ToRaylib();
        var place = new Place(a.LocalBounds, fill.Transform.LocalToWorldMatrix, fill.FlipX ? -1f : 1f, fill.FlipY ? -1f : 1f, a.Uv,
            b.Uv, stack == PiecePair.Stack.InkOver ? 1f : -1f);
        place.Draw(textures.IdOf(a.Texture), color, part);
        Rlgl.Normal3f(0f, 0f, 0f);
        return true;
    }

    /// <summary>
    /// Where a sprite's picture goes: a point given as fractions of the drawing from its top left (as its place on
    /// the page counts) is sent to raylib with its place in the world and on the page, and on the page of an ink laid with
    /// it if it has one (in the normal, as the program reads it: 1 over the picture, −1 under it).
    /// </summary>
    private readonly struct Place(Rect bounds, Matrix4x4 matrix, float flipX, float flipY, Rect uv, Rect? inkUv = null, float inkSide = 1f)
    {
        public void Vertex(float fx, float fy)
        {
            if (inkUv is { } o) Rlgl.Normal3f(o.X + fx * o.Width, o.Y + fy * o.Height, inkSide);
            Rlgl.TexCoord2f(uv.X + fx * uv.Width, uv.Y + fy * uv.Height);
            var local = new Vector3((bounds.X + fx * bounds.Width) * flipX, (bounds.YMax - fy * bounds.Height) * flipY, 0f);
            var p = M(Vector3.Transform(local, matrix));
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }

        /// <summary>A part of the drawing as one tinted quad of a texture: top left, bottom left, bottom right, top right.</summary>
        public void Draw(uint texture, Raylib_cs.Color color, Rect part)
        {
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(part.X, part.Y);
            Vertex(part.X, part.YMax);
            Vertex(part.XMax, part.YMax);
            Vertex(part.XMax, part.Y);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private void DrawMesh(SpriteMeshRenderer r)
    {
        var mesh = r.DrawnMesh!;
        var s = r.Sprite!;
        var m = r.Transform.LocalToWorldMatrix;
        var uv = s.Uv;
        var missing = s.IsPlaceholder || s.Texture == null;
        var c = (missing ? Color.Magenta * r.Color : r.Color).ToRaylib();
        // Beginning a batch in a new mode resets its texture to the white one, and a texture change in an open batch
        // starts a draw that keeps the default mode (quads); so the batch is flushed, the mode set, then the texture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(missing ? textures.WhiteId : textures.IdOf(s.Texture));
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var tris = mesh.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                var v = tris[i + k];
                var t = mesh.Uv[v];
                Rlgl.TexCoord2f(uv.X + t.X * uv.Width, uv.Y + (1f - t.Y) * uv.Height);
                var p = M(Vector3.Transform(mesh.Vertices[v], m));
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        var s = ps.Sprite;
        var id = s == null || s.IsPlaceholder ? textures.WhiteId : textures.IdOf(s.Texture);
        var uv = s?.Uv ?? new Rect(0, 0, 1, 1);
        foreach (ref readonly var p in ps.Particles)
        {
            var centre = ps.WorldPosition(p);
            var half = ps.SizeOf(p) * 0.5f;
            var a = p.Rotation * Mathf.Deg2Rad;
            var rx = right * MathF.Cos(a) + up * MathF.Sin(a);
            var ry = up * MathF.Cos(a) - right * MathF.Sin(a);
            var color = ps.ColorOf(p);
            if (s == null)
            {
                // A round dot: two crossed quads would still look square, so a small fan of triangles.
                Disc(centre, rx * half, ry * half, color);
                continue;
            }
            Quad(id, color, M(centre - rx * half + ry * half), M(centre - rx * half - ry * half),
                M(centre + rx * half - ry * half), M(centre + rx * half + ry * half), uv);
        }
    }

    private void Disc(Vector3 centre, Vector3 rx, Vector3 ry, Color color)
    {
        const int Segments = 12;
        var c = color.ToRaylib();
        Rlgl.SetTexture(textures.WhiteId);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 0; i < Segments; i++)
        {
            var a0 = i * MathF.Tau / Segments;
            var a1 = (i + 1) * MathF.Tau / Segments;
            V(centre);
            V(centre + rx * MathF.Cos(a0) + ry * MathF.Sin(a0));
            V(centre + rx * MathF.Cos(a1) + ry * MathF.Sin(a1));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        static void V(Vector3 p)
        {
            var m = M(p);
            Rlgl.TexCoord2f(0.5f, 0.5f);
            Rlgl.Vertex3f(m.X, m.Y, m.Z);
        }
    }

    /// <summary>A textured quad: top left, bottom left, bottom right, top right; uv v counts from the top.</summary>
    private static void Quad(uint texture, Color color, Vector3 tl, Vector3 bl, Vector3 br, Vector3 tr, Rect uv)
    {
        var c = color.ToRaylib();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
        Rlgl.TexCoord2f(uv.X, uv.YMax);
        Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax);
        Rlgl.Vertex3f(br.X, br.Y, br.Z);
        Rlgl.TexCoord2f(uv.XMax, uv.Y);
        Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
