using System.Numerics;
using App.Bench;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Ponies;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;
using Game.UI;
using SkiaSharp;

namespace App.Tests;

/// <summary>
/// The portraits of the home's six ponies in the real window (under Xvfb): each face is kept as one picture, and
/// after every change of a pony's look its portrait must show what drawing the face layer by layer shows. The
/// home's time stands still while the faces are compared, so nothing behind the frames moves.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PortraitWindowTests : IDisposable
{
    private const int Settle = 60;
    private const int Phase = 12;

    private readonly string dir = BenchHome.NewFolder("portraits");

    public void Dispose() => BenchHome.Delete(dir);

    /// <summary>Changes of look, one after another, each with the pony (by place in the row) whose face it changes.</summary>
    private static readonly (string Name, int Pony, Action<PonyPortrait> Change)[] Changes =
    [
        ("crying", 3, p => Mood(p, Game.Save.Data.Mood.Crying)),
        ("sad", 1, p => Mood(p, Game.Save.Data.Mood.Sad)),
        ("smiling", 2, p => Mood(p, Game.Save.Data.Mood.Good)),
        ("grown up", 0, p => p.Pony!.ponyData.age = Age.Child),
        ("recoloured", 4, p =>
        {
            var d = p.Pony!.ponyData;
            d.BodyColor = new Color(0.55f, 0.8f, 1f, 1f);
            d.HairColor = new Color(0.3f, 0.75f, 0.35f, 1f);
            d.EyesColor = new Color(0.9f, 0.4f, 0.1f, 1f);
            p.UpdateLook();
        }),
        ("another mane", 5, p =>
        {
            p.Pony!.ponyData.HairstyleIndex = (p.Pony.ponyData.HairstyleIndex + 1) % Math.Max(1, AppearanceManager.Instance!.Hairstyles.Count);
            p.UpdateLook();
        }),
        ("dead", 1, p =>
        {
            p.Pony!.ponyData.state = State.Death;
            p.EnableFace();
        }),
    ];

    private static void Mood(PonyPortrait p, Mood mood)
    {
        p.Pony!.ponyData.mood = mood;
        p.EnableFace();
    }

    [Fact]
    public void Every_kept_face_shows_what_its_layers_show_after_each_change_of_look()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "Window tests need a display: run them under xvfb-run -a.");
        BenchHome.PrepareSave(dir);
        var world = BenchHome.NewWorld(dir);
        var frame = 0;
        var failures = new List<string>();
        List<PonyPortrait>? row = null;
        (SKBitmap Kept, SKBitmap Drawn)? last = null;
        SKBitmap? kept = null;
        var rc = DesktopHost.Run(world, new DesktopHostOptions
        {
            Frames = Settle + (Changes.Length + 1) * Phase,
            FixedFrameTime = BenchHome.Frame,
            ArtRoots = WindowRunner.ArtRoots(),
            BeforeFirstFrame = BenchHome.StartHome,
            AfterDraw = shoot =>
            {
                frame++;
                if (frame < Settle) return;
                var phase = (frame - Settle) / Phase;
                var at = (frame - Settle) % Phase;
                if (phase > Changes.Length) return;
                if (at == 0)
                {
                    // Time stops, so that only the change of look differs from one phase to the next.
                    world.Time.TimeScale = 0f;
                    row ??= PoniesHud.Instance!.Portraits.OrderBy(p => Centre(p).X).ToList();
                    if (phase > 0) Changes[phase - 1].Change(row[Changes[phase - 1].Pony]);
                }
                // A change is drawn as usual for a few frames, then kept: by the end of the phase the kept picture shows.
                if (at == Phase - 2)
                {
                    kept = Shot(shoot, $"kept-{phase}");
                    Keep(row!, false);
                }
                if (at != Phase - 1) return;
                var drawn = Shot(shoot, $"drawn-{phase}");
                Keep(row!, true);
                var name = phase == 0 ? "at the start" : "once " + Changes[phase - 1].Name;
                for (var i = 0; i < row!.Count; i++)
                {
                    var most = MostDifference(kept!, drawn, row[i]);
                    if (most > 2) failures.Add($"{name}: portrait {i} of the row is off by {most} from its layers");
                }
                if (phase > 0 && last is { } before)
                {
                    // The change shows: the portrait it is made to looks otherwise than before.
                    var changed = row![Changes[phase - 1].Pony];
                    if (MostDifference(before.Kept, kept!, changed) < 40) failures.Add($"{name}: portrait {Changes[phase - 1].Pony} did not change");
                }
                last?.Kept.Dispose();
                last?.Drawn.Dispose();
                last = (kept!, drawn);
            },
        });
        last?.Kept.Dispose();
        last?.Drawn.Dispose();
        Assert.Equal(0, rc);
        Assert.NotNull(row);
        Assert.Equal(BenchHome.PonyCount, row!.Count);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private SKBitmap Shot(Func<string, bool> shoot, string name)
    {
        var path = Path.Combine(dir, name + ".png");
        Assert.True(shoot(path), $"the screenshot {name} was not written");
        return SKBitmap.Decode(path);
    }

    private static void Keep(List<PonyPortrait> row, bool on)
    {
        foreach (var p in row)
            if (PortraitLook.FaceOf(p)?.GetComponent<CachedDrawing>() is { } cache) cache.Enabled = on;
    }

    // The middle of a portrait's frame in image pixels (top left origin), and its radius.
    private static Vector2 Centre(PonyPortrait p)
    {
        var rect = p.GetComponent<RectTransform>()!;
        var c = Vector2.Transform(rect.Rect.Center, rect.LocalToScreen);
        return new Vector2(c.X, p.World.Screen.Height - c.Y);
    }

    private static float Radius(PonyPortrait p)
    {
        var rect = p.GetComponent<RectTransform>()!;
        var m = rect.LocalToScreen;
        // Inside the frame's disc, clear of the arrow circling it.
        return new Vector2(m.M11, m.M12).Length() * 75f;
    }

    /// <summary>The largest step of any colour between two pictures inside a portrait's disc.</summary>
    private static int MostDifference(SKBitmap a, SKBitmap b, PonyPortrait p)
    {
        var c = Centre(p);
        var r = Radius(p);
        var most = 0;
        for (var y = (int)(c.Y - r); y <= (int)(c.Y + r); y++)
        for (var x = (int)(c.X - r); x <= (int)(c.X + r); x++)
        {
            if (Vector2.Distance(new Vector2(x, y), c) > r || x < 0 || y < 0 || x >= a.Width || y >= a.Height) continue;
            var u = a.GetPixel(x, y);
            var v = b.GetPixel(x, y);
            most = Math.Max(most, Math.Max(Math.Abs(u.Red - v.Red), Math.Max(Math.Abs(u.Green - v.Green), Math.Abs(u.Blue - v.Blue))));
        }
        return most;
    }
}
