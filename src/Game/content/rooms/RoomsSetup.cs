using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Flow;
using Game.Home;
using Game.Localization;
using Game.Ponies;

namespace Game.Content.Rooms;

/// <summary>
/// The rooms of the house as the player can change them: each room's ceiling, back wall (with its eight window
/// pictures and three window slots) and floor as colourable parts, the side walls, the closed end walls with
/// their build offers, and the question that builds a room for coins.
/// </summary>
public static class RoomsSetup
{
    public const int MaxRoomsPerSide = 3;
    public const int BuildPrice = 500;

    /// <summary>The eight pictures of a back wall, by which of its three slots hold a window.</summary>
    public static readonly string[] MeshNames = ["000", "001", "010", "011", "100", "101", "110", "111"];

    private const float Floor = HomeLocation.FloorTop, Ceiling = HomeLocation.CeilingY;
    private const float SideWallZ = 3f;
    private const float OfferInset = 4f;

    /// <summary>
    /// The build question's canvas: over the HUD, the portraits, the speech bubbles, the new pony button and the
    /// furniture's move panel, all of which its dim covers; under the shop's windows and the pause layer.
    /// </summary>
    public const int QuestionOrder = 25;
    private static readonly Vector2 SideWallSize = new(2.4f, 13f);

    public static Home.Rooms Build(World world, HouseLayout layout, RoomTemplate look, Transform canvas)
    {
        var backWall = new Prefab("Rooms/Back wall", go => BackWallPart(go, look));
        var floor = new Prefab("Rooms/Floor", go => FlatPart<Home.Floor>(go, "Floor", look.Floor, new Vector2(0, Floor), new Vector2(32f, 3.4f), look.FloorTint));
        var ceiling = new Prefab("Rooms/Ceiling", go => FlatPart<Home.Ceiling>(go, "Ceiling", look.Ceiling, new Vector2(0, Ceiling), new Vector2(32f, 2f), look.CeilingTint));
        var rightSideWall = new Prefab("Rooms/Right/Side wall", go =>
        {
            go.Name = "Side wall";
            SideWallPart(go, 0f, back: true, front: true, shown: "Back");
        });
        var leftSideWall = new Prefab("Rooms/Left/Side wall", go =>
        {
            go.Name = "Side wall";
            SideWallPart(go, 0f, back: true, front: true, shown: "Front");
        });

        var go = new GameObject("Rooms");
        var rooms = go.AddComponent(new Home.Rooms
        {
            BackWallTemplate = backWall,
            FloorTemplate = floor,
            CeilingTemplate = ceiling,
            SideWallTemplate = rightSideWall,
            LeftSideWallTemplate = leftSideWall,
            DepthAnchor = HomeLocation.CameraHome,
            PlayLayerZ = PonyConstants.PlayLayerZ,
            MaxRoomsNumberLeft = MaxRoomsPerSide,
            MaxRoomsNumberRight = MaxRoomsPerSide,
        });
        foreach (var place in layout.Rooms)
        {
            var room = new Home.Rooms.Room
            {
                BackWall = Place(backWall, go.Transform, place.CentreX).GetComponent<BackWall>(),
                Floor = Place(floor, go.Transform, place.CentreX).GetComponent<Home.Floor>(),
                Ceiling = Place(ceiling, go.Transform, place.CentreX).GetComponent<Home.Ceiling>(),
            };
            if (place.Index < 0) rooms.StartLeftRooms.Insert(0, room);
            else if (place.Index > 0) rooms.StartRightRooms.Add(room);
            else rooms.StartCentralRoom = room;
        }
        // Between each two rooms a side wall; at the ends the closed walls, laid out for the end rooms.
        var walls = new List<GameObject>();
        foreach (var x in layout.InnerWalls)
        {
            // Between two rooms the camera sees the face into the outer room as it passes.
            var wall = Place(x < 0 ? leftSideWall : rightSideWall, go.Transform, x);
            walls.Add(wall);
        }
        var left = new GameObject("Closed left wall", go.Transform);
        SideWallPart(left, layout.Left, back: true, front: false);
        var right = new GameObject("Closed right wall", go.Transform);
        SideWallPart(right, layout.Right, back: false, front: true);
        rooms.ClosedLeftWall = left;
        rooms.ClosedRightWall = right;
        var ordered = rooms.StartLeftRooms.AsEnumerable().Reverse().Append(rooms.StartCentralRoom).Concat(rooms.StartRightRooms).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var wall = ordered[i].BackWall!;
            wall.LeftWall = i == 0 ? left : walls[i - 1];
            wall.RightWall = i == ordered.Count - 1 ? right : walls[i];
        }

        var builder = BuildQuestion(canvas, rooms);
        // The offers stand on the play layer inside the end rooms and move out a room's width with each room built.
        rooms.LeftBuildOffer = Offer(go, layout.Left + OfferInset, builder, right: false);
        rooms.RightBuildOffer = Offer(go, layout.Right - OfferInset, builder, right: true);
        rooms.MovedWithLeftEnd.Add(rooms.LeftBuildOffer.Transform);
        rooms.MovedWithRightEnd.Add(rooms.RightBuildOffer.Transform);
        // The floor and ceiling ponies stand on reach as far as the house can grow.
        var reach = MaxRoomsPerSide * HouseLayout.RoomWidth;
        Box(go.Transform, "Floor beyond", new Vector2(layout.CentreX, Floor - 1f), new Vector2(layout.Width + 2 * reach + 4, 2f));
        Box(go.Transform, "Ceiling beyond", new Vector2(layout.CentreX, Ceiling + 1f), new Vector2(layout.Width + 2 * reach + 4, 2f));
        return rooms;
    }

    // A part built for the room at x 0 moved to the room at x, as far as its depth makes that look.
    private static GameObject Place(Prefab template, Transform parent, float x)
    {
        var go = GameObject.Instantiate(template, parent);
        go.Name = template.Name;
        go.Transform.LocalPosition += new Vector3(x * HomeLocation.DepthScale(go.Transform.Position.Z), 0f, 0f);
        return go;
    }

    private static void Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(centre, PonyConstants.PlayLayerZ);
        go.AddComponent(new BoxCollider2D { Size = size });
    }

    // A back wall laid out for the camera in front of its room: the wallpaper on eight pictures (one shown), three
    // window slots across it, and the skirting along its foot.
    private static void BackWallPart(GameObject go, RoomTemplate look)
    {
        go.Name = "Back wall";
        var k = HomeLocation.DepthScale(RoomTemplate.BackWallZ);
        var size = new Vector2(HouseLayout.RoomWidth, Ceiling - Floor);
        go.Transform.Position = HomeLocation.AtDepth(new Vector2(0f, (Floor + Ceiling) / 2), RoomTemplate.BackWallZ);
        go.Transform.LocalScale = new Vector3(k, k, 1f);
        var meshes = new GameObject("Meshes", go.Transform);
        var wallpaper = SpriteLibrary.Of(go.World).Get(look.BackWall);
        foreach (var name in MeshNames)
        {
            var picture = new GameObject(name, meshes.Transform);
            picture.AddComponent(new SpriteMeshRenderer { Sprite = wallpaper, Color = look.WallTint, SortingOrder = -100 });
            picture.SetActive(false);
        }
        var third = size.X / 3;
        foreach (var position in new[] { WindowSlot.WindowPositions.Left, WindowSlot.WindowPositions.Center, WindowSlot.WindowPositions.Right })
        {
            var slot = new GameObject("Window slot " + position, go.Transform);
            slot.Transform.LocalPosition = new Vector3(((int)position - 1) * third, 0f, 0f);
            slot.AddComponent(new BoxCollider { Size = new Vector3(third - 0.01f, size.Y, 1f) });
            slot.AddComponent(new WindowSlot { WindowPosition = position });
        }
        var wall = go.AddComponent(new BackWall { Size = size, MoveCameraToObject = true });
        foreach (var slot in go.GetComponentsInChildren<WindowSlot>(true)) slot.BackWall = wall;
        var skirting = HomeLocation.Backdrop("Skirting", look.Skirting, RoomTemplate.SkirtingZ, new Vector2(0f, Floor),
            new Vector2(size.X + 0.1f, 0.34f), -99);
        skirting.Transform.SetParent(go.Transform, true);
        Paintable(go, size, Vector2.Zero);
    }

    // The surface answers taps only while the house is being painted, so in play taps reach the background.
    private static void Paintable(GameObject go, Vector2 size, Vector2 offset)
    {
        go.AddComponent(new BoxCollider2D { Size = size, Offset = offset, IsTrigger = true, PointerOnly = true, Enabled = false });
        go.AddComponent<PaintableSurface>();
        go.AddComponent(new StateChangedCollider2DEnabler { TriggerStates = [GameStateManager.States.ColorEdit] });
    }

    private static void FlatPart<T>(GameObject go, string name, string sprite, Vector2 at, Vector2 size, Color tint)
        where T : RoomElement, new()
    {
        var z = RoomTemplate.NearZ;
        var k = HomeLocation.DepthScale(z);
        var picture = SpriteLibrary.Of(go.World).Get(sprite);
        var own = picture.WorldSize;
        go.Name = name;
        go.Transform.Position = HomeLocation.AtDepth(at, z);
        go.Transform.LocalScale = new Vector3(size.X * k / own.X, size.Y * k / own.Y, 1f);
        go.AddComponent(new SpriteMeshRenderer { Sprite = picture, Color = tint, SortingOrder = -90 });
        go.AddComponent(new T { MoveCameraToObject = true });
        Paintable(go, own, new Vector2(0f, (0.5f - picture.Pivot.Y) * own.Y));
    }

    // A wall between rooms (or at an end): "Body/Back" is its face into the room on its right, "Body/Front" its face
    // into the room on its left; each is tinted by the back wall of the room it faces.
    // Between two rooms both faces are there and take their rooms' colours, but only the face into the outer room
    // is drawn: the camera passes the wall from the inside of the house, where that face is the one it sees.
    private static void SideWallPart(GameObject go, float x, bool back, bool front, string? shown = null)
    {
        go.Transform.Position = new Vector3(0f, 0f, SideWallZ);
        var body = new GameObject("Body", go.Transform);
        var middle = (Floor + Ceiling) / 2;
        if (back) Face(body, "Back", "home/wall_left", x, middle, shown is null or "Back");
        if (front) Face(body, "Front", "home/wall_right", x, middle, shown is null or "Front");
    }

    private static void Face(GameObject body, string name, string sprite, float x, float middle, bool drawn)
    {
        var face = HomeLocation.Backdrop(name, sprite, SideWallZ, new Vector2(x, middle), SideWallSize, -88);
        face.Transform.SetParent(body.Transform, true);
        face.Enabled = drawn;
        // The wallpaper of the room the face looks into, laid over it; the room hands it its pattern and colour.
        var paper = new GameObject(BackWall.FacePaper, face.Transform);
        paper.AddComponent(new SpriteMeshRenderer
        {
            Mesh = SideWallPaper.Build(face.Sprite!.LocalBounds, mirrored: name == "Front"),
            SortingOrder = -87,
            Enabled = drawn,
        });
    }

    private static GameObject Offer(GameObject parent, float x, RoomsBuilder builder, bool right)
    {
        var holder = new GameObject(right ? "Build right" : "Build left", parent.Transform);
        var button = new GameObject("Offer", holder.Transform);
        button.Transform.Position = new Vector3(x, 0.5f, PonyConstants.PlayLayerZ - 0.4f);
        button.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        button.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(parent.World).Get("home/build_room"), SortingOrder = 60 });
        button.AddComponent(new BoxCollider2D { Size = new Vector2(1.8f, 1.8f), IsTrigger = true, PointerOnly = true });
        var inWorld = button.AddComponent<InWorldButton>();
        inWorld.OnClickEvent.AddListener(() => builder.BeginBuilding(right));
        button.SetActive(false);
        holder.AddComponent(new StateChangedObjectEnabler
        {
            StateOnObject = button,
            TriggerStates = [GameStateManager.States.MoveEdit],
        });
        return holder;
    }

    private static RoomsBuilder BuildQuestion(Transform hud, Home.Rooms rooms)
    {
        // A canvas of its own: in the HUD's, the portraits, the bubbles and the buttons on canvases above it were
        // drawn over its dim and took presses through it.
        var canvas = UiKit.CanvasBeside(hud, "Build room layer", QuestionOrder);
        var window = Kit.WindowBuilder.Build(canvas.Transform, new Kit.WindowOptions("Build room question", new Vector2(900, 560))
        {
            Title = "Rooms.BuildTitle".Localize(),
            Dim = true,
        });
        var content = window.Content.Transform;
        UiKit.Label("Question", content, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(760f, 110f),
            "Rooms.BuildQuestion".Localize(), 42, UiKit.Ink);
        var price = UiKit.Label("Price", content, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(400f, 70f), "", 52, UiKit.Ink, bold: true);
        var yes = UiKit.Button("Build", content, new Vector2(0.5f, 0f), new Vector2(170f, 90f), new Vector2(300f, 110f), "ui/button",
            "Rooms.Build".Localize(), UiKit.Mint, 44);
        var no = UiKit.Button("Not now", content, new Vector2(0.5f, 0f), new Vector2(-170f, 90f), new Vector2(300f, 110f), "ui/button",
            "Rooms.NotNow".Localize(), UiKit.Cream, 44);
        window.Hide();
        return rooms.GameObject.AddComponent(new RoomsBuilder
        {
            Rooms = rooms,
            BuildPrice = BuildPrice,
            Question = window.Root,
            BuildPriceText = price,
            YesButton = yes,
            NoButton = no,
        });
    }
}
