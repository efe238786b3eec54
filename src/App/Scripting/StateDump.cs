using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;

namespace App.Scripting;

/// <summary>
/// The state of a running game as one JSON object, for scripts and bug reports. Screen points are window
/// pixels from the top left; world points are the game's own units. Objects are found by what they are (a
/// pony, a play item, a furniture description, a button), not by scene, so new rooms and windows show up
/// without changes here. The key names are documented in the README and kept stable.
/// </summary>
public static class StateDump
{
    public static string ToJson(World world)
    {
        world.MakeCurrent();
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("scene", world.Scenes.ActiveSceneName);
            w.WriteString("state", GameStateManager.Instance?.State.ToString());
            w.WriteNumber("timeScale", Round(world.Time.TimeScale));
            w.WriteBoolean("paused", GamePauser.Instance?.Paused ?? false);
            WriteValue(w, "coins", MasterOfCoin.Instance?.CoinValue);
            WriteValue(w, "rubies", MasterOfCoin.Instance?.RubyValue);
            w.WriteNumber("frame", world.Time.FrameCount);
            WritePonies(w, world);
            WriteThings(w, world, "items", go => go.GetComponent<PlayItem>() != null);
            WriteThings(w, world, "furniture", go => go.GetComponent<PlayItem>() == null &&
                go.GetComponent<ItemDescription>()?.Type == InventoryData.InventoryObjectTypes.Furniture);
            w.WriteStartArray("windows");
            foreach (var name in InterfaceDump.OpenWindows(world)) w.WriteStringValue(name);
            w.WriteEndArray();
            InterfaceDump.WriteButtons(w, world);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>Writes the dump; a file that cannot be written is a failure that says why.</summary>
    public static void Write(World world, string path)
    {
        string json;
        try
        {
            json = ToJson(world);
        }
        catch (Exception e) when (e is not ScriptFailure)
        {
            // A game object in a state the dump did not expect: say so in one line, keep the story in the log.
            world.Services.Log.Write(Engine.Services.LogLevel.Error, $"The state could not be dumped: {e}");
            throw new ScriptFailure($"the state could not be dumped: {e.Message}");
        }
        try
        {
            File.WriteAllText(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ScriptFailure($"the dump \"{path}\" could not be written: {e.Message}");
        }
    }

    /// <summary>A property's value; null when there is none yet (before its owner has started).</summary>
    private static void WriteValue(Utf8JsonWriter w, string key, Tessel.Properties.Property? p)
    {
        if (p is not { Initialized: true }) w.WriteNull(key);
        else w.WriteNumber(key, p.CurrentValue);
    }

    private static void WritePonies(Utf8JsonWriter w, World world)
    {
        w.WriteStartArray("ponies");
        foreach (var pony in world.FindObjectsOfType<Pony>(includeInactive: true))
        {
            var d = pony.ponyData;
            w.WriteStartObject();
            w.WriteString("name", d.Name);
            w.WriteString("age", d.age.ToString());
            w.WriteString("race", d.race.ToString());
            w.WriteString("mood", d.mood.ToString());
            w.WriteString("state", d.state.ToString());
            w.WriteStartObject("needs");
            WriteValue(w, "Health", d.Health);
            WriteValue(w, "Rest", d.Rest);
            WriteValue(w, "Toilet", d.Toilet);
            WriteValue(w, "Satiety", d.Satiety);
            WriteValue(w, "Hygiene", d.Hygiene);
            WriteValue(w, "Fun", d.Fun);
            w.WriteEndObject();
            var at = pony.Position;
            WritePoint(w, "world", new Vector2(at.X, at.Y));
            WriteScreen(w, world, "screen", at);
            WriteScreen(w, world, "mouth", pony.MouthPosition);
            WriteScreen(w, world, "head", pony.HeadPositon);
            w.WriteString("location", d.Location);
            w.WriteBoolean("sick", d.IsSick);
            w.WriteBoolean("inEgg", d.InEgg);
            w.WriteBoolean("active", pony.GameObject.ActiveInHierarchy);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteThings(Utf8JsonWriter w, World world, string key, Func<GameObject, bool> isOne)
    {
        w.WriteStartArray(key);
        foreach (var go in world.Objects)
        {
            if (go.Destroyed || !go.ActiveInHierarchy || world.IsHidden(go) || !isOne(go)) continue;
            var at = go.Transform.Position;
            w.WriteStartObject();
            w.WriteString("name", PlayItem.ArticleName(go.Name));
            WritePoint(w, "world", new Vector2(at.X, at.Y));
            WriteScreen(w, world, "screen", at);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>A world point as window pixels from the top left; null when there is no camera or it is behind it.</summary>
    private static void WriteScreen(Utf8JsonWriter w, World world, string key, Vector3 at)
    {
        var camera = world.MainCamera;
        if (camera == null) { w.WriteNull(key); return; }
        var p = camera.WorldToScreenPoint(at);
        if (p.Z <= 0) { w.WriteNull(key); return; }
        WritePoint(w, key, new Vector2(p.X, world.Screen.Height - p.Y));
    }

    internal static void WritePoint(Utf8JsonWriter w, string key, Vector2 p) => WriteNumbers(w, key, p.X, p.Y);

    /// <summary>A short list of numbers on one line, so points and rectangles read at a glance.</summary>
    internal static void WriteNumbers(Utf8JsonWriter w, string key, params float[] values)
    {
        w.WritePropertyName(key);
        w.WriteRawValue("[" + string.Join(", ", values.Select(v => Round(v).ToString("R", CultureInfo.InvariantCulture))) + "]");
    }

    // Two decimals keep the file readable; adding 0 turns a rounded -0 into 0.
    internal static double Round(double v) => Math.Round(v, 2) + 0.0;
}
