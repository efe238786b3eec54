/*
 * Runs the home and garden scenes on a temporary save directory and checks that furniture is
 * stored, rebuilt and usable by a pony. A test starts a GameRun on the directory, waits for the
 * scene, acts through the managers or the pointer, then compares what stands in the scene with the
 * layout or the save data. Components and managers belong to the loaded scene, so the tests look
 * them up again after GoTo. A second GameRun on the same directory plays the part of a restart.
 */
using System.Numerics;
using Engine;
using Game.Content.Furniture;
using Game.Flow;
using Game.Home;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;
using T = Game.Content.Furniture.FurnitureTemplates;

namespace Game.Tests.Home;

public sealed class FurnitureSavingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test and theory case, so each one starts from an
    /// empty save directory of its own.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-furniture").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Waits until the scene is reached, because callers read FurnitureManager.Instance and
    /// ObjectMover.Instance straight afterwards.
    /// </summary>
    private static GameRun Home(string dir)
    {
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        return run;
    }

    /// <summary>
    /// Returns only once the new scene is reached; references to pieces, ponies or managers taken
    /// before the call should be fetched again.
    /// </summary>
    private static void GoTo(GameRun run, string scene)
    {
        LocationChangeManager.Instance!.BeginChangeLocation(scene, true);
        run.UntilIn(scene);
    }

    /// <summary>
    /// Reduces each piece to plain values, so lists from different scene loads or runs can be
    /// compared. Sorting by name and then X makes the order of Pieces() irrelevant, even with two
    /// copies of one article. A piece without a MovableObject counts as unflipped, 1.
    /// </summary>
    private static List<(string Name, float X, float FlipX)> Standing(GameRun run) =>
        FurnitureManager.Instance!.Pieces()
            .Select(p => (FurnitureManager.ArticleName(p.Name), p.Transform.Position.X,
                p.GetComponentInChildren<MovableObject>(true)?.FlipX ?? 1f))
            .OrderBy(p => p.Item1).ThenBy(p => p.X).ToList();

    private static MovableObject PieceNamed(string name) =>
        PlacedPiece.Part<MovableObject>(name);

    [Fact]
    public void The_home_and_the_garden_start_with_their_furniture_and_a_second_start_rebuilds_the_moved_pieces_in_both()
    {
        var run = Home(dir);
        var home = Standing(run);
        // Both name lists are sorted but not made distinct, so a missing or doubled copy of an
        // article fails too.
        Assert.Equal(StartingFurnitureLayout.Home.Select(p => p.Name).Order(), home.Select(p => p.Name).Order());
        var saved = run.Saves.GetData<TamGameData>()!.FurnitureData.FurniturePiecesDict;
        Assert.Equal(StartingFurnitureLayout.Home.Length, saved[SceneNames.Home].Count);

        var mover = ObjectMover.Instance!;
        mover.BeginMovement(PieceNamed(T.Bed));
        mover.MoveRight();
        mover.SwitchFlipX();
        mover.EndMovement(false);
        // Read again after the move and flip, so the later comparisons expect the changed bed and
        // not the starting layout.
        home = Standing(run);

        GoTo(run, SceneNames.Garden);
        Assert.Equal(StartingFurnitureLayout.Garden.Select(p => p.Name).Order(), Standing(run).Select(p => p.Name).Order());
        mover = ObjectMover.Instance!;
        mover.BeginMovement(PieceNamed(T.Slide));
        mover.MoveLeft();
        mover.EndMovement(false);
        var garden = Standing(run);

        GoTo(run, SceneNames.Home);
        Assert.Equal(home, Standing(run));
        // The second run knows only what is on disk in the shared directory, so the focus loss is
        // sent before it starts.
        run.World.SendApplicationFocus(false);

        var again = new GameRun(dir).Start(SceneNames.Home);
        again.UntilIn(SceneNames.Home);
        // The tuples compare their floats exactly, so X and the flip must come through the save
        // unrounded.
        Assert.Equal(home, Standing(again));
        GoTo(again, SceneNames.Garden);
        Assert.Equal(garden, Standing(again));
    }

    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Garden)]
    public void The_starting_furniture_overlaps_nowhere_so_any_piece_can_be_picked_and_put_back(string scene)
    {
        var run = new GameRun(dir).Start(scene);
        run.UntilIn(scene);
        var volumes = FurnitureManager.Instance!.Pieces().SelectMany(p => p.GetComponentsInChildren<SpaceVolume>(true)).ToList();
        // Overlaps are gathered instead of asserted one by one, so a single failure names every
        // clashing pair.
        var overlaps = new List<string>();
        // Starting j at i + 1 tests each pair once and never a volume against itself: four volumes
        // give six pairs.
        for (var i = 0; i < volumes.Count; i++)
        for (var j = i + 1; j < volumes.Count; j++)
            if (volumes[i].Overlaps(volumes[j]))
                overlaps.Add($"{volumes[i].Transform.Parent!.Name} and {volumes[j].Transform.Parent!.Name}");
        Assert.Empty(overlaps);
    }

    [Fact]
    public void An_unknown_piece_is_skipped_and_kept_a_piece_outside_the_room_comes_back_inside_and_overlapping_pieces_load_as_they_are()
    {
        var run = Home(dir);
        // The home's records are altered while the garden is loaded, so the return home has to
        // build its pieces from the altered list.
        GoTo(run, SceneNames.Garden);
        var list = run.Saves.GetData<TamGameData>()!.FurnitureData.FurniturePiecesDict[SceneNames.Home];
        var ghost = new FurnitureData.FurniturePieceData { Name = "Harpsichord", Position = new Vector3(0f, -3f, 2.8f) };
        // Put first, so the pieces after the unknown name show that loading carries on past it.
        list.Insert(0, ghost);
        list.First(r => r.Name == T.Bed).Position = new Vector3(100f, -3f, FurnitureKit.FloorZ);
        list.First(r => r.Name == T.Table).Position = list.First(r => r.Name == T.Lamp).Position;
        var toilet = list.First(r => r.Name == T.Toilet);
        // Not a number is no usable flip; the last assertion expects the piece to stand with 1
        // instead.
        toilet.FlipX = float.NaN;
        var count = list.Count;

        GoTo(run, SceneNames.Home);
        var standing = Standing(run);
        // Each record except the unknown one yields a piece, while the list itself keeps its full
        // length.
        Assert.Equal(count - 1, standing.Count);
        Assert.Contains(ghost, list);
        Assert.Equal(count, list.Count);
        Assert.Single(run.Log.Messages, m => m.Contains("\"Harpsichord\""));

        var bed = PieceNamed(T.Bed);
        var right = ObjectMover.Instance!.RightBorder!.Position.X;
        // ObjectPosition.X is the middle of the box, so half the width is added: a box 4 wide
        // before a border at 10 may stand at 6 at most.
        Assert.True(bed.ObjectPosition.X + bed.BoxWidth / 2f <= right);
        // The corrected position must also reach the save record, or the 100 would still be stored
        // there.
        Assert.Equal(bed.ObjectPosition.X, list.First(r => r.Name == T.Bed).Position.X);
        Assert.Single(run.Log.Messages, m => m.Contains("\"Bed\"") && m.Contains("outside"));

        Assert.Equal(PieceNamed(T.Lamp).ObjectPosition, PieceNamed(T.Table).ObjectPosition);
        Assert.Equal(1f, PieceNamed(T.Toilet).FlipX);
    }

    [Fact]
    public void A_tired_pony_dropped_on_the_bed_with_the_pointer_sleeps_there_and_picked_up_over_it_again_frees_it()
    {
        // Rest is set low so that the pony falls asleep within the 7.5 seconds waited below.
        SavedGame.Write(dir, 1, 0, dress: (_, d) => d.Rest.CurrentValue = 2);
        var run = Home(dir);
        var pony = run.Find<Pony>();
        var bed = PieceNamed(T.Bed);
        var place = bed.Root.GameObject.GetComponentInChildren<BedAction>(true)!;
        // The bed is brought into the middle of the view (it may stand over the fireplace for this).
        bed.ObjectPosition = new Vector3(1f, bed.ObjectPosition.Y, bed.ObjectPosition.Z);
        pony.Position = new Vector3(-2f, -2.5f, PonyConstants.PlayLayerZ);
        run.Seconds(1.5f);

        // The pointer holds the pony by its head, so the drop point lies 0.6 above the place.
        Carry(run, pony, place.Transform.Position + new Vector3(0f, 0.6f, 0f));
        Assert.Same(pony, place.Pony);
        Assert.True(pony.BodyIsKinematic(), "the bed holds the pony");
        run.Seconds(7.5f);
        Assert.Equal(State.Sleep, pony.ponyData.state);

        // Moving the bed carries the sleeper along.
        var x = pony.Position.X;
        var mover = ObjectMover.Instance!;
        mover.BeginMovement(bed);
        mover.MoveRight();
        run.Frames(5);
        // One MoveRight shifts the bed by 1 unit; the sleeper must have followed after five
        // frames, to two decimals.
        Assert.Equal(x + 1f, pony.Position.X, 2);
        mover.EndMovement(false);
        Assert.Same(pony, place.Pony);

        // Picked up again over the bed: the place is free, and the pony awake.
        var head = run.World.MainCamera!.WorldToScreenPoint(HeadOf(pony));
        run.Input.Press(new Vector2(head.X, head.Y));
        run.Frames(20);
        Assert.False(place.Done);
        Assert.Equal(State.Idle, pony.ponyData.state);
        // Drags away in steps of 30 left and 15 up, ending 600 and 300 pixels off, so the release
        // does not put the pony back to bed.
        for (var i = 1; i <= 20; i++)
        {
            run.Input.MoveTo(new Vector2(head.X - 30f * i, head.Y + 15f * i));
            run.Frames(1);
        }
        run.Input.Release();
        run.Seconds(1f);
        Assert.False(place.Done);
        Assert.False(pony.BodyIsKinematic());
    }

    [Fact]
    public void A_pony_dropped_on_the_home_s_door_is_hidden_here_and_stands_in_the_garden_when_the_player_goes_there()
    {
        SavedGame.Write(dir, 1, 0);
        var run = Home(dir);
        var pony = run.Find<Pony>();
        var door = PlacedPiece.Part<ChangeLocationAction>(T.HomeDoor);
        door.Do(pony);
        run.Frames(2);
        Assert.False(pony.EnableBody);
        Assert.Equal(SceneNames.Garden, pony.ponyData.Location);
        GoTo(run, SceneNames.Garden);
        // The garden has its own Pony object, so the one from the home is not reused.
        pony = run.Find<Pony>();
        Assert.True(pony.EnableBody);
        Assert.Equal(SceneNames.Garden, pony.ponyData.Location);
    }

    /// <summary>Where a press takes the pony: the middle of its head's shape.</summary>
    private static Vector3 HeadOf(Pony pony) => pony.body!.Head!.GetComponent<Engine.Physics.Collider2D>()!.Bounds.Center;

    /// <summary>
    /// Drags the pony by its head to a world point. Needs a main camera and a head that can be
    /// pressed, and fails early if the press has not led to DragPony after two frames.
    /// </summary>
    private static void Carry(GameRun run, Pony pony, Vector3 to)
    {
        var camera = run.World.MainCamera!;
        var from = camera.WorldToScreenPoint(HeadOf(pony));
        var end = camera.WorldToScreenPoint(to);
        run.Input.Press(new Vector2(from.X, from.Y));
        run.Frames(2);
        Assert.Equal(GameStateManager.States.DragPony, run.Find<GameStateManager>().State);
        for (var i = 1; i <= 30; i++)
        {
            // Moves evenly along the line: step 15 is halfway and step 30 exactly the end.
            run.Input.MoveTo(Vector2.Lerp(new Vector2(from.X, from.Y), new Vector2(end.X, end.Y), i / 30f));
            run.Frames(1);
        }
        // Holding still gives the pony time to catch up with the pointer before it is let go.
        run.Frames(20);
        run.Input.Release();
        run.Frames(5);
    }
}
