/*
 * Drives a test scene where ponies stand in numbered places and one place is selected.
 * BuildInterface sets up the buttons, status line and selection ring, and Update then polls keys
 * and pointer each frame, paints newly made bodies and refreshes the display. Keys and buttons
 * share one action table and both go through Act, which ignores an empty place. Refill is kept
 * apart from that table because it works on just those empty places.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Ponies;
using Game.Save.Data;

namespace Game.Content.Ponies;

/// <summary>
/// The lab's hands: picks a pony (keys 1–8 or a click on it) and acts on it from the keyboard or the buttons.
/// A buried pony's place can be filled again with a new one.
/// </summary>
public sealed class PonyLabControls : Component, IUpdate
{
    public Prefab? Template;
    /// <summary>
    /// Index is the place number, shown to the user plus one. A place may hold null or a pony that
    /// is gone, so check IsAlive before use.
    /// </summary>
    public Pony?[] Ponies = Array.Empty<Pony?>();

    private int selected;
    private Text? status;
    private SpriteRenderer? marker;
    /// <summary>
    /// Each entry yields both a key and a button, so adding one here is enough; the button widths
    /// adapt.
    /// </summary>
    private readonly List<(Key Key, string Caption, Action<Pony> Act)> actions = new();
    /// <summary>
    /// Marks the places whose current body is painted. It is indexed like Ponies, which may
    /// therefore hold at most 16 places.
    /// </summary>
    private readonly bool[] coloured = new bool[16];

    public int Selected => selected;
    public Pony? SelectedPony => selected < Ponies.Length ? Ponies[selected] : null;

    public PonyLabControls()
    {
        actions.Add((Key.F, "Feed", p => p.Feed(3, true, false)));
        actions.Add((Key.P, "Play", p => p.AddProperty(p.ponyData.Fun, 1)));
        actions.Add((Key.W, "Wash", p => p.AddProperty(p.ponyData.Hygiene, 4)));
        actions.Add((Key.D, "Dirty", p => p.SetProperty(p.ponyData.Hygiene, 1)));
        actions.Add((Key.T, "Tired", p => p.SetProperty(p.ponyData.Rest, 2)));
        actions.Add((Key.H, "Hungry", p => p.SetProperty(p.ponyData.Satiety, 0)));
        actions.Add((Key.C, "Sad", p => SetAll(p, 1)));
        actions.Add((Key.G, "Happy", p => SetAll(p, 10)));
        // A toggle: a sleeping pony is put straight to Idle, any other is asked to sleep.
        actions.Add((Key.S, "Sleep", p => { if (p.ponyData.state == State.Sleep) p.SetState(State.Idle); else p.SleepRequest(); }));
        actions.Add((Key.V, "Vomit", p => p.Vomit()));
        // Raising the need to 5 first makes the step of -1 a real drop from any starting value,
        // for example 0 to 5 to 4.
        actions.Add((Key.O, "Poop", p => { p.SetProperty(p.ponyData.Toilet, 5); p.AddProperty(p.ponyData.Toilet, -1); }));
        actions.Add((Key.K, "Kill", p => p.SetProperty(p.ponyData.Health, 0)));
        actions.Add((Key.R, "Revive", p => p.BeginRessurection()));
        actions.Add((Key.B, "Bury", p => p.Bury()));
    }

    /// <summary>Every need but health; the pony's mood follows.</summary>
    private static void SetAll(Pony p, int value)
    {
        // Rest has a floor of 3, so Sad sets the other needs to 1 but leaves rest one above the 2
        // that Tired sets.
        p.SetProperty(p.ponyData.Rest, Math.Max(value, 3));
        p.SetProperty(p.ponyData.Toilet, value);
        p.SetProperty(p.ponyData.Satiety, value);
        p.SetProperty(p.ponyData.Hygiene, value);
        p.SetProperty(p.ponyData.Fun, value);
    }

    public void BuildInterface(Transform canvas)
    {
        var bar = UiKit.Element("Buttons", canvas, new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(1880f, 70f));
        // The extra slot is for New. With 14 actions each slot is about 125 wide, and the button
        // inside is 8 narrower, leaving 4 free on each side.
        var width = 1880f / (actions.Count + 1);
        for (var i = 0; i < actions.Count; i++)
        {
            // A local inside the loop gives each click handler its own action; the handlers would
            // otherwise depend on the shared `i`.
            var a = actions[i];
            var button = UiKit.Button(a.Caption, bar.Transform, new Vector2(0f, 0f), new Vector2(i * width + 4f, 0f),
                new Vector2(width - 8f, 64f), null, $"{a.Caption} ({a.Key})", UiKit.Cream, 22);
            button.OnClick.AddListener(() => Act(a.Act));
        }
        var add = UiKit.Button("New", bar.Transform, new Vector2(0f, 0f), new Vector2(actions.Count * width + 4f, 0f),
            new Vector2(width - 8f, 64f), null, "New (N)", UiKit.Mint, 22);
        // Calls Refill directly, since Act would refuse a place without a living pony.
        add.OnClick.AddListener(Refill);
        status = UiKit.Label("Status", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1880f, 60f), "", 30);
        UiKit.Label("Hint", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1880f, 40f),
            "1–8 or a click picks a pony", 22);
        // Created without the canvas as parent, because the ring lies in the world at the pony's
        // feet.
        var ring = new GameObject("Selection");
        marker = ring.AddComponent(new SpriteRenderer
        {
            Sprite = Ring(),
            Color = new Color(1f, 0.35f, 0.65f, 0.9f),
            SortingOrder = -50,
        });
    }

    /// <summary>A soft elliptic ring drawn in code, about as wide as an adult's shadow.</summary>
    private static Sprite Ring()
    {
        const int w = 160, h = 40;
        var t = new Texture2D(w, h, "LabSelectionRing");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            // Pixel centres are mapped to -1..1 on both axes, so a circle in these units comes out
            // as an ellipse four times as wide as high.
            var dx = (x + 0.5f - w / 2f) / (w / 2f);
            var dy = (y + 0.5f - h / 2f) / (h / 2f);
            var r = MathF.Sqrt(dx * dx + dy * dy);
            // Full strength at radius 0.82, fading to nothing at 0.66 and 0.98, so the ring ends
            // before the texture's edge.
            var a = Math.Clamp(1f - MathF.Abs(r - 0.82f) / 0.16f, 0f, 1f);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        t.Apply();
        // About 71 pixels a unit makes the ring 2.24 by 0.56 units at scale 1.
        return Sprite.Create(t, pixelsPerUnit: 100f / 1.4f);
    }

    private void Act(Action<Pony> act)
    {
        var p = SelectedPony;
        if (p.IsAlive()) act(p!);
    }

    /// <summary>Puts a new pony where the selected one was buried.</summary>
    private void Refill()
    {
        // Does nothing without a template or while the place is still occupied, so a living pony
        // is not replaced.
        if (Template == null || selected >= Ponies.Length || Ponies[selected].IsAlive()) return;
        Ponies[selected] = PonyLabScene.Spawn(Template, selected);
        // The new pony brings an unpainted body, and a mark left from the old one would make
        // ColourNewBodies skip it.
        coloured[selected] = false;
    }

    public void Update()
    {
        // Number keys come before the actions, so 2 and F pressed in the same frame feed the
        // second pony. Stops at nine because Digit1 + i has to stay a digit key.
        for (var i = 0; i < Ponies.Length && i < 9; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) selected = i;
        foreach (var a in actions)
            if (Input.GetKeyDown(a.Key)) Act(a.Act);
        if (Input.GetKeyDown(Key.N)) Refill();
        if (Input.PointerDown) PickUnderPointer();
        ColourNewBodies();
        ShowSelection();
    }

    private void PickUnderPointer()
    {
        var hit = Physics2D.ColliderUnderScreenPoint(Input.PointerPosition);
        var pony = hit?.GetComponentInParent<Pony>();
        // Null is sorted out first because IndexOf would match it to an empty place. A click that
        // hits no pony keeps the selection.
        var i = pony == null ? -1 : Array.IndexOf(Ponies, pony);
        if (i >= 0) selected = i;
    }

    // The lab paints each body in its record's colours once the pony has made it.
    private void ColourNewBodies()
    {
        for (var i = 0; i < Ponies.Length; i++)
        {
            var p = Ponies[i];
            // A body may appear some frames after its pony, so the place is tried again each frame
            // until there is one to paint.
            if (coloured[i] || !p.IsAlive() || p!.body == null) continue;
            var d = p.ponyData;
            var body = p.body.GetBodyBundle();
            if (body != null) body.Color = new Color(d.BodyColor.R, d.BodyColor.G, d.BodyColor.B);
            var hair = p.body.GetHairBundle();
            if (hair != null) hair.Color = new Color(d.HairColor.R, d.HairColor.G, d.HairColor.B);
            var eyes = p.body.GetEyesBundle();
            if (eyes != null) eyes.Color = new Color(d.EyesColor.R, d.EyesColor.G, d.EyesColor.B);
            coloured[i] = true;
        }
    }

    private void ShowSelection()
    {
        var p = SelectedPony;
        // A pony whose body is not made yet counts as absent, which hides the ring and shows the
        // empty-place text for that time.
        var alive = p.IsAlive() && p!.body != null;
        if (marker != null)
        {
            marker.Enabled = alive;
            if (alive)
            {
                // Follows the shadow so the ring stays on the floor; without a shadow it uses the
                // pony's own position.
                var at = p!.body!.Shadow?.Transform.Position ?? p.Position;
                marker.Transform.Position = at + new Vector3(0f, -0.05f, 0.01f);
                // The shadow's overall scale carries the size of the pony's age over to the ring.
                var shadow = p.body.Shadow?.Transform.LossyScale ?? Vector3.One;
                marker.Transform.LocalScale = new Vector3(shadow.X, shadow.Y, 1f);
            }
        }
        if (status == null) return;
        if (!alive)
        {
            status.Value = $"{selected + 1} · the place is empty: press New (N) for a new pony";
            return;
        }
        var d = p!.ponyData;
        status.Value = $"{selected + 1} · {d.Name}, {d.age} {d.race} · {d.mood}, {d.state}{(d.IsSick ? ", sick" : "")} · " +
            $"health {d.Health.CurrentValue}  rest {d.Rest.CurrentValue}  toilet {d.Toilet.CurrentValue}  " +
            $"satiety {d.Satiety.CurrentValue}  hygiene {d.Hygiene.CurrentValue}  fun {d.Fun.CurrentValue}";
    }
}
