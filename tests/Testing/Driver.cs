using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Testing;

/// <summary>
/// Drives a world the way a player's machine would, for tests written as scripts of steps: whole frames of a
/// fixed length, game seconds turned into frames by one rule, waiting for a condition with a limit, and the
/// pointer pressed, dragged and released at screen points, world objects or interface elements through the
/// real input path. Fixtures derive from it or hold one.
/// </summary>
public class Driver
{
    /// <summary>Sixty frames a second, the game's own pace.</summary>
    public const float DefaultFrame = 1f / 60f;

    public Driver(World world, float frame = DefaultFrame)
    {
        World = world;
        FrameLength = frame;
        world.Input.Source = Input;
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();

    /// <summary>The real seconds each frame lasts.</summary>
    public float FrameLength { get; }

    /// <summary>
    /// The frames it takes for at least the given seconds to pass: whole frames, rounded up, with float dust
    /// ignored (1.5 s at 60 frames a second is 90 frames, not 91).
    /// </summary>
    public static int FramesIn(float seconds, float frame = DefaultFrame) =>
        seconds <= 0 ? 0 : (int)MathF.Ceiling(seconds / frame - 1e-3f);

    public void Frames(int n = 1) => World.Frames(n, FrameLength);

    /// <summary>Steps whole frames until at least the given seconds have passed.</summary>
    public void Seconds(float seconds) => Frames(FramesIn(seconds, FrameLength));

    /// <summary>
    /// Steps a frame at a time until the condition holds, at most the given seconds. Returns the seconds it took
    /// (0 when it held already), or null when it never held.
    /// </summary>
    public float? Until(Func<bool> condition, float maxSeconds)
    {
        if (condition()) return 0f;
        var limit = FramesIn(maxSeconds, FrameLength);
        for (var i = 1; i <= limit; i++)
        {
            Frames(1);
            if (condition()) return i * FrameLength;
        }
        return null;
    }

    /// <summary>Steps until the condition holds, failing the test with the reason when it does not within the limit.</summary>
    public void Expect(Func<bool> condition, float maxSeconds, string what)
    {
        if (Until(condition, maxSeconds) == null)
            throw new TimeoutException($"Not within {maxSeconds} s: {what}.");
    }

    // The pointer, in screen pixels from the bottom left, each move taking one frame.

    public void Press(Vector2 screen)
    {
        Input.Press(screen);
        Frames(1);
    }

    public void MoveTo(Vector2 screen)
    {
        Input.MoveTo(screen);
        Frames(1);
    }

    /// <summary>Lets go, where the pointer is or after moving it to a point.</summary>
    public void Release(Vector2? screen = null)
    {
        if (screen.HasValue) Input.MoveTo(screen.Value);
        Input.Release();
        Frames(1);
    }

    /// <summary>Moves the held pointer to a screen point in even steps, a frame each.</summary>
    public void Drag(Vector2 screen, int frames = 10)
    {
        var from = World.Input.PointerPosition;
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveTo(Vector2.Lerp(from, screen, i / (float)frames));
            Frames(1);
        }
    }

    /// <summary>A press and a release at a point, each held two frames, as a player's click is.</summary>
    public void Click(Vector2 screen)
    {
        Input.Press(screen);
        Frames(2);
        Input.Release();
        Frames(2);
    }

    /// <summary>A click in the middle of an immediate-mode rectangle (given from the top left).</summary>
    public void ClickGui(Rect topLeft) =>
        Click(new Vector2(topLeft.X + topLeft.Width / 2, World.Screen.Height - (topLeft.Y + topLeft.Height / 2)));

    // Targets: an interface element is hit in its middle, a world object where the main camera sees it.

    /// <summary>Where the player sees a target: the middle of an interface element, or a world object's position.</summary>
    public Vector2 ScreenOf(Component target, Vector2 worldOffset = default)
    {
        var rect = target.GetComponent<RectTransform>();
        if (rect != null) return rect.ScreenRect.Center;
        return ScreenOf(target.Transform.Position + new Vector3(worldOffset, 0));
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var camera = World.MainCamera ?? throw new InvalidOperationException("There is no main camera to aim the pointer with.");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void PressOn(Component target) => Press(ScreenOf(target));

    /// <summary>A click in the middle of an interface element.</summary>
    public void ClickUi(Component element)
    {
        var rect = element.GetComponent<RectTransform>() ??
                   throw new InvalidOperationException($"\"{element.Name}\" is not an interface element.");
        Click(rect.ScreenRect.Center);
    }

    /// <summary>A click where the main camera sees a world object, moved by an offset in world units.</summary>
    public void ClickWorld(GameObject target, Vector2 worldOffset = default) =>
        Click(ScreenOf(target.Transform.Position + new Vector3(worldOffset, 0)));

    public void ClickOn(Component target, Vector2 worldOffset = default) => Click(ScreenOf(target, worldOffset));
    public void ClickOn(GameObject target, Vector2 worldOffset = default) => ClickOn(target.Transform, worldOffset);
    public void DragTo(Component target, int frames = 10) => Drag(ScreenOf(target), frames);
    public void DragTo(Vector3 world, int frames = 10) => Drag(ScreenOf(world), frames);
}
