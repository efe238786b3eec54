using Engine.Raylib;

namespace App.Tests;

/// <summary>The game finds its drawings beside the program, as a published folder has them, never in a checkout.</summary>
public class ArtRootTests
{
    [Fact]
    public void The_build_puts_the_drawings_beside_the_program_and_the_game_looks_there()
    {
        var beside = DesktopHostOptions.ArtBesideProgram;
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "art"), beside);
        // The game's own pictures and the backend's demo pictures, each under its own folder.
        Assert.True(File.Exists(Path.Combine(beside, "home", "door.svg")));
        Assert.True(File.Exists(Path.Combine(beside, "demo", "ball.svg")));
        Assert.Contains(beside, WindowRunner.ArtRoots());
        Assert.DoesNotContain(WindowRunner.ArtRoots(), r => r.Replace('\\', '/').Contains("/src/Game/art"));
    }
}
