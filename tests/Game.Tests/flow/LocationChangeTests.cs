/*
 * Checks how the game moves between locations and what it saves on the way. Home starts a run in
 * the home scene on the test's folder, and the tests then ask LocationChangeManager for a change,
 * tap a door, or send the focus and pause events of the platform. Results are read from the scene,
 * the log, the save record and the files. Where a test must prove that something reached the disk,
 * it starts another GameRun on the same folder.
 */
using System.Numerics;
using Engine.Services;
using Game.Content;
using Game.Flow;
using Game.Home;
using Game.Save;
using Game.Save.Data;

namespace Game.Tests.Flow;

public sealed class LocationChangeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-location").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private GameRun Home()
    {
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        return run;
    }

    /// <summary>
    /// The second request comes three frames after the first, while the loading screen is still
    /// fading in. It replaces the target, so Garden is not built, yet each request has logged its
    /// beginning and saved once, which makes both counts 2.
    /// </summary>
    [Fact]
    public void Two_requests_before_the_screen_is_in_switch_to_the_later_only_and_both_save_and_load()
    {
        var run = Home();
        // Starting the run writes log lines of its own, so the log is emptied before messages are
        // counted.
        run.Log.Clear();
        var manager = LocationChangeManager.Instance!;
        manager.BeginChangeLocation(SceneNames.Garden, true);
        run.Frames(3);
        manager.BeginChangeLocation(SceneNames.MainMenu, true);
        var built = new List<string>();
        run.World.Scenes.SceneLoaded += s => built.Add(s.Name);
        run.Seconds(2);
        Assert.Equal(new[] { SceneNames.MainMenu }, built);
        Assert.Equal(2, run.Log.Count("Begin Change Location"));
        Assert.Equal(2, run.Log.Count("TamGameDataLoader: data was saved."));
        // Going to the menu leaves the game record behind.
        Assert.Contains("TamGameDataLoader: data was unloaded.", run.Log.Messages);
    }

    // The caption belongs to the nearly opaque screen: fading out with it, it lay over the menu's Play button.
    [Fact]
    public void The_loading_caption_is_seen_only_while_the_screen_is_nearly_opaque()
    {
        var run = Home();
        var caption = LocationChangeManager.Instance!.LoadingText!;
        var screen = run.Named("Loading screen").GetComponent<Engine.UI.CanvasGroup>()!;
        LocationChangeManager.Instance!.BeginChangeLocation(SceneNames.MainMenu, true);
        var own = caption.GetComponent<Engine.UI.CanvasGroup>()!;
        // One pair is recorded per frame. The caption's visible strength is its own alpha times
        // the screen's, for example 0.5 over a screen at 0.8 gives 0.4, and an inactive caption
        // counts as 0.
        var seen = new List<(float Screen, float Caption)>();
        for (var i = 0; i < 120; i++)
        {
            run.Frames(1);
            seen.Add((screen.Alpha, caption.ActiveSelf ? screen.Alpha * own.Alpha : 0f));
        }
        Assert.Equal(SceneNames.MainMenu, run.Scene);
        // Without this check the next one would also pass if the caption never appeared, because
        // it looks only at frames where the caption shows.
        Assert.Contains(seen, s => s.Caption > 0.5f);
        Assert.All(seen.Where(s => s.Caption > 0.001f), s => Assert.True(s.Screen > LoadingCaptionFade.GoneBelow,
            $"the caption shows at {s.Caption:F2} over a screen at {s.Screen:F2}"));
    }

    [Fact]
    public void A_failed_load_cancels_the_change()
    {
        var run = Home();
        // The record in memory is dropped first so that the change has to read from disk. Both the
        // main file and the backup are damaged, which leaves no copy to load from.
        run.Saves.GetDataLoader<TamGameDataLoader>()!.Unload();
        File.WriteAllText(dir + TamGameDataLoader.MainFile, "damaged");
        File.WriteAllText(dir + TamGameDataLoader.BackupFile, "damaged too");
        LocationChangeManager.Instance!.BeginChangeLocation(SceneNames.Garden, true);
        run.Seconds(2);
        Assert.Equal(SceneNames.Home, run.Scene);
        Assert.Contains(DataSaveManager.NotLoadedMessage, run.Log.Messages);
        // The load is tried before the change is announced, so a failure leaves the player at home
        // and the log without the opening message.
        Assert.DoesNotContain("Begin Change Location", run.Log.Messages);
    }

    [Fact]
    public void Losing_focus_saves_and_going_to_the_background_saves_and_pauses()
    {
        var run = Home();
        run.Saves.GetData<TamGameData>()!.DayTime = 0.75f;
        // With no file here yet, the one found after the focus is lost can only come from that
        // event.
        Assert.False(File.Exists(dir + TamGameDataLoader.MainFile));
        run.World.SendApplicationFocus(false);
        Assert.True(File.Exists(dir + TamGameDataLoader.MainFile));
        Assert.True(File.Exists(dir + TamGameDataLoader.BackupFile));

        var again = new GameRun(dir).Start(SceneNames.Home);
        again.Frames(1);
        Assert.InRange(again.Saves.GetData<TamGameData>()!.DayTime, 0.75f, 0.8f); // the day clock runs on by a frame

        again.Saves.GetData<TamGameData>()!.DayTime = 0.25f;
        again.World.SendApplicationPause(true);
        // Coming back to the foreground does not resume the game: the pauser must still report a
        // pause after this call.
        again.World.SendApplicationPause(false);
        Assert.True(GamePauser.Instance!.Paused);

        var third = new GameRun(dir).Start(SceneNames.Home);
        third.Frames(1);
        Assert.InRange(third.Saves.GetData<TamGameData>()!.DayTime, 0.25f, 0.3f); // the background save wrote it
    }

    [Fact]
    public void A_door_opens_the_next_location_with_the_camera_at_zero_and_the_way_back_is_remembered()
    {
        var run = Home();
        var camera = run.World.MainCamera!;
        var pan = camera.GetComponent<Tessel.Cameras.SmoothPanningCamera>()!;
        // The camera is moved away from zero and its X reaches the save record while the frames
        // run. That makes the zero found in the garden a real reset and not just a value that
        // never changed.
        pan.MoveTo(new Vector3(3.5f, camera.Transform.Position.Y, camera.Transform.Position.Z));
        run.Seconds(2);
        Assert.Equal(3.5f, run.Saves.GetData<TamGameData>()!.SceneData.CameraPositionX, 1);

        var door = run.Find<SelectableLocationChanger>();
        run.Frames(2); // the tap area comes on after the first updates
        run.ClickOn(door.GameObject, new Vector2(0, 2f));
        Assert.True(door.IsSelected);
        var button = LocationChangeUI.Instance!.ChangeLocationButton!;
        Assert.True(button.GameObject.ActiveInHierarchy);
        run.ClickOn(button.GameObject);
        run.UntilIn(SceneNames.Garden);

        Assert.Equal(0f, run.World.MainCamera!.Transform.Position.X, 3);
        var sceneData = run.Saves.GetData<TamGameData>()!.SceneData;
        Assert.Equal(SceneNames.Garden, sceneData.SceneName);
    }

    /// <summary>
    /// A press held for half a second is no tap, so releasing it leaves the door selected. The same
    /// point clicked briefly clears the selection and switches the change button off.
    /// </summary>
    [Fact]
    public void A_short_tap_on_the_background_clears_the_selection_and_a_long_press_keeps_it()
    {
        var run = Home();
        var door = run.Find<SelectableLocationChanger>();
        run.Frames(2);
        run.ClickOn(door.GameObject, new Vector2(0, 2f));
        Assert.True(door.IsSelected);

        var empty = new Vector2(960, 700);
        run.Input.Press(empty);
        run.Seconds(0.5f);
        run.Input.Release();
        run.Frames(2);
        Assert.True(door.IsSelected);

        run.Click(empty);
        Assert.False(door.IsSelected);
        Assert.False(LocationChangeUI.Instance!.ChangeLocationButton!.GameObject.ActiveSelf);
    }
}
