/*
 * Checks the home camera's framing in a running game: where a pony's feet and head land on the
 * screen during a talk, where the camera goes when zooming afterwards, and where a speech bubble
 * sits at each zoom step. World positions are turned into screen points with y upwards and
 * compared with the interface's screen rectangles. The camera and the bubbles need time to settle,
 * so the tests let the game run on before they measure on the screen; the pan's target can be read
 * at once.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Cameras;
using static Game.Tests.UI.HudRun;

namespace Game.Tests.UI;

/// <summary>What the home camera shows when it comes close: the pony clear of the portraits, its bubble on its head.</summary>
public sealed class CloseUpFramingTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-closeup").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static Camera Camera => Engine.Camera.Main!;

    // The highest screen edge (y up) of the portraits and of the buttons over them.
    private static float PortraitRowTop()
    {
        // Parts that are missing, hidden or without a RectTransform do not count. With none left
        // the result is 0, the foot of the screen.
        var top = 0f;
        foreach (var portrait in Hud.Portraits)
            foreach (var part in new Component?[] { portrait, portrait.EditPonyButton, portrait.OpenPonyDialogToggle })
                if (part != null && part.GameObject.ActiveInHierarchy && part.GetComponent<RectTransform>() is { } rect)
                    top = MathF.Max(top, rect.ScreenRect.Y + rect.ScreenRect.Height);
        return top;
    }

    [Theory]
    [InlineData(Age.Adult, 0)]
    [InlineData(Age.Child, 0)]
    [InlineData(Age.Adult, 3)]
    public void A_talk_frames_the_pony_above_the_portrait_row_and_zooming_out_gives_the_normal_view(Age age, int zoomBefore)
    {
        // The first pony gets the age under test; the second adds another portrait to the row.
        var run = HomeWith(dir, ponies: [d => d.age = age, _ => { }]);
        var pony = Live[0];
        var pan = Camera.GetComponent<SmoothPanningCamera>()!;
        // Taken before SetZoom, so that it is the unzoomed target even in the case that starts at
        // step 3.
        var normal = pan.TargetPosition;
        CameraZoomer.Instance!.SetZoom(zoomBefore);
        Select(run, PortraitOf(pony));
        Click(run, PortraitOf(pony).OpenPonyDialogToggle);
        run.Seconds(2f);

        Assert.Equal(CameraZoomer.CloseUpZoom, CameraZoomer.Instance.ZoomIndex);
        var feet = Camera.WorldToScreenPoint(pony.Position);
        var head = Camera.WorldToScreenPoint(pony.HeadPositon);
        var rowTop = PortraitRowTop();
        Assert.True(feet.Y > rowTop, $"the pony at {feet.Y} stands behind the portrait row up to {rowTop}");
        Assert.True(head.Y < run.World.Screen.Height, $"the head at {head.Y} is off the top of the screen");
        // Compared in whole pixels: the pony stands in the middle of the screen's width.
        Assert.Equal(run.World.Screen.Width / 2f, feet.X, 0);

        CameraZoomer.Instance.ZoomDown();
        // Two steps down lead from the close-up to the normal view, whatever the zoom was before
        // the talk. X is not compared, since the close-up centres on the pony.
        CameraZoomer.Instance.ZoomDown();
        Assert.Equal(normal.Y, pan.TargetPosition.Y, 3);
        Assert.Equal(normal.Z, pan.TargetPosition.Z, 3);
    }

    [Fact]
    public void A_close_up_then_a_reset_or_a_step_in_keeps_the_zoom_steps_heights()
    {
        var run = HomeWith(dir, ponies: Plain(1));
        var zoomer = CameraZoomer.Instance!;
        var pan = Camera.GetComponent<SmoothPanningCamera>()!;
        var normal = pan.TargetPosition;
        zoomer.CloseUp(Live[0].Position);
        zoomer.ZoomUp();
        // The close-up counts as step 2, so one step in is step 3, at three times the offset.
        // Nothing of the close-up's own framing may remain in the height.
        Assert.Equal(normal.Y + zoomer.ZoomPositionOffset.Y * 3, pan.TargetPosition.Y, 3);
        zoomer.CloseUp(Live[0].Position);
        zoomer.ResetZoom();
        Assert.Equal(normal.Y, pan.TargetPosition.Y, 3);
        run.Seconds(1f);
        // The target is right at once, while the camera itself follows over time and is held to a
        // looser tolerance.
        Assert.Equal(normal.Y, Camera.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(Age.Adult)]
    [InlineData(Age.Child)]
    public void A_bubble_sits_just_over_the_head_at_every_zoom_step(Age age)
    {
        var run = HomeWith(dir, ponies: [d => d.age = age]);
        var pony = Live[0];
        var zoomer = CameraZoomer.Instance!;
        for (var step = 0; step <= zoomer.ZoomNumber; step++)
        {
            zoomer.SetZoom(step);
            // The camera must have arrived before the bubble is measured, and the bubble needs a
            // frame to be placed.
            run.Seconds(1.5f);
            pony.randomPhrases!.SpawnRandomPhrase();
            run.Frames(1);
            var bubble = PonyPhrasesUISpawner.instance!.PhraseOf(pony)!.rtr!.ScreenRect;
            var head = Camera.WorldToScreenPoint(pony.HeadPositon);
            var gap = bubble.Y - head.Y;
            // Over the head's top, which grows with the zoom, and nowhere near the sky.
            var height = run.World.Screen.Height;
            // The gap runs from the head's point to the bubble's foot. On a screen 1080 high it
            // may be 32.4 to 162 pixels.
            Assert.InRange(gap, 0.03f * height, 0.15f * height);
            Assert.Equal(head.X, bubble.X + bubble.Width / 2f, 0);
        }
    }
}
