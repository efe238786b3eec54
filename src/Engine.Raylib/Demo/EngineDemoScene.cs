/*
 * Hands the world a builder under Name with the two load counts captured in it, so a build uses
 * the counts given at registration. Build makes the camera, then the world's pictures through
 * Sprite, adding physics, animation or particles where an object needs them, and ends in
 * BuildInterface, which hangs its widgets from one canvas through Element. Both helpers return
 * what they made so that the caller can finish it, and some later steps overwrite what a helper
 * set.
 */
using Engine.Physics;
using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Raylib.Demo;

/// <summary>
/// The backend's test bed, the scene "EngineDemo": sprites at several depths, turns and tints, a shadow lying
/// on the floor, a bouncing ball, a particle burst, a spinning star, and an interface with a button, a toggle
/// group, a slider and a text in Cyrillic with a price in coins.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";
    /// <summary>
    /// The depth of the ball, floor and most other pictures. The camera stands at z = -7.33, so
    /// this plane is exactly 10 units in front of it.
    /// </summary>
    public const float PlayZ = 2.67f;
    public const float FloorY = -2.6f;

    /// <summary>Registers the scene; <paramref name="extraSprites"/> and <paramref name="extraWidgets"/> add load for the render benchmark.</summary>
    public static void Register(World world, int extraSprites = 0, int extraWidgets = 0) =>
        world.Scenes.Register(Name, w => Build(w, extraSprites, extraWidgets));

    /// <summary>
    /// Looks in this world's own library, where "star" is asked for as "demo/star".
    /// DesktopBackend.Start loads the art into that library before the host calls BeforeFirstFrame.
    /// </summary>
    private static Sprite S(World w, string name) => SpriteLibrary.Of(w).Get("demo/" + name);

    private static void Build(World w, int extraSprites, int extraWidgets)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -7.33f);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.85f, 0.92f, 1f);
        camera.AddComponent<AudioListener>();

        Sprite("Sky", S(w, "sky"), new Vector3(0, 0.5f, 12f), 0f, Vector3.One * 2.4f).SortingOrder = -20;
        // Shares order -20 with the sky, so the order alone does not put the cloud in front; its
        // depth does differ, 8 against 12.
        Sprite("Cloud", S(w, "cloud"), new Vector3(-4.5f, 3.2f, 8f), 0f, Vector3.One * 1.6f).SortingOrder = -20;
        Sprite("Floor", S(w, "floor"), new Vector3(0, FloorY, PlayZ), 0f, new Vector3(1.3f, 1f, 1f)).SortingOrder = -10;
        Sprite("Marker", S(w, "marker"), new Vector3(3f, 0f, PlayZ), 0f, Vector3.One);
        Sprite("Tilted", S(w, "marker"), new Vector3(-3f, 0f, PlayZ), 30f, Vector3.One * 0.8f).Color = new Color(0.6f, 0.8f, 1f, 0.7f);
        var flower = Sprite("Flower", S(w, "flower"), new Vector3(-5.2f, FloorY, PlayZ), 0f, Vector3.One * 1.2f);
        flower.FlipX = true;
        Sprite("Near star", S(w, "star"), new Vector3(5f, 2.2f, 1f), -15f, Vector3.One).SortingOrder = 5;

        var shadow = Sprite("Shadow", S(w, "shadow"), new Vector3(0.5f, FloorY - 0.1f, PlayZ), 0f, new Vector3(1.2f, 1.2f, 1f));
        // Replaces the turn about z that Sprite set. A quarter turn about x lays the picture flat,
        // so its y axis runs along the view and FacingShader.Faces rejects it under a perspective
        // camera.
        shadow.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        shadow.SortingOrder = -5;
        var ball = Sprite("Ball", S(w, "ball"), new Vector3(0.5f, 2.5f, PlayZ), 0f, Vector3.One);
        ball.GameObject.AddComponent(new Rigidbody2D { GravityScale = 1f, Interpolation = RigidbodyInterpolation2D.Interpolate });
        ball.GameObject.AddComponent(new CircleCollider2D { Radius = 0.5f, Bounciness = 0.55f });
        // The height the shadow lies at, -2.7. The box below is 1 high and centred half a unit
        // lower, at -3.2, so its top edge meets this line and the ball, radius 0.5, rests with its
        // centre at -2.2.
        var floorTop = FloorY - 0.1f;
        var floorBody = new GameObject("Floor body");
        floorBody.Transform.Position = new Vector3(0, floorTop - 0.5f, PlayZ);
        floorBody.AddComponent(new BoxCollider2D { Size = new Vector2(10.4f, 1f) });

        var spinner = Sprite("Spinner", S(w, "star"), new Vector3(-1.2f, 2.3f, PlayZ), 0f, Vector3.One * 0.7f);
        var anim = spinner.GameObject.AddComponent<AnimationPlayer>();
        // The angle is worked out from t, not added up, so uneven frames cause no drift. Whole
        // values of t give whole turns, so the loop joins without a jump.
        anim.AddClip(new AnimationClip("Spin", 2f, (go, t) => go.Transform.LocalRotation = Rotations.AboutZ(-360f * t), loop: true));
        // Must match the clip's name above.
        anim.DefaultState = "Spin";

        var sparks = new GameObject("Sparks");
        sparks.Transform.Position = new Vector3(2.2f, FloorY + 0.3f, PlayZ);
        sparks.Transform.LocalRotation = Rotations.Euler(-90f, 0f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // No steady stream: the particles come from the burst at time 0. The longest lifetime, 1.3
        // s, ends within the 1.5 s duration.
        ps.RateOverTime = 0f;
        ps.Duration = 1.5f;
        ps.Bursts.Add(new ParticleBurst(0f, 30, 40));
        ps.StartLifetime = new FloatRange(0.8f, 1.3f);
        ps.StartSpeed = new FloatRange(2f, 4f);
        ps.StartSize = new FloatRange(0.12f, 0.25f);
        ps.StartColor = new Color(1f, 0.85f, 0.3f);
        ps.StartColorB = new Color(1f, 0.5f, 0.7f);
        ps.ColorAtDeath = new Color(1f, 1f, 1f, 0f);
        ps.GravityModifier = 0.6f;
        ps.SpreadAngle = 35f;
        ps.SortingOrder = 10;

        // The fixed seed gives the same extras on every build, and a larger count keeps the
        // earlier ones in place. Adding or reordering a draw in the loop changes all that follow
        // it.
        var random = new System.Random(7);
        for (var i = 0; i < extraSprites; i++)
        {
            // x falls in -7 to 7, y in -3 to 3, and z from the play plane to 5 units behind it.
            var pos = new Vector3(random.NextSingle() * 14f - 7f, random.NextSingle() * 6f - 3f, PlayZ + random.NextSingle() * 5f);
            var sr = Sprite("Extra " + i, S(w, i % 2 == 0 ? "star" : "flower"), pos, random.NextSingle() * 360f, Vector3.One * 0.4f);
            sr.Color = Color.FromHsv(random.NextSingle(), 0.3f, 1f);
        }

        BuildInterface(w, extraWidgets);
    }

    /// <summary>
    /// The object has no parent, so its local turn (degrees about z) and scale are also its world
    /// ones. Returns the renderer so that callers can set order, tint or flip.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Sprite sprite, Vector3 position, float turn, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalRotation = Rotations.AboutZ(turn);
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        return r;
    }

    private static void BuildInterface(World w, int extraWidgets)
    {
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();

        var panel = Element(root, "Panel", new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(760f, 150f));
        panel.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.85f);
        var label = new GameObject("Label", panel.Transform);
        label.AddComponent<RectTransform>().Stretch(24f, 16f, 24f, 16f);
        var text = label.AddComponent<Text>();
        text.Value = "Привет, пони! <b>Цена:</b> <color=#c0392b>25 @</color>";
        text.FontSize = 48;
        text.Color = new Color(0.2f, 0.15f, 0.3f);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;

        var click = Synth.Tone("click", Waveform.Triangle, 660f, 990f, 0.12f, Envelope.Pluck);
        var button = Element(root, "Play Button", new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(360f, 135f));
        button.GetComponent<Image>()!.Sprite = S(w, "button");
        var b = button.AddComponent<Button>();
        var sound = button.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Clip = click;
        // Bound to this button's own source; with PlayOnAwake off, the click is what sounds it.
        b.OnClick.AddListener(sound.Play);
        var caption = new GameObject("Caption", button.Transform);
        caption.AddComponent<RectTransform>().Stretch();
        var ct = caption.AddComponent<Text>();
        ct.Value = "Play";
        ct.FontSize = 54;
        ct.Alignment = TextAnchor.MiddleCenter;
        ct.Color = new Color(0.15f, 0.3f, 0.12f);
        // The caption stretches over the whole button, so it must let the pointer through to the
        // button's Image.
        ct.RaycastTarget = false;

        var groupGo = Element(root, "Toggles", new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(420f, 120f));
        groupGo.GetComponent<Image>()!.Color = new Color(0.3f, 0.25f, 0.4f, 0.35f);
        var group = groupGo.AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var t = Element(groupGo, "Toggle " + i, new Vector2(0f, 0.5f), new Vector2(20f + 135f * i, 0f), new Vector2(110f, 90f));
            // With the pivot on the left edge, the offsets 20, 155 and 290 are left edges. Toggles
            // 110 wide leave gaps of 25, and the last ends at 400, 20 short of the group's width.
            t.GetComponent<RectTransform>()!.Pivot = new Vector2(0f, 0.5f);
            t.GetComponent<Image>()!.Color = new Color(1f, 0.97f, 0.9f);
            var check = Element(t, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 50f));
            // Float division spreads the hues to 0, 1/3 and 2/3; with integers all three would be
            // 0.
            check.GetComponent<Image>()!.Color = Color.FromHsv(i / 3f, 0.55f, 0.85f);
            var toggle = t.AddComponent<Toggle>();
            toggle.Graphic = check.GetComponent<Image>();
            toggle.Group = group;
        }

        var sliderGo = Element(root, "Slider", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(700f, 44f));
        sliderGo.GetComponent<Image>()!.Color = new Color(0.45f, 0.35f, 0.25f);
        var slider = sliderGo.AddComponent<Slider>();
        var fill = Element(sliderGo, "Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.GetComponent<Image>()!.Color = new Color(0.55f, 0.85f, 0.55f);
        var area = Element(sliderGo, "Handle Area", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        area.GetComponent<RectTransform>()!.Stretch();
        // Element gives every object an Image, but this one only frames the handle's travel; left
        // enabled, it would paint over the bar and fill.
        area.GetComponent<Image>()!.Enabled = false;
        var handle = Element(area, "Handle", Vector2.Zero, Vector2.Zero, new Vector2(64f, 20f));
        handle.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.5f);
        handle.GetComponent<Image>()!.Sprite = S(w, "knob");
        handle.GetComponent<Image>()!.PreserveAspect = true;
        slider.FillRect = fill.GetComponent<RectTransform>();
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // Set once both rects are attached, so that the value has a fill and a handle to act on.
        slider.Value = 0.6f;

        for (var i = 0; i < extraWidgets; i++)
        {
            // Rows of 20: widget 45 is column 5, row 2, placed at (1150, -120). Steps of 50 by 40
            // leave 6 units between widgets of 44 by 34.
            var x = i % 20;
            var y = i / 20;
            var e = Element(root, "Extra widget " + i, new Vector2(0f, 0.5f), new Vector2(900f + x * 50f, -200f + y * 40f), new Vector2(44f, 34f));
            // Divides first, then keeps the fraction, so the hue stays below 1 and repeats every
            // 37 widgets, out of step with the rows of 20.
            e.GetComponent<Image>()!.Color = Color.FromHsv(i / 37f % 1f, 0.4f, 0.95f, 0.8f);
            if (i % 4 == 0)
            {
                var tx = e.AddComponent<Text>();
                // The remainder keeps labels to two digits: widget 104 reads "4@".
                tx.Value = (i % 100) + "@";
                tx.FontSize = 18;
            }
        }
    }

    /// <summary>
    /// Offsets run from the anchor, so a corner's point inwards: (1, 0) with (-60, 60) is left and
    /// up from the bottom right. The RectTransform and Image added here are what let callers use
    /// GetComponent without a null check.
    /// </summary>
    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        go.AddComponent<Image>();
        return go;
    }
}
