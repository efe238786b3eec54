/*
 * Checks which side learns of the pointer when an interface lies over a physics world. Scene wires
 * the two together; UiLog records events on interface elements and a CallbackLog those on the
 * world collider. The physics pointer asks the interface through a callback whether it is in the
 * way, which holds back presses but not hovering. The tests take the input source away or press on
 * the element, then compare both logs.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Tests.Physics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Without an input source nothing points, so neither the interface nor the world is hovered; and the frame's one
/// interface ray cast answers "is the pointer over the interface" until a pointer handler may have changed it.
/// </summary>
public class PointerPresenceTests
{
    private sealed class UiLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
    {
        public List<string> Lines { get; } = new();
        /// <summary>
        /// Runs inside the pointer-down event, after "down" is logged, so a test can change the
        /// scene in the middle of a press.
        /// </summary>
        public Action? OnDown { get; set; }
        public void OnPointerEnter(PointerEventData e) => Lines.Add("enter");
        public void OnPointerExit(PointerEventData e) => Lines.Add("exit");
        public void OnPointerDown(PointerEventData e) { Lines.Add("down"); OnDown?.Invoke(); }
    }

    /// <summary>A full-screen interface element over a world collider that fills the camera's view.</summary>
    private sealed class Scene
    {
        public Scene()
        {
            Ui = new UiFixture();
            Element = Ui.Element("Veil", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
            UiLog = Element.AddComponent<UiLog>();
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0f, 0f, -10f);
            cam.AddComponent<Camera>();
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, 0f, 2.67f);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
            WorldLog = floor.AddComponent<CallbackLog>();
            Pointer = PhysicsWorld2D.Of(Ui.World).Pointer;
            // The interface is asked anew at each call, so an element hidden by a handler can
            // change the answer within the same press.
            Pointer.PointerOverUi = () => UiSystem.Of(Ui.World).IsPointerOverUi();
        }

        public UiFixture Ui { get; }
        public GameObject Element { get; }
        public UiLog UiLog { get; }
        public CallbackLog WorldLog { get; }
        public PointerDispatcher Pointer { get; }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_pointer_that_exists_hovers_the_interface_and_the_world(bool hasSource)
    {
        var s = new Scene();
        // The interface lets the pointer through to the world where the veil's group says so.
        s.Element.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        // The corner element is not a child of the veil, so the veil's group does not apply to it
        // and it still takes the pointer at (50, 50).
        s.Ui.Element("Corner", Vector2.Zero, Vector2.Zero, new Vector2(100, 100)).AddComponent<UiLog>();
        var input = s.Ui.World.Input;
        s.Ui.Input.MoveTo(50, 50);
        if (!hasSource)
        {
            input.Source = null;
            // The position is written by hand so that both cases point at the same spot; without a
            // source it must still count as no pointer, and both logs stay empty.
            input.Current.PointerPosition = new Vector2(50, 50);
        }
        s.Ui.Frames(3);
        var corner = s.Ui.World.FindByName("Corner")!.GetComponent<UiLog>()!;
        Assert.Equal(hasSource ? new[] { "enter" } : Array.Empty<string>(), corner.Lines);
        Assert.Equal(hasSource ? new[] { "enter" } : Array.Empty<string>(), s.WorldLog.Lines);
        Assert.Equal(hasSource ? "Floor" : null, s.Pointer.Hovered?.Name);
        Assert.Equal(hasSource, UiSystem.Of(s.Ui.World).IsPointerOverUi());
    }

    [Fact]
    public void A_pointer_that_goes_away_leaves_what_it_hovered()
    {
        var s = new Scene();
        s.Ui.MoveTo(new Vector2(400, 300));
        s.Ui.World.Input.Source = null;
        s.Ui.Frames(2);
        // The pointer never moved off the veil, so the exit can only come from the loss of the
        // source.
        Assert.Equal(new[] { "enter", "exit" }, s.UiLog.Lines);
        Assert.Null(s.Pointer.Hovered);
        Assert.False(UiSystem.Of(s.Ui.World).IsPointerOverUi());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_interface_reaches_the_world_only_when_its_handler_took_the_interface_away(bool hides)
    {
        var s = new Scene();
        // The veil goes inactive in its own down handler, which makes the interface's earlier
        // answer for this frame out of date.
        if (hides) s.UiLog.OnDown = () => s.Element.SetActive(false);
        var at = new Vector2(400, 300);
        s.Ui.MoveTo(at);
        Assert.True(UiSystem.Of(s.Ui.World).IsPointerOverUi());
        s.Ui.Press(at);
        // Hiding the veil adds no "exit" line, so both cases expect the same interface log.
        Assert.Equal(new[] { "enter", "down" }, s.UiLog.Lines);
        // The floor is entered even beneath the veil; only the press is withheld. With the veil
        // gone by the time the world is served, the same press reaches the floor as well.
        Assert.Equal(hides ? new[] { "enter", "down" } : new[] { "enter" }, s.WorldLog.Lines);
        Assert.Equal(!hides, UiSystem.Of(s.Ui.World).IsPointerOverUi());
    }
}
