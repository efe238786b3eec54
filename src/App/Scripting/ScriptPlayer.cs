using System.Numerics;
using Engine;
using Engine.Services;

namespace App.Scripting;

/// <summary>
/// Plays a script through the world's input, as the mouse and keyboard would: it is the world's input
/// source, and before each frame it moves on to the next step and sets what the frame sees. Steps that
/// take no time (key presses aside) run between frames. A step that cannot go on ends the script with a
/// failure naming its line; the run then ends the usual way, so nothing that would be saved is lost.
/// </summary>
public sealed class ScriptPlayer
{
    // Game seconds are summed in float: a wait ends within this much of its time.
    private const float TimeTolerance = 1e-4f;

    private readonly World world;
    private readonly IReadOnlyList<ScriptStep> steps;
    private readonly bool windowed;
    private readonly string? finalDump;
    private int index;
    private ScriptStep? step;
    private IEnumerator<bool>? running;
    private string? screenshotWanted;
    private bool? screenshotWritten;
    private bool ended;
    private Vector2 pointer;
    private bool held;

    public ScriptPlayer(World world, IReadOnlyList<ScriptStep> steps, bool windowed, string? finalDump = null)
    {
        this.world = world;
        this.steps = steps;
        this.windowed = windowed;
        this.finalDump = finalDump;
        world.Input.Source = Input;
    }

    /// <summary>What the frames see: the pointer, keys and typed characters of the current step.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>Why the script stopped early ("line 4: …"), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Steps that cannot run here at all, found before the first frame ("line 3: …").</summary>
    public static string? Check(IReadOnlyList<ScriptStep> steps, bool windowed)
    {
        foreach (var s in steps)
            if (s.Kind == StepKind.Screenshot && !windowed)
                return $"line {s.Line}: screenshot needs the window; a headless run draws nothing";
        return null;
    }

    /// <summary>Gets the next frame ready; false when the script is over (done or failed) and the run should end.</summary>
    public bool BeforeFrame()
    {
        if (ended) return false;
        try
        {
            while (true)
            {
                if (running == null)
                {
                    if (index >= steps.Count) return End();
                    step = steps[index++];
                    world.Services.Log.Write(LogLevel.Info, $"Script line {step.Line}: {step.Source}");
                    running = Run(step).GetEnumerator();
                }
                if (running.MoveNext()) return true;
                running.Dispose();
                running = null;
            }
        }
        catch (ScriptFailure e)
        {
            // Before the first frame nothing has been laid out or drawn, so no name can be found yet.
            Fail(world.Time.FrameCount == 0 && step?.From?.IsNamed == true ? e.Message + " (nothing is drawn before the first frame: wait first)" : e.Message);
        }
        catch (Exception e)
        {
            // A fault of the runner itself: one line for the player, the whole story in the log.
            world.Services.Log.Write(LogLevel.Error, $"The script stopped at line {step?.Line}: {e}");
            Fail($"{e.GetType().Name}: {e.Message}");
        }
        return End();
    }

    /// <summary>In the window, after the frame is drawn: writes the screenshot a step asked for.</summary>
    public void AfterDraw(Func<string, bool> writeScreenshot)
    {
        if (screenshotWanted == null) return;
        screenshotWritten = writeScreenshot(screenshotWanted);
        screenshotWanted = null;
    }

    /// <summary>The end of the run, however it came: the --dump file is written here, before the game leaves.</summary>
    public void Finish()
    {
        if (finalDump == null) return;
        try
        {
            StateDump.Write(world, finalDump);
        }
        catch (ScriptFailure e)
        {
            Failure ??= e.Message;
        }
    }

    private void Fail(string message)
    {
        Failure = step != null ? $"line {step.Line}: {message}" : message;
        running = null;
    }

    private bool End()
    {
        ended = true;
        if (held) Input.Release();
        return false;
    }

    private IEnumerable<bool> Run(ScriptStep s)
    {
        switch (s.Kind)
        {
            case StepKind.Wait:
                return Wait(s.Seconds);
            case StepKind.Frames:
                return Frames(s.Count);
            case StepKind.Tap:
                return Tap(s.From!);
            case StepKind.Drag:
                return Drag(s.From!, s.To!, s.Seconds);
            case StepKind.Press:
                return Press(s.From!);
            case StepKind.Move:
                return Move(s.To!, s.Seconds);
            case StepKind.Release:
                return Release();
            case StepKind.Key:
                return KeyPress(s.Key, s.Count);
            case StepKind.Type:
                return Type(s.Text);
            case StepKind.Screenshot:
                return Screenshot(s.Text);
            case StepKind.Dump:
                StateDump.Write(world, s.Text);
                return [];
            case StepKind.WaitFor:
                return WaitFor(s.Text, s.Seconds);
            case StepKind.ExpectScene:
                var scene = world.Scenes.ActiveSceneName;
                if (scene != s.Text) throw new ScriptFailure($"expected the scene {s.Text}, but it is {scene}");
                return [];
            default:
                throw new ScriptFailure($"the step {s.Kind} cannot run");
        }
    }

    private IEnumerable<bool> Wait(float seconds)
    {
        var start = world.Time.UnscaledTime;
        while (world.Time.UnscaledTime - start < seconds - TimeTolerance) yield return true;
    }

    /// <summary>Frames pass until the name can be pressed (there, active, on the screen, not covered), or the time is up.</summary>
    private IEnumerable<bool> WaitFor(string name, float seconds)
    {
        var start = world.Time.UnscaledTime;
        while (true)
        {
            string? why = null;
            try
            {
                Locate(ScriptPoint.Named(name));
            }
            catch (ScriptFailure e)
            {
                why = e.Message;
            }
            if (why == null) yield break;
            if (world.Time.UnscaledTime - start >= seconds - TimeTolerance)
                throw new ScriptFailure($"waited {seconds:0.##} s for \"{name}\", but {why}");
            yield return true;
        }
    }

    private static IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return true;
    }

    private IEnumerable<bool> Tap(ScriptPoint at)
    {
        foreach (var f in Press(at)) yield return f;
        yield return true;
        foreach (var f in Release()) yield return f;
    }

    private IEnumerable<bool> Drag(ScriptPoint from, ScriptPoint to, float seconds)
    {
        foreach (var f in Press(from)) yield return f;
        foreach (var f in Move(to, seconds)) yield return f;
        foreach (var f in Release()) yield return f;
    }

    /// <summary>The pointer comes over the point for a frame, as a mouse does, then goes down there.</summary>
    private IEnumerable<bool> Press(ScriptPoint at)
    {
        if (held) throw new ScriptFailure("the pointer is already pressed (release it first)");
        SetPointer(Locate(at));
        yield return true;
        held = true;
        Input.Press();
        yield return true;
    }

    /// <summary>Glides the pointer in a straight line over the game seconds given; a named end is followed if it moves.</summary>
    private IEnumerable<bool> Move(ScriptPoint to, float seconds)
    {
        var from = pointer;
        var start = world.Time.UnscaledTime;
        var end = Locate(to);
        while (true)
        {
            var elapsed = world.Time.UnscaledTime - start;
            var k = seconds <= 0 ? 1f : Math.Clamp(elapsed / seconds, 0f, 1f);
            if (to.IsNamed && k > 0) end = Locate(to);
            SetPointer(Vector2.Lerp(from, end, k));
            yield return true;
            if (k >= 1f || elapsed >= seconds - TimeTolerance) break;
        }
        SetPointer(end);
    }

    private IEnumerable<bool> Release()
    {
        held = false;
        Input.Release();
        yield return true;
    }

    private IEnumerable<bool> KeyPress(Key key, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Input.KeyDown(key);
            yield return true;
            Input.KeyUp(key);
            yield return true;
        }
    }

    /// <summary>One character a frame, as fingers type.</summary>
    private IEnumerable<bool> Type(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Input.Type(rune.ToString());
            yield return true;
        }
    }

    private IEnumerable<bool> Screenshot(string path)
    {
        if (!windowed) throw new ScriptFailure("screenshot needs the window; a headless run draws nothing");
        screenshotWanted = path;
        screenshotWritten = null;
        yield return true;
        if (screenshotWritten != true) throw new ScriptFailure($"the screenshot \"{path}\" could not be written");
    }

    private void SetPointer(Vector2 p)
    {
        pointer = p;
        Input.MoveTo(p);
    }

    /// <summary>A script point in engine screen pixels (from the bottom left).</summary>
    private Vector2 Locate(ScriptPoint at)
    {
        world.MakeCurrent();
        if (at.IsNamed) return TargetFinder.Locate(world, at.Name!);
        var (w, h) = (world.Screen.Width, world.Screen.Height);
        if (at.Pixel.X >= w || at.Pixel.Y >= h) throw new ScriptFailure($"{at} is outside the {w}×{h} window");
        return new Vector2(at.Pixel.X, h - at.Pixel.Y);
    }
}
