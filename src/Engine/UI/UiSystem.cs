using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The interface of one world: the drawing order of every canvas's graphics, the ray cast that finds the
/// graphic under a screen point, and the pointer events (enter, exit, down, up, click, drag) sent to the
/// components above the hit graphic. It reads the pointer before the frame's updates.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly PointerEventData data = new();
    private readonly List<GameObject> hovered = new();
    private readonly List<GameObject> hoverChain = new();
    private GameObject? pressTarget;
    private GameObject? clickTarget;
    private GameObject? dragTarget;
    private GameObject? upTarget;

    private UiSystem(World world)
    {
        this.world = world;
        world.BeforeUpdate += Process;
    }

    public static UiSystem Of(World world)
    {
        var s = world.Singletons.Get<UiSystem>();
        if (s != null) return s;
        s = new UiSystem(world);
        world.Singletons.Set(s);
        return s;
    }

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The selectable pressed last (a text field being typed into, for instance).</summary>
    public GameObject? Selected { get; set; }

    /// <summary>The root canvases in drawing order.</summary>
    public List<Canvas> Canvases()
    {
        var list = new List<Canvas>();
        CollectCanvases(list);
        return list;
    }

    private void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in world.Registry<Canvas>())
            if (c.IsActiveAndEnabled && c.IsRoot) into.Add(c);
        into.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Order.CompareTo(b.Order));
    }

    /// <summary>
    /// What the draw list draws this frame, back to front: each graphic laid out, coloured and placed in its kept
    /// branch, all in one walk down the canvases. Graphics that draw nothing are left out.
    /// </summary>
    public void CollectDrawn(List<DrawnGraphic> into)
    {
        CollectCanvases(canvasScratch);
        drawWalk.Collect(canvasScratch, into);
    }

    private readonly DrawListWalk drawWalk = new();

    /// <summary>Every active graphic on every canvas, back to front (canvas order, then the object tree in order).</summary>
    public List<Graphic> DrawList()
    {
        var list = new List<Graphic>();
        CollectCanvases(canvasScratch);
        foreach (var canvas in canvasScratch) Walk(canvas.GameObject, list);
        return list;
    }

    private static void Walk(GameObject go, List<Graphic> into)
    {
        if (!go.ActiveInHierarchy) return;
        foreach (var c in go.Components)
            if (c is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        foreach (var child in go.Transform.Children) Walk(child.GameObject, into);
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        CollectCanvases(canvasScratch);
        return raycaster.Raycast(canvasScratch, screen);
    }

    private readonly UiRaycaster raycaster = new();

    public bool IsPointerOverUi(Vector2 screen) => Raycast(screen) != null;

    /// <summary>
    /// Whether the pointer of the current frame is over any interface element. Many parts of a frame ask (the
    /// world's pointer, the camera, dragging); the answer is worked out once per frame and pointer position.
    /// </summary>
    public bool IsPointerOverUi()
    {
        var input = world.Input;
        if (!input.HasPointer) return false;
        var at = input.PointerPosition;
        var frame = world.Time.FrameCount;
        if (frame == overUiFrame && at == overUiAt) return overUi;
        Remember(at, IsPointerOverUi(at));
        return overUi;
    }

    private void Remember(Vector2 at, bool over)
    {
        overUiFrame = world.Time.FrameCount;
        overUiAt = at;
        overUi = over;
    }

    /// <summary>A handler may open or close a window: whoever asks next casts again.</summary>
    private void Forget() => overUiFrame = -1;

    private long overUiFrame = -1;
    private Vector2 overUiAt;
    private bool overUi;
    private readonly List<Canvas> canvasScratch = new();

    /// <summary>The product of the alphas of the canvas groups above (and on) an object.</summary>
    public static float GroupAlpha(GameObject go)
    {
        var a = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.CanvasGroupOf;
            if (g == null || !g.Enabled) continue;
            a *= g.Alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    public static bool GroupInteractable(GameObject go) => GroupAll(go, static g => g.Interactable);

    public static bool GroupBlocksRaycasts(GameObject go) => GroupAll(go, static g => g.BlocksRaycasts);

    private static bool GroupAll(GameObject go, Func<CanvasGroup, bool> flag)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.CanvasGroupOf;
            if (g == null || !g.Enabled) continue;
            if (!flag(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The nearest object, from this one up, with an active component of the kind.</summary>
    public static GameObject? FindTargetUp<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.GameObject;
        return null;
    }

    /// <summary>Sends an event to every active component of the kind on one object, like all of them were hit.</summary>
    private void Send<T>(GameObject? target, Action<T> send) where T : class
    {
        if (target == null || target.Destroyed) return;
        Forget();
        foreach (var c in target.Components.ToArray())
            if (c is T t && c.IsActiveAndEnabled) send(t);
    }

    private void Process()
    {
        var input = world.Input;
        var pos = input.PointerPosition;
        data.Delta = input.PointerDelta;
        data.Position = pos;
        // The frame's own ray cast also answers who asks later in the frame whether the pointer is over the interface.
        GameObject? hit = null;
        if (input.HasPointer)
        {
            hit = Raycast(pos)?.GameObject;
            Remember(pos, hit != null);
        }
        data.Hit = hit;
        UpdateHover(hit);

        if (input.PointerDown)
        {
            data.PressPosition = pos;
            data.Dragging = false;
            pressTarget = FindTargetUp<IPointerDownHandler>(hit);
            clickTarget = FindTargetUp<IPointerClickHandler>(hit);
            dragTarget = FindTargetUp<IDragHandler>(hit);
            upTarget = FindTargetUp<IPointerUpHandler>(hit);
            data.PressTarget = pressTarget ?? clickTarget ?? dragTarget;
            Selected = FindTargetUp<Selectable>(hit);
            Send<IPointerDownHandler>(pressTarget, h => h.OnPointerDown(data));
        }
        else if (input.PointerHeld && dragTarget != null)
        {
            if (!data.Dragging && Vector2.Distance(pos, data.PressPosition) >= DragThreshold)
            {
                data.Dragging = true;
                Send<IDragHandler>(dragTarget, h => h.OnBeginDrag(data));
            }
            if (data.Dragging && data.Delta != Vector2.Zero) Send<IDragHandler>(dragTarget, h => h.OnDrag(data));
        }

        if (!input.PointerUp) return;
        if (data.Dragging) Send<IDragHandler>(dragTarget, h => h.OnEndDrag(data));
        Send<IPointerUpHandler>(upTarget, h => h.OnPointerUp(data));
        // A click needs the press and the release on the same element.
        if (clickTarget != null && ReferenceEquals(FindTargetUp<IPointerClickHandler>(hit), clickTarget))
            Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
        pressTarget = clickTarget = dragTarget = upTarget = null;
        data.Dragging = false;
        data.PressTarget = null;
    }

    private void UpdateHover(GameObject? hit)
    {
        // Asked every frame, so the chain list is kept, and the hovered list is walked by index, not copied.
        var chain = hoverChain;
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        for (var i = 0; i < hovered.Count;)
        {
            var old = hovered[i];
            if (chain.Contains(old)) { i++; continue; }
            hovered.RemoveAt(i);
            if (old.Destroyed) continue;
            Forget();
            foreach (var c in old.Components.ToArray())
                if (c is IPointerExitHandler x && c.IsActiveAndEnabled) x.OnPointerExit(data);
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            var go = chain[i];
            if (hovered.Contains(go)) continue;
            hovered.Add(go);
            Forget();
            foreach (var c in go.Components.ToArray())
                if (c is IPointerEnterHandler e && c.IsActiveAndEnabled) e.OnPointerEnter(data);
        }
    }
}
