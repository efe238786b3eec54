/*
 * Plays the furniture buttons through whole game runs, where the other furniture tests use a
 * fixture. Start writes a save into a temporary folder and runs the game into the wanted scene;
 * Central then moves a piece into view so that its buttons can be clicked. Clicks go to world
 * objects with ClickWorld and to screen buttons with ClickUi. Expect waits up to a time limit for
 * effects that take a while.
 */
using System.Numerics;
using Engine.UI;
using Game.Flow;
using Game.Home;
using Game.Ponies;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;
using T = Game.Content.Furniture.FurnitureTemplates;

namespace Game.Tests.Home;

/// <summary>The furniture's buttons, in the world and on the screen, pressed with the pointer in the real scenes.</summary>
public sealed class FurnitureByMouseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own save folder,
    /// which Dispose deletes with its contents.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-furniture-mouse").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The save must be written before the run starts, since the run is given the same folder. The
    /// extra second lets the scene settle before pieces are moved.
    /// </summary>
    private GameRun Start(string scene)
    {
        SavedGame.Write(dir, 1, 0, scene);
        var run = new GameRun(dir).Start(scene);
        run.UntilIn(scene);
        run.Seconds(1f);
        return run;
    }

    private static MovableObject Piece(string name) =>
        PlacedPiece.Part<MovableObject>(name);

    /// <summary>Brings a piece to the middle of the view, where the resting camera sees its buttons.</summary>
    private static MovableObject Central(string name, float x = 0f)
    {
        var piece = Piece(name);
        piece.ObjectPosition = new Vector3(x, piece.ObjectPosition.Y, piece.ObjectPosition.Z);
        return piece;
    }

    /// <summary>
    /// The three pieces are brought to the same spot one after another, with the same pony. It is
    /// taken off the trampoline by Undo, while the slide lets it go at the bottom by itself.
    /// </summary>
    [Fact]
    public void The_jump_the_slide_and_the_swing_buttons_work_by_pointer()
    {
        var run = Start(SceneNames.Garden);
        var pony = run.Find<Pony>();

        var trampoline = Central(T.Trampoline).Root.GameObject.GetComponentInChildren<TrampolineAction>(true)!;
        trampoline.Do(pony);
        run.Frames(3);
        run.ClickWorld(trampoline.JumpButton!.GameObject);
        // IsSitting is false while the pony is in the air and true again after landing, though it
        // has not left the trampoline.
        Assert.False(trampoline.IsSitting);
        run.Expect(() => trampoline.IsSitting, 4f, "the pony comes down on the trampoline");
        trampoline.Undo();

        var slide = Central(T.Slide).Root.GameObject.GetComponentInChildren<SlideAction>(true)!;
        slide.Do(pony);
        run.Frames(3);
        run.ClickWorld(slide.UseButton!.GameObject);
        Assert.True(slide.Sliding);
        run.Expect(() => !slide.Done, 3f, "the pony reaches the bottom of the slide");

        var swing = Central(T.TreeSwing).Root.GameObject.GetComponentInChildren<TreeSwingAction>(true)!;
        swing.Do(pony);
        run.Frames(3);
        var rest = swing.Transform.Position.X;
        run.ClickWorld(swing.SwingLeftButton!.GameObject);
        Assert.False(swing.SwingLeftButton.GameObject.ActiveSelf);
        run.Expect(() => swing.Transform.Position.X < rest - 0.3f, 2f, "the swing goes left");
    }

    /// <summary>
    /// The lamp starts at -2 and an arrow click moves it by 1, so two clicks left give -4. The
    /// record is compared after Apply, which is what writes the place into it.
    /// </summary>
    [Fact]
    public void Arranging_by_pointer_picks_a_piece_moves_it_with_the_arrows_applies_it_and_ends()
    {
        var run = Start(SceneNames.Home);
        var state = run.Find<GameStateManager>();
        var lamp = Central(T.Lamp, -2f);
        var record = lamp.FurniturePieceData!;
        run.Frames(2);
        run.ClickUi(run.Named("Arrange").GetComponent<Button>()!);
        Assert.Equal(GameStateManager.States.MoveEdit, state.State);

        run.Frames(2); // the pieces' tap areas come on after the first updates
        run.ClickWorld(lamp.GameObject);
        Assert.Equal(GameStateManager.States.MoveEditExact, state.State);
        Assert.Same(lamp, ObjectMover.Instance!.ObjectToMove);

        var mover = ObjectMover.Instance;
        run.ClickWorld(mover.LeftButton!.GameObject);
        run.ClickWorld(mover.LeftButton.GameObject);
        Assert.Equal(-4f, lamp.ObjectPosition.X, 3);
        run.ClickUi(mover.ApplyButton!);
        Assert.Equal(GameStateManager.States.MoveEdit, state.State);
        Assert.Equal(-4f, record.Position.X, 3);

        // A tap on the background while a piece moves puts it back.
        run.ClickWorld(lamp.GameObject);
        run.ClickWorld(mover.RightButton!.GameObject);
        Assert.Equal(-3f, lamp.ObjectPosition.X, 3);
        run.Click(new Vector2(960f, 900f));
        Assert.Null(mover.ObjectToMove);
        // Back to -4, the last applied place, and not to the -2 where the lamp stood at first.
        Assert.Equal(-4f, lamp.ObjectPosition.X, 3);

        run.ClickUi(run.Named("Done arranging").GetComponent<Button>()!);
        Assert.Equal(GameStateManager.States.Play, state.State);
    }
}
