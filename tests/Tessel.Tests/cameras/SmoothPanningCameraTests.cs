/*
 * Tests SmoothPanningCamera, which turns pointer drags into a target position that a SmoothMover
 * on the same object glides towards. TargetPosition tells where the view is heading and
 * Transform.Position where it is now, and the tests check one or the other accordingly. Pointer
 * changes go through ScriptedInput and take effect only at the next world step, so each press,
 * move or release is followed by one. The constructor sets a sensitivity of 0.01 units a pixel and
 * borders far enough out not to interfere; border tests replace them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Tessel.Cameras;
using Tessel.Motion;

namespace Tessel.Tests.Cameras;

public class SmoothPanningCameraTests
{
    private const float Frame = 1 / 60f;
    private readonly World world = new();
    private readonly ScriptedInput input = new();
    private readonly SmoothPanningCamera pan;
    private readonly SmoothMover mover;

    // At 1280 × 720 with a 60° view, the visible half extents ten units ahead are 10.264 × 5.774.
    private const float HalfWidth = 10.2640f;
    /// <summary>
    /// 10 × tan 30° = 5.7735, and times 1280/720 that gives the half width of 10.264.
    /// </summary>
    private const float HalfHeight = 5.7735f;

    public SmoothPanningCameraTests()
    {
        world.Input.Source = input;
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        go.AddComponent<Camera>();
        mover = go.AddComponent(new SmoothMover { SmoothTime = 0.1f });
        pan = go.AddComponent(new SmoothPanningCamera
        {
            LowerBorder = new Vector2(-100, -100), UpperBorder = new Vector2(100, 100), MouseSensitivity = 0.01f,
        });
        // Gives the components their first frame before a test touches input or settings.
        world.Step(Frame);
    }

    /// <summary>
    /// The press has a frame of its own, so the drag starts at from. The pointer then moves in
    /// equal steps: 600 to 500 in four steps visits 575, 550, 525 and 500.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        input.Press(from);
        world.Step(Frame);
        for (var i = 1; i <= steps; i++)
        {
            input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            world.Step(Frame);
        }
        // The finger rests before it lets go, so the view has caught up.
        for (var i = 0; i < 60; i++) world.Step(Frame);
        input.Release();
        world.Step(Frame);
    }

    // A quick swipe let go at once: the view glides on only a short way past where it was at the release.
    [Theory]
    [InlineData(400f, 2)]
    [InlineData(-900f, 3)]
    [InlineData(60f, 1)]
    public void A_swipe_let_go_settles_within_a_short_glide(float dx, int steps)
    {
        var from = new Vector2(600, 300);
        input.Press(from);
        world.Step(Frame);
        for (var i = 1; i <= steps; i++)
        {
            // Equal moves from x = 600: -900 in three steps visits 300, 0 and -300, so that swipe
            // ends beyond the left edge of the screen.
            input.MoveTo(from + new Vector2(dx * i / steps, 0f));
            world.Step(Frame);
        }
        input.Release();
        world.Step(Frame);
        var atRelease = pan.Transform.Position.X;
        for (var i = 0; i < 120; i++) world.Step(Frame);
        var glide = MathF.Abs(pan.Transform.Position.X - atRelease);
        // ReleaseGlidePixels is in pixels, so the sensitivity converts it to world units; 0.02 is
        // tolerance.
        Assert.True(glide <= pan.ReleaseGlidePixels * pan.MouseSensitivity + 0.02f, $"the view glided {glide} after the release");
        // It glides on the way it went, never back.
        Assert.True((pan.Transform.Position.X - atRelease) * -MathF.Sign(dx) >= -1e-3f);
    }

    [Theory]
    [InlineData(100f, 0f, -1f, 0f)]
    [InlineData(0f, -50f, 0f, 0.5f)]
    [InlineData(-30f, 20f, 0.3f, -0.2f)]
    public void The_view_moves_against_the_drag_by_the_sensitivity(float dx, float dy, float x, float y)
    {
        // 100 pixels right at 0.01 moves the view 1 unit left, and 50 pixels down in y moves it
        // 0.5 up.
        Drag(new Vector2(600, 300), new Vector2(600 + dx, 300 + dy));

        Assert.Equal(x, pan.TargetPosition.X, 4);
        Assert.Equal(y, pan.TargetPosition.Y, 4);
        // The mover must have received the same target, or the camera would never arrive there.
        Assert.Equal(pan.TargetPosition, mover.TargetPosition);
    }

    [Fact]
    public void The_camera_glides_to_where_the_drag_put_it()
    {
        Drag(new Vector2(600, 300), new Vector2(400, 300));

        for (var i = 0; i < 120; i++) world.Step(Frame);

        // An exact comparison: the mover has to land on its target, not merely come close. The
        // drag of 200 pixels left gives x = 2.
        Assert.Equal(new Vector3(2, 0, -10), pan.Transform.Position);
    }

    [Theory]
    [InlineData(true, false, 0f, 0.5f)]
    [InlineData(false, true, -1f, 0f)]
    public void A_fixed_axis_does_not_pan(bool fixedX, bool fixedY, float x, float y)
    {
        pan.FixedX = fixedX;
        pan.FixedY = fixedY;

        // With both axes free this drag would give (-1, 0.5); the fixed axis has to stay at 0.
        Drag(new Vector2(600, 300), new Vector2(700, 250));

        Assert.Equal(x, pan.TargetPosition.X, 4);
        Assert.Equal(y, pan.TargetPosition.Y, 4);
    }

    [Theory]
    // Inside the borders nothing changes.
    [InlineData(-30f, 30f, -10f, 10f, 3f, 1f, 3f, 1f)]
    // Past a border the view stops where its edge touches it.
    [InlineData(-30f, 30f, -10f, 10f, 25f, 8f, 30f - HalfWidth, 10f - HalfHeight)]
    [InlineData(-30f, 30f, -10f, 10f, -25f, -8f, -30f + HalfWidth, -10f + HalfHeight)]
    // Borders narrower than the view: the left and bottom borders win.
    [InlineData(-5f, 5f, -2f, 2f, 40f, 40f, -5f + HalfWidth, -2f + HalfHeight)]
    [InlineData(-5f, 5f, -2f, 2f, -40f, -40f, -5f + HalfWidth, -2f + HalfHeight)]
    public void MoveTo_keeps_the_view_inside_the_borders(float left, float right, float bottom, float top,
        float x, float y, float expectedX, float expectedY)
    {
        pan.LowerBorder = new Vector2(left, bottom);
        pan.UpperBorder = new Vector2(right, top);

        // With borders of ±30 and ±10 the centre stops at 30 - 10.264 = 19.736 and 10 - 5.7735 =
        // 4.2265. With ±5 and ±2 the view does not fit, and both directions end at -5 + 10.264 =
        // 5.264 and -2 + 5.7735 = 3.7735.
        pan.MoveTo(new Vector3(x, y, -10));

        Assert.Equal(expectedX, pan.TargetPosition.X, 0.001f);
        Assert.Equal(expectedY, pan.TargetPosition.Y, 0.001f);
        Assert.Equal(-10f, pan.TargetPosition.Z);
    }

    [Fact]
    public void A_view_wider_than_the_borders_rests_at_the_left_border_while_dragged_either_way()
    {
        pan.LowerBorder = new Vector2(-5, -2);
        pan.UpperBorder = new Vector2(5, 2);
        var seen = new List<float>();
        input.Press(600, 300);
        world.Step(Frame);
        // The pointer swings both ways and the target is recorded after each frame, so a view that
        // flips between the two borders is caught.
        foreach (var x in new[] { 900f, 300f, 1200f, 0f, 600f })
        {
            input.MoveTo(x, 300);
            world.Step(Frame);
            seen.Add(pan.TargetPosition.X);
        }

        Assert.All(seen, x => Assert.Equal(-5f + HalfWidth, x, 0.001f));
    }

    [Fact]
    public void MoveBy_moves_from_where_the_camera_is_heading()
    {
        pan.MoveTo(new Vector3(4, 0, -10));
        // No step has run, so the camera itself is still at x = 0. A result of 5 shows that the
        // move is added to the target; added to the position it would give 1.
        pan.MoveBy(new Vector3(1, -2, 0));
        Assert.Equal(new Vector3(5, -2, -10), pan.TargetPosition);
    }

    [Fact]
    public void With_input_off_dragging_does_nothing_and_switching_it_on_does_not_jump()
    {
        pan.MouseInputEnabled = false;
        input.Press(600, 300);
        world.Step(Frame);
        input.MoveTo(800, 300);
        world.Step(Frame);
        Assert.Equal(0f, pan.TargetPosition.X);

        // The pointer is still held and has moved from 600 to 800 meanwhile. The first enabled
        // frame must take 800 as its start; measured from 600, it would jump by -2.
        pan.MouseInputEnabled = true;
        world.Step(Frame);
        Assert.Equal(pan.Transform.Position, pan.TargetPosition);

        // 100 pixels left of the new start, hence 1 unit right.
        input.MoveTo(700, 300);
        world.Step(Frame);
        Assert.Equal(1f, pan.TargetPosition.X, 4);
    }

    [Fact]
    public void A_press_starts_the_drag_where_it_lands()
    {
        // The pointer wandered while up; the first held frame must not pan by that distance.
        input.MoveTo(100, 100);
        world.Step(Frame);
        input.Press(900, 500);
        world.Step(Frame);

        // Panning by the distance from (100, 100) to (900, 500) would have moved the target by
        // (-8, -4).
        Assert.Equal(Vector3.Zero with { Z = -10 }, pan.TargetPosition);
    }

    private void Button()
    {
        // A 200-pixel button from (100, 100) to (300, 300) on a canvas at screen scale.
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button", canvas.Transform);
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(200, 200));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
    }

    [Fact]
    public void A_drag_that_starts_on_the_interface_does_not_pan()
    {
        Button();

        // Stays within the button from start to end; on open ground it would pan by (-1, -0.5).
        Drag(new Vector2(150, 150), new Vector2(250, 200));

        Assert.Equal(new Vector3(0, 0, -10), pan.TargetPosition);
    }

    [Fact]
    public void A_drag_that_slides_onto_the_interface_stops_panning_while_over_it()
    {
        Button();
        // Starts to the right of the button, whose edge is at x = 300, so the first 100 pixels pan
        // by 1.
        input.Press(500, 150);
        world.Step(Frame);
        input.MoveTo(400, 150);
        world.Step(Frame);
        Assert.Equal(1f, pan.TargetPosition.X, 4);

        // Both of these positions are over the button. Not even the stretch from 400 to the edge
        // counts; if the moves were followed, the target would reach 2.5 and then 3.
        input.MoveTo(250, 150);
        world.Step(Frame);
        input.MoveTo(200, 150);
        world.Step(Frame);

        Assert.Equal(1f, pan.TargetPosition.X, 4);
    }
}
