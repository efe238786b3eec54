using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.UI;
using Game.Content;
using Game.Content.Items;
using Game.Flow;
using Game.Home;
using Game.Items;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;
using Game.Tests.Ponies;
using Tessel.Cameras;
using Tessel.Motion;

namespace Game.Tests.Items;

/// <summary>
/// A home with care by hand: the panning camera, a floor, the game state and selection managers, the grab
/// pointer, the play items manager on a game record of its own with the real item templates, and ponies on the
/// light bodies of the pony fixture, with a head the items can touch. Input goes through the real pointer path.
/// </summary>
internal sealed class CareFixture : Driver
{
    public const float Frame = PonyFixture.Frame;
    public const string Home = PonyFixture.Home;

    public readonly PonyFixture Ponies;
    public readonly TamGameData Data = new();
    public readonly Camera Camera;
    public readonly SmoothPanningCamera Pan;
    public readonly PlayItemsManager Manager;
    public readonly GrabPointer Pointer;
    public readonly GameStateManager State;

    public CareFixture(float draw = 0.9f, bool realBodies = false) : this(new PonyFixture(draw, realBodies)) { }

    private CareFixture(PonyFixture ponies) : base(ponies.World)
    {
        Ponies = ponies;
        World.Screen.Width = 1920;
        World.Screen.Height = 1080;
        PhysicsWorld2D.Of(World).Pointer.PointerOverUi = () => UserInterfaceUtils.PointerOverUIObject(World);
        PlayItemTemplates.Register(World);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 1.5f, -10);
        Camera = cam.AddComponent(new Camera());
        cam.AddComponent(new SmoothMover { SmoothTime = 0.25f });
        Pan = cam.AddComponent(new SmoothPanningCamera
        {
            LowerBorder = new Vector2(-40, -100), UpperBorder = new Vector2(40, 100), MouseSensitivity = 0.02f, FixedY = true,
        });

        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0, HomeLocation.FloorTop - 1f, PonyConstants.PlayLayerZ);
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(200, 2) });

        var managers = new GameObject("Scene managers");
        State = managers.AddComponent<GameStateManager>();
        managers.AddComponent<SelectedManager>();
        managers.AddComponent(new Inventory { InventoryData = Data.InventoryData });

        Manager = new GameObject("Play items").AddComponent(new PlayItemsManager { SceneNames = [Home, PonyFixture.Garden], GameData = Data });
        Manager.Init(Home);
        Pointer = HomeCare.Pointer(World);
        Frames();
    }

    public List<PlayItemsData.PlayItemData> HomeList => Data.PlayItemsData.PlayItemsDict[Home];

    /// <summary>A pony standing at a place, its head a solid ball the items can touch, liftable by its head.</summary>
    public Pony Pony(Vector2 at, Action<PonyData>? set = null)
    {
        var pony = Ponies.Spawn(PonyFixture.Record(set: set));
        var head = pony.body!.Head!.GameObject;
        head.Tag = "Pony";
        if (head.GetComponent<CircleCollider2D>() == null) head.AddComponent(new CircleCollider2D { Radius = 0.5f });
        PonyCareHookup.Attach(pony);
        pony.Position = new Vector3(at, PonyConstants.PlayLayerZ);
        Frames();
        return pony;
    }

    public Vector2 HeadOf(Pony pony)
    {
        var p = pony.body!.Head!.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An item made from its template and recorded, as the inventory window places one.</summary>
    public T Item<T>(string name, Vector2 at) where T : PlayItem
    {
        var go = EngineObject.Instantiate(World.Resources.Load(PlayItemTemplates.Folder + "/" + name)!, Manager.Transform);
        go.Transform.Position = new Vector3(at, PlayItemTemplates.ItemZ);
        var item = go.GetComponent<T>()!;
        Manager.AddPlayItem(item);
        return item;
    }

    public Vector2 Screen(Vector2 world) => Screen(new Vector3(world, PlayItemTemplates.ItemZ));

    public Vector2 Screen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Moves the held pointer to a point at the items' depth in small steps, a frame each.</summary>
    public void DragTo(Vector2 world, int frames = 10) => Drag(Screen(world), frames);

    /// <summary>Picks an item up where it lies and carries it to a world point (three frames).</summary>
    public void Carry(PlayItem item, Vector2 to)
    {
        PressOn(item);
        Assert.True(item.draggableItem!.IsDragging, "the press did not pick the item up");
        DragTo(to, 3);
    }
}
