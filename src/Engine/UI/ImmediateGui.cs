using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The immediate-mode pass of one world. At the end of each frame it runs every <see cref="GuiBehaviour"/>,
/// which lays out its controls in screen pixels (origin top left, y down) through <see cref="Gui"/>; the
/// pass records them for the backend. A press belongs to the topmost button under the pointer in the
/// last drawn pass, and a button reports a click when the pointer is released over it after that press.
/// </summary>
public sealed class ImmediateGui
{
    private readonly World world;
    private readonly List<GuiBehaviour> behaviours = new();
    private readonly List<GuiCommand> commands = new();
    private List<(int Id, Rect Rect)> lastButtons = new();
    private List<(int Id, Rect Rect)> buttons = new();
    private int hot = -1;
    private int nextId;
    private bool inPass;
    private bool claimPending;

    private ImmediateGui(World world)
    {
        this.world = world;
        world.Render += RunPass;
    }

    public static ImmediateGui Of(World world)
    {
        var g = world.Singletons.Get<ImmediateGui>();
        if (g != null) return g;
        g = new ImmediateGui(world);
        world.Singletons.Set(g);
        return g;
    }

    /// <summary>The controls of the last pass, in drawing order.</summary>
    public IReadOnlyList<GuiCommand> Commands => commands;

    /// <summary>False greys out and locks the controls that follow, until the next behaviour.</summary>
    public bool Enabled { get; set; } = true;

    internal void Add(GuiBehaviour b)
    {
        if (!behaviours.Contains(b)) behaviours.Add(b);
    }

    internal void Remove(GuiBehaviour b) => behaviours.Remove(b);

    /// <summary>The pointer in the pass's coordinates (top left origin).</summary>
    public Vector2 Pointer => new(world.Input.PointerPosition.X, world.Screen.Height - world.Input.PointerPosition.Y);

    public void RunPass()
    {
        commands.Clear();
        buttons = new List<(int, Rect)>();
        nextId = 0;
        var input = world.Input;
        claimPending = false;
        if (input.PointerDown)
        {
            hot = -1;
            for (var i = lastButtons.Count - 1; i >= 0; i--)
                if (lastButtons[i].Rect.Contains(Pointer)) { hot = lastButtons[i].Id; break; }
            // Nothing drawn before this press: the first button under it this pass takes it.
            claimPending = hot < 0 && lastButtons.Count == 0;
        }
        inPass = true;
        try
        {
            foreach (var b in behaviours.ToArray())
            {
                if (!b.IsActiveAndEnabled) continue;
                Enabled = true;
                b.OnGUI();
            }
        }
        finally
        {
            inPass = false;
            Enabled = true;
        }
        if (input.PointerUp || !input.PointerHeld) hot = -1;
        lastButtons = buttons;
    }

    internal void Label(Rect r, GuiContent content, GuiStyle style) =>
        Record(r, content, style, GuiControlState.Normal);

    internal void Box(Rect r, GuiContent content, GuiStyle style) =>
        Record(r, content, style, GuiControlState.Normal);

    internal bool Button(Rect r, GuiContent content, GuiStyle style)
    {
        var id = nextId++;
        var input = world.Input;
        var inside = r.Contains(Pointer);
        if (Enabled) buttons.Add((id, r));
        if (claimPending && Enabled && inside)
        {
            hot = id;
            claimPending = false;
        }
        var state = !Enabled ? GuiControlState.Normal
            : hot == id && input.PointerHeld ? GuiControlState.Active
            : inside ? GuiControlState.Hover
            : GuiControlState.Normal;
        Record(r, content, style, state, isButton: true);
        return Enabled && input.PointerUp && hot == id && inside;
    }

    private void Record(Rect r, GuiContent content, GuiStyle style, GuiControlState state, bool isButton = false)
    {
        if (!inPass) throw new InvalidOperationException("Immediate-mode controls can only be drawn from OnGUI.");
        commands.Add(new GuiCommand(r, content, style, state, Enabled, isButton));
    }
}
