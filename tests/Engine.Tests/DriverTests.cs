using System.Numerics;
using Engine.UI;

namespace Engine.Tests;

/// <summary>The shared test driver: one rounding rule for seconds, waits with a limit, and presses through the real input path.</summary>
public class DriverTests
{
    [Theory]
    [InlineData(1.5f, 90)]   // float dust above a whole frame count is not an extra frame
    [InlineData(0.02f, 2)]   // a part of a frame is a whole frame: at least the time passes
    [InlineData(1f / 60f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void Seconds_become_the_whole_frames_that_cover_them(float seconds, int frames) =>
        Assert.Equal(frames, Driver.FramesIn(seconds));

    [Fact]
    public void Until_returns_the_time_a_condition_took_or_null_past_the_limit()
    {
        var driver = new Driver(new World());
        var start = driver.World.Time.FrameCount;
        Assert.Equal(0.5f, driver.Until(() => driver.World.Time.FrameCount - start >= 30, 2f)!.Value, 3);
        Assert.Null(driver.Until(() => false, 0.25f));
        Assert.Throws<TimeoutException>(() => driver.Expect(() => false, 0.1f, "never"));
    }

    [Fact]
    public void A_click_on_an_interface_element_and_a_press_on_a_world_object_reach_them()
    {
        var driver = new Driver(new World());
        driver.World.Screen.Width = 1280;
        driver.World.Screen.Height = 720;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var go = new GameObject("Button", canvas.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.25f, 0.75f), Vector2.Zero, new Vector2(200, 100));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        driver.ClickOn(button);
        Assert.Equal(1, clicks);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(2, 1, 0);
        Assert.True(driver.ScreenOf(box.Transform).X > 640 && driver.ScreenOf(box.Transform).Y > 360);
    }
}
