using System.Numerics;
using Engine;
using Engine.Services;
using Game.Save;
using Game.Save.Data;
using Tessel.Cameras;

namespace Game.Home;

/// <summary>
/// The row of rooms of the house: the central room with rooms to its left and right, each a back wall's width
/// across. Rooms are built at either end for coins up to a maximum per side; their colours and patterns live in
/// the saved rooms record, and a restart builds the same house again.
/// </summary>
public sealed partial class Rooms : Component, IStart
{
    /// <summary>The width of a room (and of its back wall).</summary>
    public const float BackWallWidth = 30f;

    /// <summary>The outer end walls; each holds the build offer of its side.</summary>
    public GameObject? ClosedLeftWall;
    public GameObject? ClosedRightWall;
    public GameObject? LeftBuildOffer;
    public GameObject? RightBuildOffer;
    public Prefab? CeilingTemplate;
    public Prefab? BackWallTemplate;
    public Prefab? FloorTemplate;
    /// <summary>The side wall of a room built on the right (and on the left, unless that side has its own).</summary>
    public Prefab? SideWallTemplate;
    public Prefab? LeftSideWallTemplate;
    /// <summary>
    /// Where the house is seen from: a part at depth z moves x · (z − anchor z) / (play layer z − anchor z) for a
    /// room x away, so deeper parts of a room line up with the play layer in front of them. A zero anchor lays parts
    /// out flat.
    /// </summary>
    public Vector3 DepthAnchor;
    public float PlayLayerZ;
    public BackWall? CurrentBackWallLeft;
    public BackWall? CurrentBackWallRight;
    public int MaxRoomsNumberLeft = 3;
    public int MaxRoomsNumberRight = 3;
    /// <summary>The side rooms the scene starts with, nearest first.</summary>
    public List<Room> StartLeftRooms = new();
    public List<Room> StartRightRooms = new();
    public Room StartCentralRoom = new();
    /// <summary>The saved rooms; bound before the scene wakes, or taken from the save when it starts.</summary>
    public RoomsData? RoomsData;
    /// <summary>What moves out with an end wall when a room is built there (the walls ponies bump into, the furniture's border).</summary>
    public List<Transform> MovedWithLeftEnd = new();
    public List<Transform> MovedWithRightEnd = new();

    private readonly List<Room> leftRooms = new();
    private readonly List<Room> rightRooms = new();

    /// <summary>Every left room, nearest first (the start rooms, then those built).</summary>
    public IReadOnlyList<Room> LeftRooms => leftRooms;
    public IReadOnlyList<Room> RightRooms => rightRooms;
    public int LeftRoomsNumber => leftRooms.Count;
    public int RightRoomsNumber => rightRooms.Count;

    public void Start()
    {
        RoomsData ??= Resolve<DataSaveManager>()?.GetData<TamGameData>()?.RoomsData ?? new RoomsData();
        if (ObjectMover.Instance is { } mover)
        {
            if (mover.LeftBorder != null && !MovedWithLeftEnd.Contains(mover.LeftBorder)) MovedWithLeftEnd.Add(mover.LeftBorder);
            if (mover.RightBorder != null && !MovedWithRightEnd.Contains(mover.RightBorder)) MovedWithRightEnd.Add(mover.RightBorder);
        }
        leftRooms.Clear();
        leftRooms.AddRange(StartLeftRooms);
        rightRooms.Clear();
        rightRooms.AddRange(StartRightRooms);
        CurrentBackWallLeft = StartLeftRooms.LastOrDefault()?.BackWall;
        CurrentBackWallRight = StartRightRooms.LastOrDefault()?.BackWall;
        for (var i = 0; i < StartLeftRooms.Count; i++) Own(StartLeftRooms[i], -1 - i);
        Own(StartCentralRoom, 0);
        for (var i = 0; i < StartRightRooms.Count; i++) Own(StartRightRooms[i], 1 + i);

        var data = RoomsData;
        if (data.LeftRoomDataList.Count > 0 || data.RightRoomDataList.Count > 0)
        {
            LoadSide(data.LeftRoomDataList, right: false);
            StartCentralRoom.Set(data.CentralRoomData ??= StartCentralRoom.ToData());
            StartCentralRoom.BackWall?.RechangeColor();
            LoadSide(data.RightRoomDataList, right: true);
        }
        else
        {
            foreach (var room in AllRooms) room.BackWall?.RechangeColor();
            foreach (var room in StartLeftRooms) data.LeftRoomDataList.Add(room.ToData());
            foreach (var room in StartRightRooms) data.RightRoomDataList.Add(room.ToData());
            data.CentralRoomData = StartCentralRoom.ToData();
        }
        UpdateOffers();
    }

    private IEnumerable<Room> AllRooms => leftRooms.Append(StartCentralRoom).Concat(rightRooms);

    private void LoadSide(List<RoomsData.RoomData> saved, bool right)
    {
        var start = right ? StartRightRooms : StartLeftRooms;
        var max = right ? MaxRoomsNumberRight : MaxRoomsNumberLeft;
        if (saved.Count > max)
            World.Services.Log.Write(LogLevel.Warning, $"Rooms: {saved.Count} saved {(right ? "right" : "left")} rooms, more than the {max} a side holds; " +
                     "the rest stay in the save.");
        // A record shorter than the start rooms (written by hand, or by an older house) gets their records, so
        // every room has one to keep its colours in.
        for (var i = saved.Count; i < start.Count; i++) saved.Add(start[i].ToData());
        for (var i = start.Count; i < Math.Min(saved.Count, max); i++)
        {
            var room = right ? InstantiateRoomRight() : InstantiateRoomLeft();
            room.Set(saved[i]);
            Outermost(right)?.RechangeColor();
            SetOutermost(right, room.BackWall);
            room.BackWall?.RechangeColor();
            ShiftEnd(right);
        }
        for (var i = 0; i < start.Count; i++)
        {
            start[i].Set(saved[i]);
            start[i].BackWall?.RechangeColor();
        }
    }

    private BackWall? Outermost(bool right) => right ? CurrentBackWallRight : CurrentBackWallLeft;

    private void SetOutermost(bool right, BackWall? wall)
    {
        if (right) CurrentBackWallRight = wall;
        else CurrentBackWallLeft = wall;
    }

    private void Own(Room room, int index)
    {
        if (room.Floor != null) room.Floor.Wall = room.BackWall;
        if (room.Ceiling != null) room.Ceiling.Wall = room.BackWall;
        foreach (var element in room.Elements)
        {
            element.RoomIndex = index;
            element.Rooms = this;
            // "Back wall" is the central room's, "Back wall -1" the first on the left, as scripts name them.
            if (index != 0 && !element.Name.EndsWith(" " + index)) element.GameObject.Name = element.Name + " " + index;
        }
    }

    public bool CanBuildLeft => LeftRoomsNumber < MaxRoomsNumberLeft;
    public bool CanBuildRight => RightRoomsNumber < MaxRoomsNumberRight;

    public void CreateRoomLeft() => CreateRoom(right: false);

    public void CreateRoomRight() => CreateRoom(right: true);

    private void CreateRoom(bool right)
    {
        if (right ? !CanBuildRight : !CanBuildLeft) return;
        var previous = Outermost(right);
        var room = right ? InstantiateRoomRight() : InstantiateRoomLeft();
        ShiftEnd(right);
        var data = RoomsData ??= new RoomsData();
        (right ? data.RightRoomDataList : data.LeftRoomDataList).Add(room.ToData());
        room.BackWall?.RechangeColor();
        previous?.RechangeColor();
        SetOutermost(right, room.BackWall);
        SelectedManager.Instance?.ClearSelected(true);
        UpdateOffers();
        World.Services.Log.Write(LogLevel.Info, $"Rooms: a room was built on the {(right ? "right" : "left")}.");
    }

    // The camera may go one room further, and the walls and the furniture's border move out with the end wall.
    private void ShiftEnd(bool right)
    {
        var step = right ? BackWallWidth : -BackWallWidth;
        var pan = World.MainCamera?.GetComponent<SmoothPanningCamera>();
        if (pan != null)
        {
            if (right) pan.UpperBorder.X += BackWallWidth;
            else pan.LowerBorder.X -= BackWallWidth;
        }
        foreach (var t in right ? MovedWithRightEnd : MovedWithLeftEnd) t.Position += new Vector3(step, 0f, 0f);
    }

    public Room InstantiateRoomLeft() => InstantiateRoom(right: false);

    public Room InstantiateRoomRight() => InstantiateRoom(right: true);

    private Room InstantiateRoom(bool right)
    {
        var count = right ? RightRoomsNumber : LeftRoomsNumber;
        var x = (count + 1) * (right ? BackWallWidth : -BackWallWidth);
        var room = new Room
        {
            BackWall = Part(BackWallTemplate, x)?.GetComponent<BackWall>(),
            Floor = Part(FloorTemplate, x)?.GetComponent<Floor>(),
            Ceiling = Part(CeilingTemplate, x)?.GetComponent<Ceiling>(),
        };
        var side = Part(right ? SideWallTemplate : LeftSideWallTemplate ?? SideWallTemplate, x + (right ? -BackWallWidth / 2 : BackWallWidth / 2));
        var closed = right ? ClosedRightWall : ClosedLeftWall;
        closed?.Transform.Translate(new Vector3(Along(right ? BackWallWidth : -BackWallWidth, closed.Transform.Position.Z), 0f, 0f));
        if (room.BackWall != null)
        {
            room.BackWall.LeftWall = right ? side : closed;
            room.BackWall.RightWall = right ? closed : side;
        }
        var previous = Outermost(right);
        if (previous != null)
        {
            if (right) previous.RightWall = side;
            else previous.LeftWall = side;
        }
        Own(room, right ? count + 1 : -(count + 1));
        (right ? rightRooms : leftRooms).Add(room);
        UpdateOffers();
        return room;
    }

    private GameObject? Part(Prefab? template, float x)
    {
        if (template == null) return null;
        var go = Instantiate(template, Transform);
        go.Name = template.Name;
        var p = go.Transform.LocalPosition;
        go.Transform.LocalPosition = new Vector3(p.X + Along(x, go.Transform.Position.Z), p.Y, p.Z);
        return go;
    }

    private float Along(float x, float z) =>
        PlayLayerZ == DepthAnchor.Z ? x : x * (z - DepthAnchor.Z) / (PlayLayerZ - DepthAnchor.Z);

    // A side at its maximum offers no more building.
    private void UpdateOffers()
    {
        Switch(LeftBuildOffer, CanBuildLeft);
        Switch(RightBuildOffer, CanBuildRight);
    }

    private static void Switch(GameObject? offer, bool can)
    {
        if (offer == null) return;
        var switcher = offer.GetComponent<StateChangedObjectEnabler>();
        if (switcher != null) switcher.Enabled = can;
        if (!can && offer.Transform.Find("Offer") is { } shown) shown.GameObject.SetActive(false);
    }

    /// <summary>Keeps an element's colour and pattern in its room's record.</summary>
    public void ColorChanged(RoomElement element)
    {
        var data = RoomsData;
        if (data == null) return;
        var index = element.RoomIndex;
        var list = index > 0 ? data.RightRoomDataList : data.LeftRoomDataList;
        var at = index > 0 ? index - 1 : -index - 1;
        RoomsData.RoomData? record = index == 0 ? data.CentralRoomData ??= new RoomsData.RoomData()
            : at < list.Count ? list[at] : null;
        if (record == null) return;
        var colour = RoomColours.Saved(element.Color);
        switch (element)
        {
            case BackWall: record.BackWallColor = colour; record.BackWallPatternIndex = element.PatternIndex; break;
            case Ceiling: record.CeilingColor = colour; record.CeilingPatternIndex = element.PatternIndex; break;
            case Floor: record.FloorColor = colour; record.FloorPatternIndex = element.PatternIndex; break;
        }
    }
}
