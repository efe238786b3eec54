/*
 * Starts the game from a save written to a temporary directory, enters the home scene and checks
 * the house through its Rooms component. Home and HomeSeenFrom do that start; building tests then
 * click through RoomsBuilder or call Rooms directly, and the restart tests save and open a second
 * GameRun on the same directory. The picture tests read wall meshes: Seen projects a world point
 * from the camera onto a wall, Covers tells whether a triangle lies there, and Reach and Outer
 * give world x extents. A camera moved by hand is followed by explicit LateUpdate calls before any
 * mesh is read.
 */
using Engine;
using Engine.Physics;
using Game.Content;
using Game.Content.Rooms;
using Game.Economy;
using Game.Home;
using Game.Save.Data;
using Game.Tests.Flow;
using Game.Tests.Ponies.Appearance.Creation;
using Tessel.Cameras;
using Tessel.Data;

namespace Game.Tests.Home;

/// <summary>The rooms of the house: building at the ends for coins, the saved rooms, side-wall colours and window pictures.</summary>
public sealed class RoomsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own
    /// directory. Within a case it is shared, which is how a second GameRun finds what the first
    /// one saved.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-rooms").FullName;

    /// <summary>
    /// Runs after each case, also a failed one; the delete is recursive because the directory holds
    /// the save written into it.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The save has to be written before the GameRun is created on the directory, or the run would
    /// not start with these coins. It returns once the home scene has been reached; tests that need
    /// the scene settled run further frames themselves.
    /// </summary>
    private GameRun Home(int coins)
    {
        SavedGame.Write(dir, ponies: 0, coins: coins);
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        return run;
    }

    private static Game.Home.Rooms Rooms(GameRun run) => run.Find<Game.Home.Rooms>();

    /// <summary>The home after its first frames, its camera moved along the house to <paramref name="cameraX"/>.</summary>
    private GameRun HomeSeenFrom(float cameraX)
    {
        // The frames run before the camera is moved and none after it, so the camera is still at
        // cameraX when the caller looks. Meshes still belong to the old view until LateUpdate is
        // called on them.
        var run = Home(coins: 0);
        run.Frames(3);
        var camera = run.World.MainCamera!;
        var p = camera.Transform.Position;
        camera.Transform.Position = new System.Numerics.Vector3(cameraX, p.Y, p.Z);
        return run;
    }

    private Game.Home.Rooms RoomsSeenFrom(float cameraX) => Rooms(HomeSeenFrom(cameraX));
    /// <summary>
    /// Read afresh from the live coin counter on each use, not from the save file, so it shows a
    /// payment at once.
    /// </summary>
    private static int Coins => MasterOfCoin.Instance!.CoinValue.CurrentValue;

    [Fact]
    public void Rooms_are_built_on_both_sides_for_coins_until_each_side_is_full()
    {
        // Ten prices are more than the test spends, so a refusal can only come from a full side
        // and not from an empty purse.
        var run = Home(coins: 10 * RoomsSetup.BuildPrice);
        var rooms = Rooms(run);
        var builder = run.Find<RoomsBuilder>();
        var pan = run.World.MainCamera!.GetComponent<SmoothPanningCamera>()!;
        // Taken before anything is built, because the border is later compared with this starting
        // value.
        var lower = pan.LowerBorder.X;
        var data = run.Saves.GetData<TamGameData>()!.RoomsData;
        // A new house has one room on each side; the central room is counted in neither number.
        Assert.Equal((1, 1), (rooms.LeftRoomsNumber, rooms.RightRoomsNumber));

        // Starts at 2 since the first left room already stands. With 3 rooms to a side this makes
        // two builds, and the count must follow each click.
        for (var built = 2; built <= RoomsSetup.MaxRoomsPerSide; built++)
        {
            builder.BeginBuilding(right: false);
            Assert.True(builder.YesButton!.Interactable);
            run.ClickUi(builder.YesButton);
            Assert.Equal(built, rooms.LeftRoomsNumber);
        }
        builder.BeginBuilding(right: true);
        run.ClickUi(builder.YesButton!);
        Assert.Equal(2, rooms.RightRoomsNumber);
        // Two rooms on the left and one on the right were paid for: 10 prices less 3 leaves 7.
        Assert.Equal(10 * RoomsSetup.BuildPrice - 3 * RoomsSetup.BuildPrice, Coins);
        // Each left room moves the camera's left limit out by 30, so two rooms move it by 60. The
        // build on the right must leave this border alone.
        Assert.Equal(lower - 2 * 30f, pan.LowerBorder.X);
        Assert.Equal(RoomsSetup.MaxRoomsPerSide, data.LeftRoomDataList.Count);
        Assert.Equal(2, data.RightRoomDataList.Count);
        // Left rooms are numbered downwards from the centre, so the outermost of three has index
        // -3. The list runs from the centre outwards, which makes the last entry the end room.
        Assert.Equal(-RoomsSetup.MaxRoomsPerSide, rooms.LeftRooms[^1].BackWall!.RoomIndex);
        Assert.Same(rooms.CurrentBackWallLeft, rooms.LeftRooms[^1].BackWall);

        // At the maximum the offer is gone, and a build asked for anyway changes nothing.
        Assert.False(rooms.LeftBuildOffer!.GetComponent<StateChangedObjectEnabler>()!.Enabled);
        // Goes past the builder and its button, so the limit has to hold in Rooms itself.
        rooms.CreateRoomLeft();
        Assert.Equal(RoomsSetup.MaxRoomsPerSide, rooms.LeftRoomsNumber);
        // The right side has 2 of its 3 rooms, so its offer must stay: each side is judged on its
        // own count.
        Assert.True(rooms.RightBuildOffer!.GetComponent<StateChangedObjectEnabler>()!.Enabled);
    }

    [Fact]
    public void A_build_with_too_few_coins_is_refused()
    {
        // One coin short is the nearest case to the limit that must still be refused.
        var run = Home(coins: RoomsSetup.BuildPrice - 1);
        var builder = run.Find<RoomsBuilder>();
        builder.BeginBuilding(right: true);
        // The question opens even without enough coins; the refusal lies in the button, which
        // cannot be pressed. The click that follows must therefore neither build nor charge.
        Assert.True(builder.Question!.ActiveSelf);
        Assert.False(builder.YesButton!.Interactable);
        run.ClickUi(builder.YesButton);
        Assert.Equal(1, Rooms(run).RightRoomsNumber);
        Assert.Equal(RoomsSetup.BuildPrice - 1, Coins);
    }

    [Fact]
    public void Saved_rooms_are_built_again_the_same_after_a_restart()
    {
        var run = Home(coins: 5 * RoomsSetup.BuildPrice);
        var rooms = Rooms(run);
        // Built directly through Rooms, giving 1 + 2 rooms on the left and 1 + 1 on the right, the
        // (3, 2) expected after the restart.
        rooms.CreateRoomLeft();
        rooms.CreateRoomLeft();
        rooms.CreateRoomRight();
        var wall = rooms.LeftRooms[2].BackWall!;
        wall.Color = new Color(0.2f, 0.5f, 0.7f);
        wall.PatternIndex = 3;
        // Reports the repainted wall to Rooms before the save; the restarted game knows only what
        // reached the save file.
        rooms.ColorChanged(wall);
        var floor = rooms.RightRooms[1].Floor!;
        floor.Color = new Color(0.9f, 0.4f, 0.1f);
        rooms.ColorChanged(floor);
        var outerX = wall.Transform.Position.X;
        // Must come before the second GameRun, which reads the same directory.
        run.Saves.Save();

        var again = new GameRun(dir).Start(SceneNames.Home);
        again.UntilIn(SceneNames.Home);
        var restored = Rooms(again);
        Assert.Equal((3, 2), (restored.LeftRoomsNumber, restored.RightRoomsNumber));
        var back = restored.LeftRooms[2].BackWall!;
        Assert.Equal(new Color(0.2f, 0.5f, 0.7f), back.Color);
        Assert.Equal(3, back.PatternIndex);
        // Position is not set by the test but follows from the room's place in the row, so the
        // rebuilt wall has to land where the first one stood, to three decimals.
        Assert.Equal(outerX, back.Transform.Position.X, 3);
        Assert.Equal(new Color(0.9f, 0.4f, 0.1f), restored.RightRooms[1].Floor!.Color);
        // The closed end wall must sit on the outermost restored room, not on the room that ended
        // the side before the saved ones were added.
        Assert.Same(restored.ClosedLeftWall, back.LeftWall);
    }

    [Fact]
    public void A_saved_list_longer_than_a_side_holds_builds_the_maximum_and_keeps_the_rest()
    {
        // The first run exists to let the game make its own record, with one left room in it. Five
        // more are then added to that list and saved, which gives the 6 entries counted below.
        SavedGame.Write(dir, ponies: 0, coins: 0);
        var first = new GameRun(dir).Start(SceneNames.Home);
        first.UntilIn(SceneNames.Home);
        var data = first.Saves.GetData<TamGameData>()!.RoomsData;
        for (var i = 0; i < 5; i++)
            data.LeftRoomDataList.Add(new RoomsData.RoomData { BackWallColor = new ColorData(1.5f, -0.2f, 0.5f, 1f), BackWallPatternIndex = 999 });
        first.Saves.Save();

        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        var rooms = Rooms(run);
        // Only 3 of the 6 entries become rooms. The other 3 stay in the saved list, so loading
        // does not destroy data that it cannot show.
        Assert.Equal(RoomsSetup.MaxRoomsPerSide, rooms.LeftRoomsNumber);
        var saved = run.Saves.GetData<TamGameData>()!.RoomsData;
        Assert.Equal(6, saved.LeftRoomDataList.Count);
        // Exactly one message for the whole side, not one for each entry left over.
        Assert.Single(run.Log.Messages, l => l.Contains("more than the 3 a side holds"));
        // Out-of-range colours and pattern are drawn safely but not rewritten.
        var wall = rooms.LeftRooms[1].BackWall!;
        // Entry 1 is the first of the added ones. Each channel is held to 0..1 on its own: 1.5
        // becomes 1, -0.2 becomes 0 and 0.5 stays.
        Assert.Equal(new Color(1f, 0f, 0.5f), wall.Color);
        Assert.Equal(999, wall.PatternIndex);
        Assert.Equal(1.5f, saved.LeftRoomDataList[1].BackWallColor.R);
    }

    [Fact]
    public void Side_walls_take_the_darkened_colours_of_both_rooms_they_face()
    {
        var run = Home(coins: 0);
        var rooms = Rooms(run);
        var central = rooms.StartCentralRoom.BackWall!;
        var right = rooms.RightRooms[0].BackWall!;
        central.Color = Color.White;
        right.Color = new Color(1f, 0f, 0f);
        // White has value 1 and its face gets 0.95; pure red keeps hue and saturation and also
        // drops to 0.95. The last check takes a colour of value 0.03 to black, which fits a value
        // lowered by 0.05 and stopped at 0.
        Assert.Equal(Color.FromHsv(0f, 0f, 0.95f), central.RightFace!.Color);
        Assert.Equal(Color.FromHsv(0f, 1f, 0.95f), right.LeftFace!.Color);
        // Neighbouring rooms share one side wall object, with a separately coloured face towards
        // each room.
        Assert.Same(central.RightWall, right.LeftWall);
        Assert.Equal(new Color(0f, 0f, 0f), RoomColours.SideWall(new Color(0.01f, 0.02f, 0.03f)));
    }

    /// <summary>
    /// A digit is 1 while at least one window is left in that slot. The first eight rows are all
    /// the combinations of three slots; { 0, 2, 0 } less { 0, 1, 0 } leaves one window and so
    /// "010", while { 1, 0, 2 } with all of them leaving gives "000".
    /// </summary>
    public static TheoryData<int[], int[], string> Arrangements => new()
    {
        // windows coming into the left, centre and right slots, those leaving again, and the picture shown
        { new[] { 0, 0, 0 }, new[] { 0, 0, 0 }, "000" },
        { new[] { 1, 0, 0 }, new[] { 0, 0, 0 }, "100" },
        { new[] { 0, 1, 0 }, new[] { 0, 0, 0 }, "010" },
        { new[] { 0, 0, 1 }, new[] { 0, 0, 0 }, "001" },
        { new[] { 1, 1, 0 }, new[] { 0, 0, 0 }, "110" },
        { new[] { 1, 0, 1 }, new[] { 0, 0, 0 }, "101" },
        { new[] { 0, 1, 1 }, new[] { 0, 0, 0 }, "011" },
        { new[] { 1, 1, 1 }, new[] { 0, 0, 0 }, "111" },
        { new[] { 0, 2, 0 }, new[] { 0, 1, 0 }, "010" },
        { new[] { 1, 0, 2 }, new[] { 1, 0, 2 }, "000" },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void The_back_wall_shows_the_picture_of_the_windows_in_front_of_it(int[] enter, int[] leave, string expected)
    {
        var run = Home(coins: 0);
        var wall = Rooms(run).RightRooms[0].BackWall!;
        // Sorted by WindowPosition so that the index matches the order of the digits, whatever
        // order the children are found in.
        var slots = wall.GetComponentsInChildren<WindowSlot>(true).OrderBy(s => s.WindowPosition).ToArray();
        Assert.Equal("000", wall.MeshName);
        for (var i = 0; i < 3; i++)
        {
            // Keeps the boxes of this slot, because a leaving window must be the same collider
            // that entered. A row may therefore never let more leave than came in.
            var boxes = new List<BoxCollider>();
            for (var n = 0; n < enter[i]; n++)
            {
                var box = new GameObject("Window " + i + n) { Layer = GameLayers.Window }.AddComponent(new BoxCollider());
                // The trigger calls are made by hand, so the counting is tested without placing
                // windows for the physics to find.
                slots[i].OnTriggerEnter(box);
                boxes.Add(box);
            }
            for (var n = 0; n < leave[i]; n++) slots[i].OnTriggerExit(boxes[n]);
        }
        Assert.Equal(expected, wall.MeshName);
        Assert.Equal(expected, wall.Picture!.Name);
        Assert.True(wall.Picture.GameObject.ActiveSelf);
        Assert.Single(wall.GetComponentsInChildren<Engine.Rendering.SpriteMeshRenderer>());
        // Further frames run the wall's own updates, which must not lose or recount the windows.
        run.Frames(2);
        Assert.Equal(expected, wall.MeshName);
    }

    [Fact]
    public void A_box_on_another_layer_does_not_count_as_a_window()
    {
        var run = Home(coins: 0);
        var wall = Rooms(run).RightRooms[0].BackWall!;
        var slot = wall.GetComponentsInChildren<WindowSlot>(true)[0];
        // The box is like the windows of the test above except that its object is not put on the
        // Window layer, so the layer alone decides.
        slot.OnTriggerEnter(new GameObject("Lamp").AddComponent(new BoxCollider()));
        Assert.Equal("000", wall.MeshName);
    }

    [Fact]
    public void The_window_of_a_new_house_cuts_an_opening_behind_itself_in_the_central_wall()
    {
        var run = Home(coins: 0);
        run.Frames(3);
        var wall = Rooms(run).StartCentralRoom.BackWall!;
        // The starting window stands across the line between the left and centre slots, so it counts in both.
        Assert.Equal("110", wall.MeshName);
        // The window counts in two slots, so the first slot holding one is enough to find it.
        var window = wall.GetComponentsInChildren<WindowSlot>(true).First(s => s.Windows.Count > 0).Windows[0];
        // Mesh vertices are in the wall's own units, so the window's centre has to be brought
        // there before the two are compared.
        var centre = wall.Transform.InverseTransformPoint(window.Bounds.Center);
        var mesh = wall.Picture!.Mesh!;
        // No triangle of the wall covers the middle of the window; the wall is whole away from it.
        Assert.False(Covers(mesh, new System.Numerics.Vector2(centre.X, centre.Y)));
        Assert.True(Covers(mesh, new System.Numerics.Vector2(centre.X, centre.Y - 3.5f)));
    }

    [Theory]
    // Fractions of the window's opening box: the corners above the arch, outside its frame, stay wall; the top of
    // the arch's glass, the glass by the sill and the glass beside the cross bar are cut open.
    [InlineData(0.03f, 0.97f, true)]
    [InlineData(0.97f, 0.97f, true)]
    [InlineData(0.5f, 1.04f, false)]
    [InlineData(0.34f, -0.03f, false)]
    [InlineData(0.08f, 0.6f, false)]
    public void The_arched_window_cuts_its_glass_and_no_more(float fx, float fy, bool wall)
    {
        var run = Home(coins: 0);
        run.Frames(3);
        var back = Rooms(run).StartCentralRoom.BackWall!;
        var window = back.GetComponentsInChildren<WindowSlot>(true).First(s => s.Windows.Count > 0).Windows[0];
        var b = window.Bounds;
        // Fractions run from the box's lower left corner, and may leave 0..1: fy 1.04 lies above
        // its top by 4 % of its height, and -0.03 just below its bottom. The point then goes
        // through Seen, because the window stands before the wall and the camera sees it against
        // another spot of it.
        var at = Seen(run, back, new System.Numerics.Vector3(b.Min.X + fx * b.Size.X, b.Min.Y + fy * b.Size.Y, b.Center.Z));
        Assert.Equal(wall, Covers(back.Picture!.Mesh!, at));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-22f)]
    [InlineData(14f)]
    public void The_opening_stays_behind_the_window_as_the_camera_sees_it_from_anywhere(float cameraX)
    {
        var run = HomeSeenFrom(cameraX);
        var back = Rooms(run).StartCentralRoom.BackWall!;
        // The camera was moved after the last frame, so the opening must be cut again for the new
        // view before the mesh is read.
        back.LateUpdate();
        var window = back.GetComponentsInChildren<WindowSlot>(true).First(s => s.Windows.Count > 0).Windows[0];
        var b = window.Bounds;
        // Just inside the glass at its sides, and just outside the frame above its straight part.
        foreach (var (fx, fy, wall) in new[] { (0.08f, 0.3f, false), (0.92f, 0.3f, false), (0.03f, 0.97f, true), (0.97f, 0.97f, true) })
        {
            var at = Seen(run, back, new System.Numerics.Vector3(b.Min.X + fx * b.Size.X, b.Min.Y + fy * b.Size.Y, b.Center.Z));
            Assert.True(wall == Covers(back.Picture!.Mesh!, at), $"at {fx}, {fy} from camera x {cameraX}");
        }
    }

    // The point of the wall, in its own units, that the camera sees behind a world point.
    private static System.Numerics.Vector2 Seen(GameRun run, BackWall wall, System.Numerics.Vector3 point)
    {
        var eye = run.World.MainCamera!.Transform.Position;
        var z = wall.Transform.Position.Z;
        // How far along the ray from the eye the wall lies, with 1 at the point itself. With the
        // eye at z -10, the point at 0 and the wall at 10, t is 2, so a point 1 to the right of
        // the eye is seen 2 to the right on the wall. The point must not share the eye's z, or
        // this divides by zero.
        var t = (z - eye.Z) / (point.Z - eye.Z);
        var local = wall.Transform.InverseTransformPoint(new System.Numerics.Vector3(eye.X + (point.X - eye.X) * t, eye.Y + (point.Y - eye.Y) * t, z));
        return new System.Numerics.Vector2(local.X, local.Y);
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(-6f)]
    [InlineData(0f)]
    [InlineData(9f)]
    [InlineData(21f)]
    public void Neighbouring_walls_overlap_a_hair_where_they_meet_so_no_seam_shows(float cameraX)
    {
        var rooms = RoomsSeenFrom(cameraX);
        foreach (var b in new[] { rooms.StartLeftRooms[0].BackWall!, rooms.StartCentralRoom.BackWall!, rooms.StartRightRooms[0].BackWall! })
            b.LateUpdate();
        // Both ends of a joint are measured in world x, since each wall has its own transform.
        var (leftEnd, centralStart) = (Reach(rooms.StartLeftRooms[0].BackWall!).Max, Reach(rooms.StartCentralRoom.BackWall!).Min);
        var (centralEnd, rightStart) = (Reach(rooms.StartCentralRoom.BackWall!).Max, Reach(rooms.StartRightRooms[0].BackWall!).Min);
        foreach (var (end, start) in new[] { (leftEnd, centralStart), (centralEnd, rightStart) })
        {
            // Strictly greater: walls that only touch would fail too. The next check keeps the
            // overlap under 0.2.
            Assert.True(end > start, $"a gap between {end} and {start}");
            Assert.True(end - start < 0.2f, $"the walls run {end - start} over each other");
        }
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(0f)]
    [InlineData(21f)]
    public void At_the_ends_of_the_house_the_floor_and_ceiling_run_on_under_the_closed_walls(float cameraX)
    {
        var rooms = RoomsSeenFrom(cameraX);
        var (leftRoom, rightRoom) = (rooms.StartLeftRooms[0], rooms.StartRightRooms[0]);
        // Brings floors and ceilings up to date with the moved camera before their ends are
        // measured.
        foreach (var flat in new FlatRoomElement[] { leftRoom.Floor!, leftRoom.Ceiling!, rightRoom.Floor!, rightRoom.Ceiling! }) flat.LateUpdate();
        var leftOuter = Outer(rooms.ClosedLeftWall!, "Body/Back", right: false);
        var rightOuter = Outer(rooms.ClosedRightWall!, "Body/Front", right: true);
        // On the left, further out means a smaller x, so the flat's least x must reach the
        // pillar's outer side. The 0.01 allows for rounding; the right end is the mirror image,
        // with the greatest x.
        foreach (var flat in new FlatRoomElement[] { leftRoom.Floor!, leftRoom.Ceiling! })
            Assert.True(Reach(flat.GetComponent<Engine.Rendering.SpriteMeshRenderer>()!).Min <= leftOuter + 0.01f, $"{flat.Name} stops short of the left end");
        foreach (var flat in new FlatRoomElement[] { rightRoom.Floor!, rightRoom.Ceiling! })
            Assert.True(Reach(flat.GetComponent<Engine.Rendering.SpriteMeshRenderer>()!).Max >= rightOuter - 0.01f, $"{flat.Name} stops short of the right end");
    }

    [Fact]
    public void A_side_wall_wears_the_wallpaper_and_colour_of_the_room_it_looks_into()
    {
        var run = Home(coins: 0);
        run.Frames(3);
        var rooms = Rooms(run);
        var left = rooms.StartLeftRooms[0].BackWall!;
        // The wall between the left room and the central one shows its face into the left room.
        var face = left.RightFace!;
        Assert.True(face.Enabled);
        var paper = face.Transform.Find(BackWall.FacePaper)!.GameObject.GetComponent<Engine.Rendering.SpriteMeshRenderer>()!;
        Assert.True(paper.Enabled);
        Assert.NotEmpty(paper.Mesh!.Triangles);
        Assert.Same(left.Sprite, paper.Sprite);

        // Changes pattern and colour after the first check, so the side face has to follow its
        // room and not just start out alike.
        left.SetPattern(3);
        left.Color = new Color(0.4f, 0.7f, 0.5f);
        Assert.Same(left.Sprite, paper.Sprite);
        // Compared with the face's colour and not the room's, because side faces are darkened.
        Assert.Equal(face.Color, paper.Color);
        // The central room's wallpaper stays its own.
        Assert.NotSame(left.Sprite, rooms.StartCentralRoom.BackWall!.Sprite);
    }

    // The world x of the outer side of a closed wall's pillar.
    private static float Outer(Engine.GameObject wall, string face, bool right)
    {
        var picture = wall.Transform.Find(face)!.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var b = picture.Sprite!.LocalBounds;
        return picture.Transform.TransformPoint(new System.Numerics.Vector3(right ? b.XMax : b.X, 0f, 0f)).X;
    }

    /// <summary>
    /// Takes every vertex to world space and keeps the least and greatest x. An empty mesh throws
    /// here, so a missing picture cannot pass as a measured one.
    /// </summary>
    private static (float Min, float Max) Reach(Engine.Rendering.SpriteMeshRenderer picture)
    {
        var xs = picture.Mesh!.Vertices.Select(v => picture.Transform.TransformPoint(v).X).ToList();
        return (xs.Min(), xs.Max());
    }

    // The world x the wall's picture covers, from its leftmost to its rightmost corner.
    private static (float Min, float Max) Reach(BackWall wall) => Reach(wall.Picture!);

    private static bool Covers(Engine.Rendering.Mesh mesh, System.Numerics.Vector2 p)
    {
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[i]];
            var b = mesh.Vertices[mesh.Triangles[i + 1]];
            var c = mesh.Vertices[mesh.Triangles[i + 2]];
            // Cross product whose sign tells on which side of the edge u-v the point lies. For the
            // triangle (0,0), (4,0), (0,4) the point (1,1) gives 4, 8, 4 and is inside, while
            // (3,3) gives 12, -8, 12 and is outside.
            float Side(System.Numerics.Vector3 u, System.Numerics.Vector3 v) => (v.X - u.X) * (p.Y - u.Y) - (v.Y - u.Y) * (p.X - u.X);
            var (s1, s2, s3) = (Side(a, b), Side(b, c), Side(c, a));
            // Accepting all signs positive or all negative makes the winding of the triangle
            // irrelevant. Zero counts for both, so a point on an edge is covered.
            if ((s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0)) return true;
        }
        return false;
    }
}
