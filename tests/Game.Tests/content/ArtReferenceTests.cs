using Engine.Rendering;
using Game.Content;
using Game.Tests.Flow;
using Testing;

namespace Game.Tests.Content;

/// <summary>Every picture a scene asks for by name is one of the art files, so a mistyped name never shows magenta.</summary>
public sealed class ArtReferenceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-art").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static string ArtFolder() => SourceFolders.GameArt();

    [Theory]
    [InlineData(SceneNames.Start)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.PonyCreation)]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Garden)]
    [InlineData("PonyLab")]
    [InlineData(Game.Content.Games.JumpingScene.Name)]
    [InlineData(Game.Content.Games.PaintingScene.Name)]
    [InlineData(Game.Content.Games.MineScene.Name)]
    public void Every_picture_a_scene_uses_has_an_art_file(string scene)
    {
        var run = new GameRun(dir).Start(scene);
        run.Seconds(1);
        var art = ArtFolder();
        // Headless, no file is rasterised: every sprite asked for by a file name is a placeholder (pictures
        // painted in code are not).
        var missing = SpriteLibrary.Of(run.World).All
            .Where(s => s.IsPlaceholder)
            .Select(s => s.Name)
            .Where(name => !File.Exists(Path.Combine(art, name + ".svg")))
            .Order()
            .ToList();
        Assert.Empty(missing);
    }
}
