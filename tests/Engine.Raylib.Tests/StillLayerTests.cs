/*
 * Checks which plan StillLayer picks from frame to frame, with no window and nothing drawn. Scene
 * holds a camera, four still background sprites and a moving pony; its Frame collects the draw
 * order, passes it to the layer with the current view and confirms a redraw. Settle repeats that
 * until the layer can be reused. The tests then change a sprite, the camera or the art generation
 * and look at the next plan and at how many renderers, counted from the back of the order, the
 * layer covers.
 */
using System.Numerics;
using Engine.Rendering;
using Plan = Engine.Raylib.StillLayer.Plan;

namespace Engine.Raylib.Tests;

/// <summary>The still layer may only be copied while it shows exactly what drawing the world would show.</summary>
public class StillLayerTests
{
    private sealed class Scene
    {
        public readonly World World = new();
        public readonly List<SpriteRenderer> Back = new();
        public readonly SpriteRenderer Pony;
        public readonly StillLayer Layer = new();
        /// <summary>
        /// Passed to the layer as part of the view, so raising it stands for new art pages while
        /// the scene itself stays the same.
        /// </summary>
        public int ArtGeneration;
        private readonly List<Renderer> order = new();

        public Scene()
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>();
            // Listed back to front, by depth as well as by sorting order, so an index in Back is
            // also the place in the draw order: the floor is 2, with sky and wall behind it.
            foreach (var (name, z, sort) in new[] { ("sky", 12f, -130), ("wall", 5f, -100), ("floor", 3f, -90), ("bed", 2.67f, 400) })
                Back.Add(Add(name, z, sort));
            Pony = Add("pony", 2.67f, 600);
        }

        public SpriteRenderer Add(string name, float z, int sort)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0, 0, z);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(name, 100, 100);
            r.SortingOrder = sort;
            return r;
        }

        /// <summary>One frame: the layer's plan, and how many renderers it covers; a redraw is stored as the backend does.</summary>
        public (Plan Plan, int Count) Frame()
        {
            var cam = World.MainCamera!;
            RenderOrder.Collect(World, cam, order);
            var view = new StillLayer.View(WorldRenderer.ToRaylib(cam), 1280, 720, cam.BackgroundColor, ArtGeneration);
            var plan = Layer.Update(order, view);
            // A redraw has to be confirmed before the next Update, as the following frames are
            // expected to copy the stored picture.
            if (plan == Plan.Redraw) Layer.Stored();
            // DrawAll is reported as 0 renderers, whatever the layer's own count says, because
            // nothing is taken from it in that frame.
            return (plan, plan == Plan.DrawAll ? 0 : Layer.Count);
        }

        /// <summary>Frames until the pony has moved every frame and the back has kept still long enough; the last plan.</summary>
        public (Plan Plan, int Count) Settle()
        {
            (Plan, int) last = default;
            // Runs StillFrames + 2 frames: from a fresh scene the first StillFrames draw
            // everything, the next one redraws the layer and the last one reuses it.
            for (var i = 0; i <= StillLayer.StillFrames + 1; i++)
            {
                Pony.Transform.Position += new Vector3(0.01f, 0, 0);
                last = Frame();
            }
            return last;
        }

        /// <summary>
        /// Holds the order of the latest Frame call; its first Layer.Count entries are the kept
        /// ones.
        /// </summary>
        public List<Renderer> Order => order;
    }

    [Fact]
    public void A_still_back_is_drawn_once_then_copied_while_what_moves_is_drawn_every_frame()
    {
        var s = new Scene();
        var plans = new List<Plan>();
        for (var i = 0; i < StillLayer.StillFrames + 10; i++)
        {
            // Moving the pony before each frame keeps it out of the layer, which would otherwise
            // take it in as one more still sprite.
            s.Pony.Transform.Position += new Vector3(0.01f, 0, 0);
            plans.Add(s.Frame().Plan);
        }
        // Nothing is kept until everything in it has stood still, then one redraw, then copies.
        Assert.All(plans.Take(StillLayer.StillFrames), p => Assert.Equal(Plan.DrawAll, p));
        Assert.Equal(Plan.Redraw, plans[StillLayer.StillFrames]);
        Assert.All(plans.Skip(StillLayer.StillFrames + 1), p => Assert.Equal(Plan.Reuse, p));
        Assert.Equal(4, s.Frame().Count);
        Assert.DoesNotContain(s.Pony, s.Order.Take(s.Layer.Count));
    }

    private static void Change(Scene s, string what)
    {
        var floor = s.Back[2];
        switch (what)
        {
            case "moved": floor.Transform.Position += new Vector3(0.5f, 0, 0); break;
            // The floor keeps its local position, but the carrier lifts it from y = 0 to y = 1, so
            // only its place in the world tells of the change.
            case "parent moved": floor.Transform.SetParent(new GameObject("carrier") { Transform = { Position = new Vector3(0, 1, 0) } }.Transform, worldPositionStays: false); break;
            case "tinted": floor.Color = new Engine.Color(0.9f, 0.8f, 0.8f, 1f); break;
            case "other picture": floor.Sprite = new Sprite("rug", 100, 100); break;
            case "flipped": floor.FlipX = true; break;
            // The sprite is altered in place: the renderer still refers to the same object, so
            // comparing references would not notice.
            case "pivot": floor.Sprite!.Pivot = new Vector2(0.5f, 0f); break;
            case "uv": floor.Sprite!.Uv = new Rect(0, 0, 0.5f, 0.5f); break;
            // Needs the texture that the test gives the floor beforehand; sprites made by Add are
            // given none.
            case "texture pixels": floor.Sprite!.Texture!.Apply(); break;
            case "hidden": floor.Enabled = false; break;
            // Depth 4 and order -95 put it between wall and floor, so again just two renderers
            // stay behind the change.
            case "new thing behind": s.Add("picture", 4f, -95); break;
            default: throw new ArgumentException(what);
        }
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("parent moved")]
    [InlineData("tinted")]
    [InlineData("other picture")]
    [InlineData("flipped")]
    [InlineData("pivot")]
    [InlineData("uv")]
    [InlineData("texture pixels")]
    [InlineData("hidden")]
    [InlineData("new thing behind")]
    public void A_change_in_the_kept_part_is_never_copied_from_the_old_picture(string what)
    {
        var s = new Scene();
        s.Back[2].Sprite!.Texture = new Texture2D(4, 4);
        // Makes sure the layer really is being copied, with all four back sprites in it, before
        // the change is made.
        Assert.Equal((Plan.Reuse, 4), s.Settle());
        Change(s, what);
        s.Pony.Transform.Position += new Vector3(0.01f, 0, 0);
        var (plan, count) = s.Frame();
        // Either outcome is fine here: a redraw of at most sky and wall, or drawing everything,
        // which counts as 0.
        Assert.NotEqual(Plan.Reuse, plan);
        // Only the renderers in front of the change may still be kept, and they are drawn again.
        Assert.True(count <= 2, $"{what}: {count} renderers kept");
        // Once the change has stood still too, the layer takes it in.
        Assert.Equal(Plan.Reuse, s.Settle().Plan);
    }

    [Fact]
    public void A_moving_camera_or_new_art_pages_draw_the_layer_again()
    {
        var s = new Scene();
        Assert.Equal((Plan.Reuse, 4), s.Settle());
        // The sprites stay put; the changed view alone must stop the copying.
        s.World.MainCamera!.Transform.Position += new Vector3(0.2f, 0, 0);
        Assert.Equal(Plan.DrawAll, s.Frame().Plan);
        Assert.Equal(Plan.Reuse, s.Settle().Plan);

        s.ArtGeneration++;
        Assert.Equal(Plan.DrawAll, s.Frame().Plan);
        Assert.Equal(Plan.Reuse, s.Settle().Plan);
    }

    [Fact]
    public void Something_that_changes_now_and_then_stays_out_until_it_keeps_still()
    {
        var s = new Scene();
        var plans = new List<(Plan, int)>();
        for (var i = 0; i < 5 * StillLayer.StillFrames; i++)
        {
            // The floor flickers every few frames: it and what is in front of it are drawn directly.
            if (i % (StillLayer.StillFrames / 2) == 0)
                s.Back[2].Color = s.Back[2].Color == Engine.Color.White ? new Engine.Color(1, 1, 1, 0.9f) : Engine.Color.White;
            s.Pony.Transform.Position += new Vector3(0.01f, 0, 0);
            plans.Add(s.Frame());
        }
        // Two is the sky and the wall, the renderers behind the floor.
        Assert.DoesNotContain(plans, p => p.Item2 > 2);
        Assert.True(plans.Count(p => p.Item1 == Plan.Redraw) <= 1, "the layer must not be drawn again and again");
    }

    [Fact]
    public void Particles_are_never_kept()
    {
        var s = new Scene();
        var go = new GameObject("sparks");
        go.Transform.Position = new Vector3(0, 0, 11f);
        var ps = go.AddComponent<ParticleSystem>();
        // Order -120 and depth 11 place the sparks right after the sky, so the layer could hold
        // the sky at most.
        ps.SortingOrder = -120;
        // Live particles are needed, so that there is something to draw while the sprites settle.
        ps.Emit(3);
        var (plan, count) = s.Settle();
        if (plan != Plan.DrawAll)
            Assert.DoesNotContain(ps, s.Order.Take(count));
        Assert.Equal(Plan.DrawAll, plan); // only the sky is in front of them, fewer than are worth a texture
    }
}
