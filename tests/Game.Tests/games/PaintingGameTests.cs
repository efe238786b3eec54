/*
 * Checks the painting minigame, where taps swap faces between two colour schemes until the whole
 * grid has one. Solve plays a grid to its end, and the controller then scores it, gives time back
 * and sets up the next round, so CurrentField must be read again afterwards. The last tests call
 * the rules behind a grid directly: how many faces start in the second scheme, how a size is read
 * from text, and which sizes later rounds may take.
 */
using Engine.Services;
using Game.Content.Games;
using Game.Games;
using Game.Tests.Flow;

namespace Game.Tests.Games;

public sealed class PaintingGameTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-paint").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>Taps, one by one, every face that is not in the scheme of the first face.</summary>
    private static void Solve(GameRun run, FacesField field)
    {
        // The first face sets the target and so is never tapped itself, which keeps the target
        // valid through the loop.
        var target = field[0, 0];
        // Walks a copy of the list, because the last tap solves the grid and brings in another
        // while the loop is still running.
        foreach (var face in field.Faces.ToList())
        {
            if (field[face.RowIndex, face.ColumnIndex] == target) continue;
            run.ClickWorld(face.GameObject);
        }
    }

    [Fact]
    public void Solving_the_first_grid_by_taps_scores_forty_adds_time_and_brings_a_larger_grid()
    {
        var run = MinigameRun.Open(dir, PaintingScene.Name);
        var game = run.Find<PaintThePonyMinigameController>();
        Assert.Equal(GameController.GameStates.Play, game.State); // the countdown runs at once
        var field = game.CurrentField!;
        Assert.Equal((2, 2), (field.ColumnNumber, field.RowNumber));
        Assert.Equal(2, field.Faces.Count(f => field[f.RowIndex, f.ColumnIndex])); // half of four in the second scheme
        run.Seconds(5f);
        var elapsed = game.GameTimer.Time;

        Solve(run, field);
        Assert.Equal(4 * PaintThePonyMinigameController.PointsPerFace, game.Score.CurrentValue);
        Assert.Equal(2, game.Round);
        var next = game.CurrentField!;
        Assert.NotSame(field, next);
        Assert.Equal(6, next.Count); // round 2 is 2 × 3 or 3 × 2
        // The bonus follows the six faces of the new grid, not the four just solved. The clock
        // counts up, so time given back is subtracted, and the 0.2 s of slack covers the frames
        // the taps take.
        var bonus = game.ExtraTimeFor(6);
        Assert.InRange(game.GameTimer.Time, elapsed - bonus - 0.01f, elapsed - bonus + 0.2f);
        Assert.Equal("+40", run.Named("Score added").GetComponent<Engine.UI.Text>()!.Value);

        Solve(run, next);
        // Six faces at 10 points add 60 to the first 40.
        Assert.Equal(40 + 60, game.Score.CurrentValue);
        Assert.Equal("+60", run.Named("Score added").GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal(3, game.Round);
    }

    [Fact]
    public void A_tap_swaps_one_face_and_a_second_tap_swaps_it_back()
    {
        var run = MinigameRun.Open(dir, PaintingScene.Name);
        var game = run.Find<PaintThePonyMinigameController>();
        var field = game.CurrentField!;
        var face = field.Faces[0];
        var scheme = field[0, 0];
        run.ClickWorld(face.GameObject);
        Assert.NotEqual(scheme, field[0, 0]);
        Assert.Equal(field.ColorPackByMapValue(field[0, 0]).BodyColor, face.FaceSprites[0].Color);
        run.ClickWorld(face.GameObject);
        Assert.Equal(scheme, field[0, 0]);
        // The 2 × 2 grid starts with two faces in each scheme, so one tap makes it three to one
        // and never solves it.
        Assert.Equal(0, game.Score.CurrentValue);
    }

    [Fact]
    public void The_time_given_back_grows_with_the_grid_and_never_winds_the_clock_below_zero()
    {
        var run = MinigameRun.Open(dir, PaintingScene.Name);
        var game = run.Find<PaintThePonyMinigameController>();
        Assert.Equal(PaintingScene.MinExtraSeconds, game.ExtraTimeFor(4), 4);
        Assert.Equal(PaintingScene.MaxExtraSeconds, game.ExtraTimeFor(30), 4);
        // The bonus tops out at 30 faces, and 40 gets no more.
        Assert.Equal(PaintingScene.MaxExtraSeconds, game.ExtraTimeFor(40), 4);
        Solve(run, game.CurrentField!); // solved within the first second: more time back than has gone
        Assert.InRange(game.GameTimer.Time, 0f, 0.1f); // wound back to 0, then the frames after the last tap
    }

    /// <summary>
    /// Exact halves go to the even number: 12.5 becomes 12, 4.5 becomes 4 and 7.5 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(5, 5, 12)]
    [InlineData(3, 3, 4)]
    [InlineData(5, 3, 8)]
    [InlineData(2, 2, 2)]
    public void Halves_of_the_second_scheme_round_to_the_even_neighbour(int rows, int columns, int second) =>
        Assert.Equal(second, ProceduralFieldProvider.SecondSchemeCount(rows, columns, 0.5f));

    /// <summary>
    /// A comma separates alternatives, a slash columns from rows, and a dash marks a range with
    /// both ends included. The first draw picks the alternative, the second the columns and the
    /// third the rows; a draw is used even for a single number, so 0.9, 0.1, 0.9 gives 4 × 3. Zero
    /// columns mark the text that must be refused, having no slash.
    /// </summary>
    [Theory]
    [InlineData("2-3/4,4/2-3", new[] { 0.1f, 0.1f, 0.9f }, 2, 4)]
    [InlineData("2-3/4,4/2-3", new[] { 0.1f, 0.9f, 0.9f }, 3, 4)]
    [InlineData("2-3/4,4/2-3", new[] { 0.9f, 0.1f, 0.9f }, 4, 3)]
    [InlineData("3/4-5,4-5/3", new[] { 0.2f, 0.1f, 0.7f }, 3, 5)]
    [InlineData("5", new float[0], 0, 0)]
    public void Grid_sizes_are_read_as_alternatives_of_columns_and_rows(string sizes, float[] draws, int columns, int rows)
    {
        var random = new ScriptedRandomSource(draws);
        if (columns == 0)
        {
            Assert.Throws<FormatException>(() => GridSizeChoice.Choose(sizes, random));
            return;
        }
        Assert.Equal((columns, rows), GridSizeChoice.Choose(sizes, random));
    }

    [Fact]
    public void Later_rounds_stay_inside_the_size_bounds()
    {
        var run = MinigameRun.Open(dir, PaintingScene.Name);
        var game = run.Find<PaintThePonyMinigameController>();
        Assert.Equal((2, 2), game.GetFieldSizeByRound(1));
        // The sizes come from draws, so 38 rounds are tried to meet many of them; round 1 is
        // checked apart because it is fixed at 2 × 2.
        for (var round = 2; round < 40; round++)
        {
            var (c, r) = game.GetFieldSizeByRound(round);
            Assert.InRange(c, PaintThePonyMinigameController.MinColumnNumber, PaintThePonyMinigameController.MaxColumnNumber);
            Assert.InRange(r, PaintThePonyMinigameController.MinRowNumber, PaintThePonyMinigameController.MaxRowNumber);
        }
    }
}
