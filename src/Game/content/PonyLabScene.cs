using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Game.Content.Ponies;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Data;

namespace Game.Content;

/// <summary>
/// The development bed for the creature: eight ponies (every age, every race) standing on a floor, one of them
/// selected, with keys and buttons to change its needs, put it to sleep, kill, resurrect and bury it.
/// </summary>
public static class PonyLabScene
{
    public const float FloorTop = -3f;
    public const float ShelfTop = 0.7f;
    public const float ShelfThickness = 0.35f;
    public const float CeilingY = 4.4f;
    public const int PerRow = 4;
    public const float DropHeight = 1.35f;

    /// <summary>Every age with every race on each of the two rows, each pony in its own pastel colours.</summary>
    public static readonly (Age Age, Race Race, string Body, string Hair, string Eyes, string Name)[] Cast =
    [
        (Age.Baby, Race.Horse, "#fff1c9", "#f2a65a", "#6b8cff", "Pip"),
        (Age.Child, Race.Pegas, "#cdeeff", "#7a7fe0", "#d9568a", "Breeze"),
        (Age.Teen, Race.Unicorn, "#d7f5df", "#3f9e8c", "#b3592d", "Sprig"),
        (Age.Adult, Race.Pegicorn, "#f3e2ff", "#5fb0ff", "#8a4fd6", "Aurora"),
        (Age.Baby, Race.Pegicorn, "#e8dcff", "#ff8fc7", "#3fb59b", "Mallow"),
        (Age.Child, Race.Unicorn, "#ffd9e6", "#b36ad9", "#4f9de0", "Clover"),
        (Age.Teen, Race.Pegas, "#ffe1c2", "#e0604c", "#5a6fd9", "Ember"),
        (Age.Adult, Race.Horse, "#e6d3bf", "#6b4a3a", "#3e8f4f", "Maple"),
    ];

    /// <summary>How much floor each age takes, nose to tail, with room to kick.</summary>
    private static readonly float[] Room = [1.6f, 2.2f, 2.6f, 3.0f];

    public static void Build(World world)
    {
        UiKit.MainCamera(new Vector3(0f, -0.2f, -4.8f), Color.FromHex("#f7e7d4"));
        BuildRoom();
        PonyBodyTemplates.Register(world);
        var template = PonyTemplates.Pony(PonyBodyTemplates.All);
        var ponies = new Pony?[Cast.Length];
        for (var i = 0; i < Cast.Length; i++) ponies[i] = Spawn(template, i);
        var canvas = UiKit.Canvas("Lab interface", 10);
        var controls = new GameObject("Lab").AddComponent(new PonyLabControls { Template = template, Ponies = ponies });
        controls.BuildInterface(canvas.Transform);
    }

    private static void BuildRoom()
    {
        UiKit.WorldSprite("Back wall", "home/back_wall", new Vector3(0f, 1.5f, 6f), new Vector3(2f, 2f, 1f), -100);
        UiKit.WorldSprite("Floor", "home/floor", new Vector3(0f, FloorTop, 4f), new Vector3(2f, 2f, 1f), -90);
        UiKit.WorldSprite("Rug", "home/rug", new Vector3(0f, FloorTop - 0.2f, 3.2f), new Vector3(1.6f, 1f, 1f), -60);
        UiKit.WorldSprite("Shelf", "home/floor", new Vector3(0f, ShelfTop, 2.75f), new Vector3(2f, 0.09f, 1f), -40);
        Solid("Floor collider", new Vector2(0f, FloorTop - 1f), new Vector2(60f, 2f));
        Solid("Shelf collider", new Vector2(0f, ShelfTop - ShelfThickness * 0.5f), new Vector2(60f, ShelfThickness));
        Solid("Ceiling collider", new Vector2(0f, CeilingY + 1f), new Vector2(60f, 2f));
        Solid("Left wall", new Vector2(-8f, 1.5f), new Vector2(2f, 20f));
        Solid("Right wall", new Vector2(8f, 1.5f), new Vector2(2f, 20f));
    }

    private static void Solid(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, PonyConstants.PlayLayerZ);
        go.AddComponent(new BoxCollider2D { Size = size });
    }

    /// <summary>Where the pony of a cast slot stands: the first four on the floor, the others on the shelf.</summary>
    public static Vector2 PlaceOf(int slot)
    {
        var row = slot / PerRow;
        var first = row * PerRow;
        var total = 0f;
        for (var i = first; i < first + PerRow && i < Cast.Length; i++) total += Room[(int)Cast[i].Age];
        var x = -total * 0.5f;
        for (var i = first; i < slot; i++) x += Room[(int)Cast[i].Age];
        x += Room[(int)Cast[slot].Age] * 0.5f;
        // Dropped from above its full standing height, so the hooves never start inside the shelf.
        return new Vector2(x, (row == 0 ? FloorTop : ShelfTop) + DropHeight);
    }

    /// <summary>A fresh pony of a cast slot, standing in its place with all needs full.</summary>
    public static Pony Spawn(Prefab template, int slot)
    {
        var c = Cast[slot];
        var record = PonyTemplates.NewPonyData(SceneNames.PonyLab, c.Race, c.Age);
        record.Name = c.Name;
        var place = PlaceOf(slot);
        record.Position = new Vector2Data(place.X, place.Y);
        record.BodyColor = Data(c.Body);
        record.HairColor = Data(c.Hair);
        record.EyesColor = Data(c.Eyes);
        var pony = EngineObject.Instantiate<Pony>(template, null, p => p.ponyData = record);
        pony.GameObject.Name = c.Name;
        return pony;
    }

    private static ColorData Data(string hex)
    {
        var c = Color.FromHex(hex);
        return new ColorData(c.R, c.G, c.B, 1f);
    }
}
