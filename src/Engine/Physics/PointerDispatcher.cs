namespace Engine.Physics;

/// <summary>
/// Delivers the pointer to the world, once a frame before the updates: the topmost collider under the pointer,
/// seen through the main camera, is hovered (enter / exit) and pressed (down); the object that took the press
/// gets the release (up) wherever it happens, and a click when released over it again. Colliders on the
/// "Ignore Raycast" layer or outside the camera's culling mask are not hit. A press while
/// <see cref="PointerOverUi"/> says the pointer is over the interface is not delivered to the world.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly PhysicsWorld2D physics;
    private readonly List<Component> receivers = new();

    internal PointerDispatcher(PhysicsWorld2D physics) => this.physics = physics;

    /// <summary>Asked at each press: true when the pointer is over an interface element, which then takes the press.</summary>
    public Func<bool>? PointerOverUi { get; set; }

    /// <summary>The object under the pointer as of this frame, if any.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The object that took the current press, until its release.</summary>
    public GameObject? Pressed { get; private set; }

    /// <summary>The collider under the pointer as of this frame.</summary>
    public Collider2D? HoveredCollider { get; private set; }

    internal void Dispatch()
    {
        var world = physics.World;
        var input = world.Input;
        var camera = world.MainCamera;
        Collider2D? hit = null;
        if (camera != null && input.HasPointer)
        {
            var mask = camera.CullingMask & ~(1 << Layers.IgnoreRaycast);
            hit = physics.ColliderUnderScreenPoint(camera, input.PointerPosition, mask);
        }
        HoveredCollider = hit;
        var over = hit?.GameObject;
        if (Hovered != null && (Hovered.Destroyed || !Hovered.ActiveInHierarchy)) Hovered = null;
        if (over != Hovered)
        {
            var left = Hovered;
            Hovered = over;
            if (left != null) Send(left, Moment.Exit);
            if (over != null) Send(over, Moment.Enter);
        }
        if (input.PointerDown && over != null && !(PointerOverUi?.Invoke() ?? false))
        {
            Pressed = over;
            Send(over, Moment.Down);
        }
        if (input.PointerUp && Pressed != null)
        {
            var pressed = Pressed;
            Pressed = null;
            if (!pressed.Destroyed && pressed.ActiveInHierarchy)
            {
                Send(pressed, Moment.Up);
                if (pressed == over) Send(pressed, Moment.Click);
            }
        }
    }

    private enum Moment : byte { Enter, Exit, Down, Up, Click }

    private void Send(GameObject go, Moment moment)
    {
        receivers.Clear();
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IPointerDown or IPointerUp or IPointerClick or IPointerEnter or IPointerExit) receivers.Add(components[i]);
        foreach (var r in receivers)
        {
            if (!r.IsActiveAndEnabled) continue;
            if (!physics.World.CatchExceptions) Call(r, moment);
            else
                try { Call(r, moment); }
                catch (Exception ex) { physics.Report(r, ex); }
        }
    }

    private static void Call(Component r, Moment moment)
    {
        switch (moment)
        {
            case Moment.Enter when r is IPointerEnter e: e.OnPointerEnter(); break;
            case Moment.Exit when r is IPointerExit e: e.OnPointerExit(); break;
            case Moment.Down when r is IPointerDown e: e.OnPointerDown(); break;
            case Moment.Up when r is IPointerUp e: e.OnPointerUp(); break;
            case Moment.Click when r is IPointerClick e: e.OnPointerClick(); break;
        }
    }
}
