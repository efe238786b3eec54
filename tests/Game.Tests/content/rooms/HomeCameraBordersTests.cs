/*
 * Starts the home scene from a save written beforehand and measures what the main camera shows.
 * One test sends the panning camera towards both ends of the house at three window shapes and
 * compares the edges of the view with the inner faces of the end walls. The other projects a grown
 * pony's visible sprites onto the screen and takes their height as a share of the window.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Ponies;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;
using Tessel.Cameras;

namespace Game.Tests.Content.Rooms;

/// <summary>Whatever the window's shape, the home camera shows the house and nothing beyond its end walls.</summary>
public sealed class HomeCameraBordersTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-borders").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1280, 360)]
    public void The_view_stays_between_the_end_walls_and_reaches_them(int width, int height)
    {
        SavedGame.Write(dir, ponies: 1, coins: 0, dress: (_, p) => p.InEgg = false);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        run.World.Screen.Width = width;
        run.World.Screen.Height = height;
        // The inner faces bound the house: the right side of the left wall's collider and the left
        // side of the right wall's.
        var left = run.Named(Game.Items.SplashTurn.WallLeft).GetComponentInChildren<Engine.Physics.BoxCollider2D>()!.Bounds.Max.X;
        var right = run.Named(Game.Items.SplashTurn.WallRight).GetComponentInChildren<Engine.Physics.BoxCollider2D>()!.Bounds.Min.X;
        var camera = run.World.MainCamera!;
        var pan = camera.GetComponent<SmoothPanningCamera>()!;

        // A target of 1000 either way lies far outside the house, so it is the camera's border
        // that stops the pan.
        foreach (var towards in new[] { -1000f, 1000f })
        {
            pan.MoveTo(new Vector3(towards, camera.Transform.Position.Y, camera.Transform.Position.Z));
            run.Seconds(2f);
            // The edges are compared on the ponies' play layer, so the screen points need the
            // distance from the camera to that layer.
            var d = PonyConstants.PlayLayerZ - camera.Transform.Position.Z;
            var lo = camera.ScreenToWorldPoint(new Vector3(0f, 0f, d)).X;
            var hi = camera.ScreenToWorldPoint(new Vector3(width, height, d)).X;
            Assert.True(lo >= left - 0.05f && hi <= right + 0.05f,
                $"at {width}×{height} the view spans {lo:F2}..{hi:F2}, the house {left:F2}..{right:F2}");
            // It goes all the way to the wall it was sent to.
            Assert.Equal(towards < 0 ? left : right, towards < 0 ? lo : hi, 1);
        }
    }

    // The star of the game is seen well: a grown pony stands about a quarter of the window high at the home's
    // resting view (zooming in goes closer still).
    [Fact]
    public void A_grown_pony_stands_about_a_quarter_of_the_window_high()
    {
        SavedGame.Write(dir, ponies: 1, coins: 0, dress: (_, p) => { p.InEgg = false; p.age = Game.Save.Data.Age.Adult; });
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        run.Seconds(2f);
        var pony = PoniesManager.Instance!.Ponies[0];
        var camera = run.World.MainCamera!;
        // The range starts inside out, so the first corner measured replaces both ends.
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var r in pony.body!.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>())
        {
            // Parts that draw nothing would stretch the height without being seen.
            if (r.Sprite == null || !r.Enabled || r.Color.A <= 0f) continue;
            var b = r.LocalBounds;
            foreach (var y in new[] { b.Y, b.YMax })
            foreach (var x in new[] { b.X, b.XMax })
            {
                // All four corners are projected, because on a turned part any of them may be the
                // highest or lowest.
                var s = camera.WorldToScreenPoint(r.Transform.TransformPoint(new Vector3(x, y, 0f)));
                lo = MathF.Min(lo, s.Y);
                hi = MathF.Max(hi, s.Y);
            }
        }
        var share = (hi - lo) / run.World.Screen.Height;
        Assert.InRange(share, 0.2f, 0.34f);
    }
}
