using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>
/// The window's frames in either order: stepped just before drawing, or stepped while the last frame is shown
/// (what a software renderer gets). Each frame must show the same step, and a run take the same steps.
/// </summary>
[Collection(WindowCollection.Name)]
public class FrameLoopWindowTests
{
    private const int Frames = 6;

    private sealed record Seen(List<long> Drawn, List<long> AfterFrame, World World);

    private static Seen Run(DesktopHostOptions options, bool stepWhileShown, int? endBefore = null)
    {
        var world = DemoShots.NewWorld(new ServiceRegistry { Log = new MemoryLog(), Random = new SystemRandomSource(7) });
        var seen = new Seen(new List<long>(), new List<long>(), world);
        var calls = 0;
        options.Frames = Frames;
        options.FixedFrameTime = 1f / 60f;
        options.StepWhileShown = stepWhileShown;
        options.AfterDraw = _ => seen.Drawn.Add(world.Time.FrameCount);
        options.AfterFrame = _ => seen.AfterFrame.Add(world.Time.FrameCount);
        // A script ends a run this way: false before a frame is stepped.
        options.BeforeFrame = () => endBefore == null || ++calls < endBefore;
        DemoShots.RunIn(world, options);
        return seen;
    }

    [Fact]
    public void Every_frame_shows_its_own_step_in_either_order_and_the_pictures_match()
    {
        var pathA = Path.Combine(Path.GetTempPath(), $"hoofhaven-loop-{Guid.NewGuid():N}.png");
        var pathB = Path.Combine(Path.GetTempPath(), $"hoofhaven-loop-{Guid.NewGuid():N}.png");
        var first = Run(new DesktopHostOptions { ScreenshotPath = pathA }, stepWhileShown: false);
        var overlapped = Run(new DesktopHostOptions { ScreenshotPath = pathB }, stepWhileShown: true);
        using var a = new Shot(pathA);
        using var b = new Shot(pathB);
        File.Delete(pathA);
        File.Delete(pathB);

        var steps = Enumerable.Range(1, Frames).Select(i => (long)i).ToList();
        Assert.Equal(steps, first.Drawn);
        Assert.Equal(steps, overlapped.Drawn);
        Assert.Equal(Frames, first.World.Time.FrameCount);
        Assert.Equal(Frames, overlapped.World.Time.FrameCount);
        // While a frame is shown the next one is stepped already, but not after the first frame (its input is not read
        // yet) nor after the last.
        Assert.Equal(steps, first.AfterFrame);
        Assert.Equal(steps.Select(s => s == 1 ? 1 : Math.Min(s + 1, Frames)), overlapped.AfterFrame);
        Assert.Equal((0, 0), a.Compare(b));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_run_told_to_end_before_a_frame_neither_steps_nor_draws_it(bool stepWhileShown)
    {
        // The third call says stop: two frames are drawn, and only their two steps taken.
        var run = Run(new DesktopHostOptions(), stepWhileShown, endBefore: 3);
        Assert.Equal(new long[] { 1, 2 }, run.Drawn);
        Assert.Equal(2, run.World.Time.FrameCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_drawn_after_the_window_is_resized_is_laid_out_for_the_new_size(bool stepWhileShown)
    {
        var world = DemoShots.NewWorld(new ServiceRegistry { Log = new MemoryLog(), Random = new SystemRandomSource(7) });
        // Per frame drawn: the size the world laid its interface out for, and the size the window draws at.
        var sizes = new List<((int W, int H) World, (int W, int H) Window)>();
        var options = new DesktopHostOptions
        {
            Frames = 12,
            FixedFrameTime = 1f / 60f,
            StepWhileShown = stepWhileShown,
            AfterDraw = _ => sizes.Add(((world.Screen.Width, world.Screen.Height),
                (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()))),
            // As a player's drag does: the window's new size comes in while a frame is shown.
            AfterFrame = frame =>
            {
                if (frame == 3) Raylib_cs.Raylib.SetWindowSize(Raylib_cs.Raylib.GetScreenWidth() + 160, Raylib_cs.Raylib.GetScreenHeight() + 90);
            },
        };
        DemoShots.RunIn(world, options);

        Assert.NotEqual(sizes[0].Window, sizes[^1].Window);
        Assert.All(sizes, s => Assert.Equal(s.Window, s.World));
    }
}
