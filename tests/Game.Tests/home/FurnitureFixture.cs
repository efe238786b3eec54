using System.Numerics;
using Engine;
using Game.Content;
using Game.Content.Furniture;
using Game.Economy;
using Game.Home;
using Game.Ponies;
using Game.Tests.Items;

namespace Game.Tests.Home;

/// <summary>
/// A home with care by hand (the care fixture) and furniture: the real templates, the furniture manager on the
/// fixture's game record, the mover with its borders and buttons, and a currency manager whose coins can be counted.
/// </summary>
internal sealed class FurnitureFixture
{
    public readonly CareFixture Care;
    public readonly FurnitureManager Manager;
    public readonly ObjectMover Mover;
    public readonly MasterOfCoin Coins;

    public World World => Care.World;

    public FurnitureFixture(float draw = 0.9f)
    {
        Care = new CareFixture(draw);
        FurnitureTemplates.Register(World);
        var coins = new GameObject("Currency");
        Coins = coins.AddComponent(new MasterOfCoin { ObjectTemplate = CoinTemplate.Create(), InitialSize = 2 });
        // One room as wide as the garden, with its walls at ±16.
        Mover = FurnitureSetup.Mover(World, Game.Content.Rooms.HouseLayout.Single(32f));
        Manager = new GameObject("Furniture").AddComponent(new FurnitureManager { SceneNames = [CareFixture.Home], GameData = Care.Data });
        Step(2);
    }

    public List<Game.Save.Data.FurnitureData.FurniturePieceData> HomeList =>
        Care.Data.FurnitureData.FurniturePiecesDict.GetValueOrDefault(CareFixture.Home) ?? new();

    /// <summary>A piece made from its template on the floor at x, and recorded, as if it had always stood there.</summary>
    public GameObject Piece(string name, float x, float flipX = 1f)
    {
        var go = EngineObject.Instantiate(World.Resources.Load(FurnitureTemplates.Folder + "/" + name)!, Manager.Transform);
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        var movable = go.GetComponentInChildren<MovableObject>(true);
        if (movable != null && movable.Flippable) movable.FlipX = flipX;
        Manager.AddFurniturePiece(go.GetComponent<FurniturePiece>()!);
        Step(2);
        return go;
    }

    public static T Action<T>(GameObject piece) where T : ObjectAction => piece.GetComponentInChildren<T>(true)!;

    public static MovableObject Movable(GameObject piece) => piece.GetComponentInChildren<MovableObject>(true)!;

    public Pony Pony(Vector2 at, Action<Game.Save.Data.PonyData>? set = null) => Care.Pony(at, set);

    /// <summary>Lifts the pony by its head, carries it over a point and lets go, through the real pointer path.</summary>
    public void DropOn(Pony pony, Vector2 at)
    {
        var drag = pony.body!.Head!.GetComponent<Game.Home.DraggablePony>()!;
        Care.PressOn(drag);
        Care.DragTo(at, 30);
        Care.Frames(20);
        Care.Release();
        Care.Frames(2);
    }

    public int CoinsOut => World.FindObjectsOfType<Coin>().Count;

    public void Step(int frames = 1) => Care.Frames(frames);

    public void Run(float seconds) => Care.Seconds(seconds);
}
