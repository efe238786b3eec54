/*
 * Drives the home camera in full headless runs of the game: stepped zoom, the overview with its
 * room-to-room swipes, the wheel, the saved x and the close-ups. Home writes a save into a
 * temporary folder, starts a run on it and waits until the home scene is ready; the tests then act
 * by clicks, drags, keys or direct calls. CameraZoomer keeps the zoom step and switches between
 * SmoothPanningCamera, used in the normal view, and SwipeCamera, used in the overview. Most
 * position checks wait some seconds first, because the camera glides to its target.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Flow;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Ponies.Appearance.Creation;
using Tessel.Cameras;
using Tessel.Data;
using Tessel.Motion;

namespace Game.Tests.Flow;

/// <summary>The home camera: zoom steps and their buttons, the overview and its flicks, the wheel, the remembered x, the close-ups.</summary>
public sealed class CameraZoomTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own folder, which
    /// Dispose deletes.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-zoom").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The save must be on disk before the run starts, since the scene reads the camera x and the
    /// ponies from it as it opens. The dress callback can change each pony's data before it is
    /// written.
    /// </summary>
    private GameRun Home(float cameraX = 0f, int ponies = 0, Action<int, PonyData>? dress = null)
    {
        SavedGame.Write(dir, ponies: ponies, coins: 0, cameraX: cameraX, dress: dress);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        return run;
    }

    /// <summary>
    /// Looked up through the singleton each time, so it is valid only after Home has opened the
    /// scene.
    /// </summary>
    private static CameraZoomer Zoomer => CameraZoomer.Instance!;
    private static GameObject CameraObject(GameRun run) => run.World.MainCamera!.GameObject;

    [Theory]
    [InlineData(2, 1, new[] { -60f, -30f, 0f, 30f })]
    [InlineData(0, 0, new[] { 0f })]
    [InlineData(1, 3, new[] { -30f, 0f, 30f, 60f, 90f })]
    [InlineData(0, 2, new[] { 0f, 30f, 60f })]
    public void The_overview_stops_at_every_room_from_left_to_right(int left, int right, float[] xs)
    {
        // There are left + right + 1 stops at x = (i - left) * 30: for 2 and 1 these are -60, -30,
        // 0 and 30, with the home room at index 2. The vector's X is the camera's y and its Y the
        // camera's z.
        var positions = CameraZoomer.SwipePositions(left, right, 30f, new Vector2(1.5f, -12f));
        Assert.Equal(xs, positions.Select(p => p.X));
        Assert.All(positions, p => Assert.Equal((1.5f, -12f), (p.Y, p.Z)));
    }

    [Fact]
    public void Zoom_steps_move_the_camera_and_lock_the_buttons_at_the_ends()
    {
        var run = Home();
        var zoomer = Zoomer;
        var pan = CameraObject(run).GetComponent<SmoothPanningCamera>()!;
        // Steps are measured on the panning camera's target, which changes at once, so no time has
        // to pass before the checks.
        var start = pan.TargetPosition;
        Assert.True(zoomer.ZoomUpButton!.Interactable);
        Assert.True(zoomer.ZoomDownButton!.Interactable, "at the normal view the down button leads to the overview");

        for (var i = 1; i <= zoomer.ZoomNumber; i++)
        {
            run.ClickUi(zoomer.ZoomUpButton);
            Assert.Equal(i, zoomer.ZoomIndex);
        }
        Assert.False(zoomer.ZoomUpButton.Interactable);
        Assert.True(zoomer.ZoomDownButton.Interactable);
        Assert.Equal(start.Z + zoomer.ZoomPositionOffset.Z * zoomer.ZoomNumber, pan.TargetPosition.Z, 3);
        // A click on the locked button must not push the index past the last step.
        run.ClickUi(zoomer.ZoomUpButton);
        Assert.Equal(zoomer.ZoomNumber, zoomer.ZoomIndex);

        zoomer.ResetZoom();
        Assert.Equal(0, zoomer.ZoomIndex);
        Assert.Equal(start.Z, pan.TargetPosition.Z, 3);
        // Closes the way to the overview but not the zoom steps: at step 0 the down button locks,
        // while after SetZoom(2) it unlocks again because there are steps to go back.
        zoomer.DisableDistanceZoom();
        Assert.False(zoomer.ZoomDownButton.Interactable);
        run.ClickUi(zoomer.ZoomDownButton);
        Assert.False(zoomer.InOverview);
        zoomer.SetZoom(2);
        Assert.Equal(start.Z + zoomer.ZoomPositionOffset.Z * 2, pan.TargetPosition.Z, 3);
        Assert.True(zoomer.ZoomDownButton.Interactable);
    }

    [Fact]
    public void The_overview_is_entered_and_left_restoring_the_old_view()
    {
        var run = Home();
        var zoomer = Zoomer;
        var camera = CameraObject(run);
        var mover = camera.GetComponent<SmoothMover>()!;
        var pan = camera.GetComponent<SmoothPanningCamera>()!;
        var oldSmooth = mover.SmoothTime;
        // Lets the camera settle, so that the position remembered next is the resting one to
        // return to.
        run.Seconds(1f);
        var before = camera.Transform.Position;

        run.ClickUi(zoomer.ZoomDownButton!);
        // While the camera travels both buttons are locked, so a second click cannot start another
        // move halfway. Panning is switched off so that it does not pull against the overview.
        Assert.True(zoomer.Zooming);
        Assert.False(zoomer.ZoomUpButton!.Interactable);
        Assert.False(zoomer.ZoomDownButton!.Interactable);
        Assert.Equal(GameStateManager.States.DistanceZoom, GameStateManager.Instance!.State);
        Assert.False(pan.Enabled);
        Assert.Equal(zoomer.DistanceZoomSmoothTime, mover.SmoothTime);
        // The transition ends after the smoothing time, with a small margin for the last frame.
        // Only the way back is then open, as the overview is the farthest view.
        run.Seconds(zoomer.DistanceZoomSmoothTime + 0.1f);
        Assert.False(zoomer.Zooming);
        Assert.True(zoomer.ZoomUpButton.Interactable);
        Assert.False(zoomer.ZoomDownButton.Interactable);
        // Smoothed motion is still closing in when the transition ends, so the position is
        // compared after three more seconds and to one decimal.
        run.Seconds(3f);
        Assert.Equal(zoomer.ZoomedYZ.Y, camera.Transform.Position.Z, 1);
        Assert.Equal(0f, camera.Transform.Position.X, 1);

        run.ClickUi(zoomer.ZoomUpButton);
        // Panning takes over from swiping at the click itself, whereas the old smoothing time and
        // the Play state return when the transition ends.
        Assert.True(pan.Enabled);
        Assert.False(camera.GetComponent<SwipeCamera>()!.Enabled);
        run.Seconds(zoomer.DistanceZoomSmoothTime + 0.1f);
        Assert.Equal(oldSmooth, mover.SmoothTime);
        Assert.Equal(GameStateManager.States.Play, GameStateManager.Instance.State);
        Assert.True(zoomer.ZoomUpButton.Interactable);
        Assert.True(zoomer.ZoomDownButton.Interactable);
        run.Seconds(3f);
        Assert.Equal(before.Y, camera.Transform.Position.Y, 2);
        Assert.Equal(before.Z, camera.Transform.Position.Z, 2);
        Assert.Equal(0, zoomer.ZoomIndex);
    }

    /// <summary>
    /// The first two cases differ in duration and the first and third in vertical drift, so each
    /// limit is tested by itself.
    /// </summary>
    public static TheoryData<string, int, bool> Flicks => new()
    {
        // a gesture, its length in frames, whether the overview moves a room to the right
        { "fast flick to the left", 6, true },
        { "slow drag to the left", 120, false },
        { "fast flick with too much drift", 6, false },
    };

    [Theory]
    [MemberData(nameof(Flicks))]
    public void Only_a_quick_level_flick_changes_rooms(string gesture, int frames, bool moves)
    {
        var run = Home();
        Zoomer.Rooms = null;
        Zoomer.DistanceZoomDown();
        var swipe = CameraObject(run).GetComponent<SwipeCamera>()!;
        // Set after entering the overview, to replace whatever stops the entry left there. Three
        // stops with index 1 in the middle leave room to move either way.
        swipe.Positions = CameraZoomer.SwipePositions(1, 1, 30f, Zoomer.ZoomedYZ);
        swipe.CurrentPositionIndex = 1;
        run.Seconds(1f);
        var h = run.World.Screen.Height;
        // On the 1080-pixel-high screen the drift is 432 pixels, against 800 pixels of sideways
        // travel.
        var drift = gesture.Contains("drift") ? h * 0.4f : 0f;
        run.Press(new Vector2(1400, 500));
        run.Drag(new Vector2(600, 500 + drift), frames);
        run.Release();
        // The finger goes left and the view goes right, from index 1 to 2; a rejected gesture
        // leaves the index at 1.
        Assert.Equal(moves ? 2 : 1, swipe.CurrentPositionIndex);
    }

    [Fact]
    public void Arrow_keys_swipe_in_the_overview_and_stop_at_the_ends()
    {
        var run = Home();
        Zoomer.DistanceZoomDown();
        var swipe = CameraObject(run).GetComponent<SwipeCamera>()!;
        swipe.Positions = CameraZoomer.SwipePositions(1, 1, 30f, Zoomer.ZoomedYZ);
        swipe.CurrentPositionIndex = 1;
        // A frame runs with the key down and another with it up, so repeated taps count as
        // separate presses.
        void Key(Key key)
        {
            run.Input.KeyDown(key);
            run.Frames(1);
            run.Input.KeyUp(key);
            run.Frames(1);
        }
        Key(Engine.Key.Left);
        Assert.Equal(0, swipe.CurrentPositionIndex);
        Key(Engine.Key.Left);
        Assert.Equal(0, swipe.CurrentPositionIndex);
        // Three taps from index 0 go 1, 2 and then stay at 2, the last stop, whose x is 30.
        Key(Engine.Key.Right);
        Key(Engine.Key.Right);
        Key(Engine.Key.Right);
        Assert.Equal(2, swipe.CurrentPositionIndex);
        run.Seconds(3f);
        Assert.Equal(30f, CameraObject(run).Transform.Position.X, 1);
    }

    [Fact]
    public void The_wheel_zooms_by_steps_unless_a_window_holds_the_input()
    {
        var run = Home();
        run.Input.Scroll(1f);
        run.Frames(1);
        Assert.Equal(1, Zoomer.ZoomIndex);
        run.Input.Scroll(-1f);
        run.Frames(1);
        Assert.Equal(0, Zoomer.ZoomIndex);

        // Any object can be the holder of the input; the zoom button merely serves as one. It must
        // be released by the same object before the wheel works again.
        InputClaims.Of(run.World).Hold(Zoomer.ZoomUpButton!);
        run.Input.Scroll(1f);
        run.Frames(1);
        Assert.Equal(0, Zoomer.ZoomIndex);
        InputClaims.Of(run.World).Release(Zoomer.ZoomUpButton!);

        run.Input.Scroll(-1f);
        run.Frames(1);
        Assert.True(Zoomer.InOverview, "a notch out at the normal view goes to the overview, as the button does");
    }

    /// <summary>
    /// NaN marks the case where the saved x lies far outside the house: the exact resting place is
    /// not stated, just that it is between 0 and the upper border.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4.5f)]
    [InlineData(-3f, -3f)]
    [InlineData(5000f, float.NaN)]
    public void The_camera_x_comes_back_and_is_kept_inside_the_house(float saved, float expected)
    {
        var run = Home(cameraX: saved);
        run.Seconds(1f);
        var camera = CameraObject(run);
        var x = camera.Transform.Position.X;
        var pan = camera.GetComponent<SmoothPanningCamera>()!;
        if (float.IsNaN(expected)) Assert.True(x < pan.UpperBorder.X && x > 0f, $"x {x} inside {pan.UpperBorder.X}");
        else Assert.Equal(expected, x, 2);
        // The live position is written back to the scene data, so an x of 5000 is replaced by the
        // corrected one.
        Assert.Equal(x, run.Saves.GetData<TamGameData>()!.SceneData.CameraPositionX, 3);
    }

    [Fact]
    public void A_pony_dying_out_of_view_is_framed_at_zoom_two_and_a_burial_gives_dragging_back()
    {
        // The pony is hatched and placed at x 24, far from the camera at 0, so that framing it
        // needs a visible move.
        var run = Home(ponies: 1, dress: (_, p) =>
        {
            p.InEgg = false;
            p.Position = new Vector2Data { X = 24f, Y = HomeLocation.FloorTop + 1f };
        });
        var pony = PoniesManager.Instance!.Ponies[0];
        run.Seconds(1f);
        var pan = CameraObject(run).GetComponent<SmoothPanningCamera>()!;
        Assert.True(pan.TargetPosition.X < 10f);
        // Death, the zoom step and the new camera target all follow within this call; no frame
        // runs before the checks.
        pony.SetProperty(pony.ponyData.Health, 0);
        Assert.Equal(State.Death, pony.ponyData.state);
        Assert.Equal(CameraZoomer.CloseUpZoom, Zoomer.ZoomIndex);
        Assert.True(pan.TargetPosition.X > 15f, $"the camera heads for the pony, not {pan.TargetPosition.X}");

        // Switched off by hand, so that finding it on afterwards proves the burial restored it.
        pan.MouseInputEnabled = false;
        pony.Bury();
        run.Seconds(Pony.BuryDuration + 0.5f);
        Assert.Empty(PoniesManager.Instance!.Ponies);
        Assert.True(pan.MouseInputEnabled);
    }

    [Fact]
    public void A_colour_edit_that_brings_the_camera_resets_the_zoom_and_panning_follows_after_it()
    {
        var run = Home();
        var changer = new GameObject("Colour changer").AddComponent<Game.Ponies.Appearance.Colouring.ObjectColorChanger>();
        // The flag is set on the instance before it is added, so the component has it from the
        // start. Without it the edit would not bring the camera.
        var wall = new GameObject("Wall").AddComponent(new Game.Ponies.Appearance.Colouring.ColorizableSpriteObject { MoveCameraToObject = true });
        wall.GameObject.AddComponent(new Engine.Rendering.SpriteRenderer());
        wall.Transform.Position = new Vector3(6f, 1f, 5f);
        run.Frames(1);
        var pan = CameraObject(run).GetComponent<SmoothPanningCamera>()!;
        var normalZ = pan.TargetPosition.Z;
        // Zooms in first, so that the reset to step 0 and the return to the normal z can be seen.
        Zoomer.SetZoom(2);
        changer.BeginColorChange(wall);
        Assert.Equal(0, Zoomer.ZoomIndex);
        run.Seconds(2f);
        Assert.Equal(6f, CameraObject(run).Transform.Position.X, 1);
        Assert.Equal(normalZ, CameraObject(run).Transform.Position.Z, 2);
        changer.EndColorChange(false);
        // Panning moves the camera again after the edit; were the edit still holding it, the
        // camera would stay at x 6.
        pan.MoveTo(new Vector3(1f, pan.TargetPosition.Y, pan.TargetPosition.Z));
        run.Seconds(2f);
        Assert.Equal(1f, CameraObject(run).Transform.Position.X, 1);
    }

    /// <summary>
    /// In Play and MoveEdit the camera is free, so the button shows and the wheel counts. In the
    /// two appearance edits the button is hidden and the wheel must be ignored as well, or it would
    /// move the framed object out of place.
    /// </summary>
    [Theory]
    [InlineData(GameStateManager.States.Play, true)]
    [InlineData(GameStateManager.States.MoveEdit, true)]
    [InlineData(GameStateManager.States.PonyAppereanceEdit, false)]
    [InlineData(GameStateManager.States.ColorEditExact, false)]
    public void The_zoom_stays_put_while_an_edit_holds_the_camera(GameStateManager.States state, bool zooms)
    {
        var run = Home();
        GameStateManager.Instance!.State = state;
        run.Frames(1);
        Assert.Equal(zooms, Zoomer.ZoomUpButton!.GameObject.ActiveSelf);
        run.Input.Scroll(1f);
        run.Frames(1);
        Assert.Equal(zooms ? 1 : 0, Zoomer.ZoomIndex);
    }
}
