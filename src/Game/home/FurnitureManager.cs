using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Services;
using Game.Save;
using Game.Save.Data;
using Tessel.Utils;

namespace Game.Home;

/// <summary>
/// The single keeper of the furniture of the house. It knows every furniture template of
/// "Prefabs/Items/Furniture", carries the live pieces (as its children, at the world origin) through the house's
/// scenes, and on each scene load replaces them with the saved furniture of that location. A location with no
/// saved list shows its starting furniture, which becomes its list.
/// </summary>
public sealed class FurnitureManager : ObjectSceneLimiter
{
    public const string TemplatesFolder = "Prefabs/Items/Furniture";

    public enum FurniturePlaces
    {
        Floor = 0,
        Ceiling = 1,
        Wall = 2,
        Outside = 3,
    }

    public static FurnitureManager? Instance => World.CurrentOrNull?.Singletons.Get<FurnitureManager>();

    /// <summary>Every furniture description, in load order (the shop's order).</summary>
    public List<FurniturePiece> FurniturePieces = new();

    /// <summary>The game record to work on when it is handed in directly (tests, tools); else the save manager's.</summary>
    public TamGameData? GameData;

    private FurnitureData? furnitureData;
    private readonly Dictionary<FurniturePiece, Prefab> templates = new();

    public FurnitureData? FurnitureData => furnitureData;

    public override void Awake()
    {
        if (Instance == null)
        {
            SetUp();
            World.Singletons.Set(this);
            foreach (var prefab in World.Resources.LoadAll(TemplatesFolder))
            {
                var description = prefab.PrototypeIn(World).GetComponent<FurniturePiece>();
                if (description == null) continue;
                FurniturePieces.Add(description);
                templates[description] = prefab;
            }
            Transform.Position = Vector3.Zero;
        }
        else Destroy(GameObject);
        DontDestroyOnLoad(GameObject);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        World.Singletons.ClearIf(this);
    }

    public Prefab? TemplateOf(FurniturePiece description) => templates.GetValueOrDefault(description);

    /// <summary>The template of the first description with this name.</summary>
    public Prefab? TemplateOf(string name)
    {
        foreach (var d in FurniturePieces)
            if (d.Name == name) return templates[d];
        return null;
    }

    /// <summary>The pieces standing under the manager now.</summary>
    public List<FurniturePiece> Pieces()
    {
        var list = new List<FurniturePiece>();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Destroyed) continue;
            var piece = child.GameObject.GetComponent<FurniturePiece>();
            if (piece != null) list.Add(piece);
        }
        return list;
    }

    public override void OnSceneLoaded(Scene scene)
    {
        base.OnSceneLoaded(scene);
        if (Destroyed || Instance != this) return;
        Init(scene.Name);
    }

    /// <summary>Brings the furniture under the manager in line with the saved list of the scene.</summary>
    public void Init(string sceneName)
    {
        var data = GameData ?? Resolve<DataSaveManager>()?.GetData<TamGameData>();
        if (data == null) return;
        furnitureData = data.FurnitureData;
        // The pieces carried in belong to the location just left, whose list already holds their records.
        DestroyCarriedPieces();
        if (!furnitureData.FurniturePiecesDict.TryGetValue(sceneName, out var list))
        {
            PlaceStartingFurniture(sceneName);
            return;
        }
        foreach (var record in list.ToArray())
        {
            var template = record.Name != null ? TemplateOf(record.Name) : null;
            if (template == null)
            {
                // Kept in the list untouched: a later version that knows the piece still finds it.
                World.Services.Log.Write(LogLevel.Warning, $"FurnitureManager: no furniture named \"{record.Name}\"; its record is skipped.");
                continue;
            }
            var go = Instantiate(template, Transform);
            var movable = go.GetComponentInChildren<MovableObject>(true);
            go.Transform.LocalPosition = Placed(record, go.Transform.LocalPosition, movable);
            // A mirror of 0 or not a number would shrink the picture to nothing: such a piece stands unmirrored.
            if (record.Flippable && movable != null) movable.FlipX = float.IsFinite(record.FlipX) && record.FlipX != 0f ? record.FlipX : 1f;
            if (movable != null) movable.FurniturePieceData = record;
        }
    }

    /// <summary>
    /// Where a saved piece stands: its saved place, brought inside the mover's borders when it lies outside them
    /// (the record follows); a position that is not a number takes the template's own.
    /// </summary>
    private Vector3 Placed(FurnitureData.FurniturePieceData record, Vector3 templatePosition, MovableObject? movable)
    {
        var p = (Vector3)record.Position;
        if (!float.IsFinite(p.X)) p.X = templatePosition.X;
        if (!float.IsFinite(p.Y)) p.Y = templatePosition.Y;
        if (!float.IsFinite(p.Z)) p.Z = templatePosition.Z;
        var mover = ObjectMover.Instance;
        if (movable != null && mover?.LeftBorder != null && mover.RightBorder != null)
        {
            var half = movable.BoxWidth / 2f;
            var min = mover.LeftBorder.Position.X + half;
            var max = mover.RightBorder.Position.X - half;
            var x = min <= max ? Math.Clamp(p.X, min, max) : (min + max) / 2f;
            if (x != p.X)
                World.Services.Log.Write(LogLevel.Warning,
                    $"FurnitureManager: \"{record.Name}\" stood outside the room at x {p.X}; it is put back at x {x}.");
            p.X = x;
        }
        if (p != (Vector3)record.Position) record.Position = p;
        return p;
    }

    private void DestroyCarriedPieces()
    {
        foreach (var piece in Pieces())
        {
            piece.Transform.Position += new Vector3(300f, 300f, 300f);
            DestroyImmediate(piece.GameObject);
        }
    }

    private void PlaceStartingFurniture(string sceneName)
    {
        var starting = World.FindObjectOfType<StartingFurniture>();
        if (starting == null || starting.Pieces.Count == 0) return;
        var placed = new List<FurniturePiece>();
        foreach (var (name, position, flipX) in starting.Pieces)
        {
            var template = TemplateOf(name);
            if (template == null) continue;
            var go = Instantiate(template, Transform);
            go.Transform.LocalPosition = position;
            var movable = go.GetComponentInChildren<MovableObject>(true);
            if (movable != null && movable.Flippable) movable.FlipX = flipX;
            var piece = go.GetComponent<FurniturePiece>();
            if (piece != null) placed.Add(piece);
        }
        if (placed.Count == 0) return;
        furnitureData!.FurniturePiecesDict[sceneName] = new List<FurnitureData.FurniturePieceData>();
        foreach (var piece in placed) AddFurniturePiece(piece);
    }

    /// <summary>Records a piece standing in the scene in the list of the active scene, and gives it its record.</summary>
    public FurnitureData.FurniturePieceData AddFurniturePiece(FurniturePiece furniturePieceOnScene)
    {
        var movable = furniturePieceOnScene.GetComponentInChildren<MovableObject>(true);
        var record = new FurnitureData.FurniturePieceData { Position = furniturePieceOnScene.Transform.LocalPosition };
        if (movable != null && movable.Flippable)
        {
            record.Flippable = true;
            record.FlipX = movable.FlipX;
        }
        var name = ArticleName(furniturePieceOnScene.Name);
        record.Name = "";
        foreach (var d in FurniturePieces)
            if (d.Name == name)
            {
                record.Name = d.Name;
                break;
            }
        ActiveList(true)?.Add(record);
        if (movable != null) movable.FurniturePieceData = record;
        return record;
    }

    /// <summary>Takes the piece's own record out of the list of the active scene.</summary>
    public void Remove(MovableObject obj)
    {
        if (obj.FurniturePieceData == null) return;
        ActiveList(false)?.Remove(obj.FurniturePieceData);
    }

    /// <summary>The article name of an object: its name cut at the first blank or opening parenthesis.</summary>
    public static string ArticleName(string name)
    {
        var cut = name.IndexOfAny([' ', '(']);
        return cut < 0 ? name : name[..cut];
    }

    private List<FurnitureData.FurniturePieceData>? ActiveList(bool create)
    {
        furnitureData ??= (GameData ?? Resolve<DataSaveManager>()?.GetData<TamGameData>())?.FurnitureData;
        if (furnitureData == null) return null;
        var key = World.Scenes.ActiveSceneName;
        if (furnitureData.FurniturePiecesDict.TryGetValue(key, out var list)) return list;
        if (!create) return null;
        list = new List<FurnitureData.FurniturePieceData>();
        furnitureData.FurniturePiecesDict[key] = list;
        return list;
    }
}
