/*
 * Puts a pony on garden and home pieces in the running scene and checks how each piece moves it,
 * scales it and changes its needs. Most tests write a save, start a GameRun, find the piece's
 * ObjectAction and call Do to seat the pony, then trigger the piece's own action and let time
 * pass. Undo ends the use where the piece does not end it by itself. Timings and positions are
 * mostly checked as ranges, since physics and random periods decide the exact values.
 */
using System.Numerics;
using Game.Flow;
using Game.Home;
using Game.Items;
using Game.Ponies;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;
using T = Game.Content.Furniture.FurnitureTemplates;

namespace Game.Tests.Home;

/// <summary>The garden's pieces with a pony on its real body, in the real scene.</summary>
public sealed class GardenFurnitureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-garden").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The save must be written before GameRun starts on the same directory. The optional dress
    /// callback edits the pony's data on its way into that save, and the extra second lets the
    /// scene settle before the pony is used.
    /// </summary>
    private (GameRun Run, Pony Pony) Garden(Action<Game.Save.Data.PonyData>? dress = null)
    {
        SavedGame.Write(dir, 1, 0, SceneNames.Garden, dress: (_, d) => dress?.Invoke(d));
        var run = new GameRun(dir).Start(SceneNames.Garden);
        run.UntilIn(SceneNames.Garden);
        run.Seconds(1f);
        return (run, run.Find<Pony>());
    }

    /// <summary>
    /// The type parameter is T2 because T is already the alias for FurnitureTemplates here.
    /// </summary>
    private static T2 Place<T2>(string piece) where T2 : ObjectAction =>
        PlacedPiece.Part<T2>(piece);

    // Home lies to the left of the garden: the gate's arrow points left, at the gate, as the home door's
    // points right into the garden.
    [Fact]
    public void The_garden_gate_arrow_points_left_towards_home()
    {
        var (run, _) = Garden();
        var gate = PlacedPiece.Part<SelectableLocationChanger>(T.GardenGate);
        run.ClickOn(gate, new Vector2(0f, 2f));
        var button = run.Named("Change location button");
        Assert.True(button.ActiveSelf, "a tap on the gate shows its button");
        var arrow = button.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        Assert.True(arrow.FlipX, "the arrow points right, away from home");
        // It sits on the gate's right, so pointing left is pointing at the gate.
        Assert.True(button.Transform.Position.X > gate.Transform.Position.X);
    }

    [Fact]
    public void On_the_trampoline_the_pony_jumps_up_and_is_seated_again_when_it_comes_down()
    {
        var (run, pony) = Garden();
        var place = Place<TrampolineAction>(T.Trampoline);
        // Taken before Do, which multiplies the scale by OutsideFurniturePonyScale; Undo must
        // bring back exactly this size.
        var scale = pony.Scale;
        place.Do(pony);
        Assert.Equal(scale.X * PonyConstants.OutsideFurniturePonyScale, pony.Scale.X, 4);
        Assert.True(place.JumpButton!.GameObject.ActiveSelf);
        run.Seconds(0.5f);
        var seat = place.Transform.Position.Y;

        place.Jump();
        Assert.False(place.IsSitting);
        var top = seat;
        // The condition also records the highest point on each poll, because by the time the pony
        // sits again its peak has passed. A null result means it did not land within 4 seconds.
        var landed = run.Until(() =>
        {
            top = MathF.Max(top, pony.Position.Y);
            return place.IsSitting;
        }, 4f);
        Assert.NotNull(landed);
        Assert.True(top > seat + 0.5f, $"the pony went up only to {top} from {seat}");
        Assert.True(pony.DragEnabled);
        // A jump ends only the sitting: the place still holds its pony, so Undo is needed to free
        // it.
        Assert.Same(pony, place.Pony);

        place.Undo();
        Assert.Equal(scale.X, pony.Scale.X, 4);
    }

    [Fact]
    public void Down_the_slide_the_pony_grows_back_to_its_indoor_size_and_the_slide_is_free()
    {
        var (run, pony) = Garden(d => d.Fun.CurrentValue = 3);
        var place = Place<SlideAction>(T.Slide);
        var scale = pony.Scale;
        place.Do(pony);
        Assert.True(place.UseButton!.GameObject.ActiveSelf);
        run.Frames(2);
        place.Slide();
        // The fun is paid when the slide starts, 3 to 4, and not on arrival.
        Assert.Equal(4, pony.ponyData.Fun.CurrentValue);
        Assert.False(pony.DragEnabled);
        Assert.False(place.UseButton.GameObject.ActiveSelf);
        // The added 0.2 seconds carries the run just past the end of the slide.
        run.Seconds(Game.Content.Furniture.OutdoorFurniture.SlideSeconds + 0.2f);
        Assert.False(place.Done);
        Assert.True(place.Slided);
        // No Undo is called here: reaching the bottom frees the place, restores the size and
        // allows dragging again.
        Assert.Equal(scale.X, pony.Scale.X, 3);
        Assert.True(pony.DragEnabled);
        var bottom = place.GetComponent<SlideLerp>()!.EndTransform!.Position;
        Assert.InRange(MathF.Abs(pony.Position.X - bottom.X), 0f, 0.5f);
    }

    [Fact]
    public void The_tree_swing_swings_when_pushed_and_carries_the_pony_along()
    {
        var (run, pony) = Garden();
        var place = Place<TreeSwingAction>(T.TreeSwing);
        place.Do(pony);
        run.Seconds(0.5f);
        // The resting X is read after the pony has settled, as the base for measuring the swing.
        var rest = place.Transform.Position.X;
        var count = place.TimesForVomit;
        place.SwingRight();
        // Each push uses up one of the counted swings, and the button just pressed is hidden at
        // once.
        Assert.Equal(count - 1, place.TimesForVomit);
        Assert.False(place.SwingRightButton!.GameObject.ActiveSelf);
        var far = run.Until(() => place.Transform.Position.X > rest + 0.3f, 2f);
        Assert.NotNull(far);
        // The pony rides along, a physics step behind at most.
        Assert.InRange(MathF.Abs(place.Transform.Position.X - pony.Position.X), 0f, 0.15f);
        Assert.True(place.SwingLeftButton!.GameObject.ActiveSelf, "the way back is offered while it swings out");
    }

    [Fact]
    public void The_cradle_rocks_when_pushed_and_comes_back_towards_its_rest_with_the_baby_in_it()
    {
        SavedGame.Write(dir, 1, 0);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        var pony = run.Find<Pony>();
        var place = Place<CradleAction>(T.Cradle);
        place.Do(pony);
        run.Seconds(0.5f);
        var rest = place.basePosX;
        Assert.Equal(rest, place.Transform.Position.X, 2);
        place.SwingRight();
        // Records the largest distance from rest over 600 frames. The lower bound proves that the
        // cradle rocked, the upper one that it did not run away; it need not have stopped by the
        // end.
        var widest = 0f;
        for (var i = 0; i < 600; i++)
        {
            run.Frames(1);
            widest = MathF.Max(widest, MathF.Abs(place.Transform.Position.X - rest));
        }
        Assert.InRange(widest, 0.1f, 1.5f);
        Assert.InRange(MathF.Abs(place.Transform.Position.X - rest), 0f, 1.2f);
        Assert.InRange(MathF.Abs(place.Transform.Position.X - pony.Position.X), 0f, 0.15f);
        place.Undo();
        Assert.False(place.SwingRightButton!.GameObject.ActiveSelf);
        Assert.False(place.SwingLeftButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sandbox_and_the_pool_bring_fun_every_five_to_nine_seconds_and_the_pool_washes()
    {
        // Both needs start at 2, which leaves room for them to rise.
        var (run, pony) = Garden(d =>
        {
            d.Fun.CurrentValue = 2;
            d.Hygiene.CurrentValue = 2;
        });
        var sandbox = Place<SandboxAction>(T.Sandbox);
        sandbox.Do(pony);
        // The period lies between 5 and 9 seconds, so 9.1 seconds covers even the longest one.
        Assert.InRange(sandbox.UpFunTimer.TimeLimit, 5f, 9f);
        run.Seconds(9.1f);
        Assert.True(pony.ponyData.Fun.CurrentValue >= 3);
        // The pony leaves the sandbox before it is given to the pool, so only one place has it at
        // a time.
        sandbox.Undo();

        var pool = Place<PoolAction>(T.Pool);
        // Read only now, so that changes during the sandbox stay out of the comparison.
        var hygiene = pony.ponyData.Hygiene.CurrentValue;
        pool.Do(pony);
        run.Seconds(10.1f);
        Assert.True(pony.ponyData.Hygiene.CurrentValue > hygiene, "the pool washes too");
        pool.Undo();
        Assert.Null(pony.SittingPlace);
    }

    [Fact]
    public void Soap_doubles_the_washing_speed_of_a_bath_and_each_wash_rinses_a_step_of_foam_away()
    {
        SavedGame.Write(dir, 1, 0);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        var pony = run.Find<Pony>();
        var bath = Place<BathAction>(T.Bath);
        var foam = pony.BubbleContainer!.GetComponent<BubbleContainer>()!;
        bath.Do(pony);
        // NewWashPeriod gives a period from a range, and soap halves both bounds: 4 seconds would
        // become 2. The dry and soaped ranges do not meet, so one cannot pass for the other.
        var dry = bath.NewWashPeriod();
        Assert.InRange(dry, 3f, 5f);
        foam.Inc();
        foam.Inc();
        Assert.True(foam.IsSoaped);
        var soaped = bath.NewWashPeriod();
        Assert.InRange(soaped, 1.5f, 2.5f);
        // Counted just before Wash, which is called directly so that the test need not wait for a
        // period to run out.
        var stacks = foam.VisibleBubbleStacks;
        bath.Wash();
        Assert.Equal(stacks - 1, foam.VisibleBubbleStacks);
    }
}
