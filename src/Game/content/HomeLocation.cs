using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Rooms;
using Game.Flow;
using Game.Home;
using Game.Ponies;
using Tessel.Spawners;
using Tessel.Utils;
using Tessel.Audio;
using Tessel.Cameras;
using Tessel.Motion;

namespace Game.Content;

/// <summary>
/// The shared frame of a home location: the panning camera with its remembered place, the floor and walls
/// ponies stand and bump against, the background that clears the selection, a door to the next location with
/// its button, and the managers of the scene.
/// </summary>
public static class HomeLocation
{
    /// <summary>The height of the floor's top surface, where ponies stand.</summary>
    public const float FloorTop = -3f;

    public const float CeilingY = 5.6f;

    /// <summary>Doors are drawn a little smaller than their pictures, to suit the ponies' size.</summary>
    public const float DoorScale = 0.75f;

    /// <summary>Where the home camera rests, and the depth scale measured from it.</summary>
    public static readonly Vector3 CameraHome = new(0, 0.9f, -6);

    /// <summary>
    /// Puts a picture at a depth so that, from the camera's resting place, it covers the given rectangle of the
    /// play layer (centre and size in play-layer units; the picture's pivot is honoured). Deeper pictures move less
    /// as the camera pans, which gives the room its depth.
    /// </summary>
    public static SpriteRenderer Backdrop(string name, string sprite, float z, Vector2 anchorOnPlayLayer, Vector2 sizeOnPlayLayer,
        int order, Color? tint = null)
    {
        var k = DepthScale(z);
        var at = AtDepth(anchorOnPlayLayer, z);
        var renderer = UiKit.WorldSprite(name, sprite, at, null, order, tint: tint);
        var size = renderer.Sprite!.WorldSize;
        renderer.Transform.LocalScale = new Vector3(sizeOnPlayLayer.X * k / size.X, sizeOnPlayLayer.Y * k / size.Y, 1f);
        return renderer;
    }

    /// <summary>How much larger a thing at depth z must be to look as large as on the play layer.</summary>
    public static float DepthScale(float z) => (z - CameraHome.Z) / (PonyConstants.PlayLayerZ - CameraHome.Z);

    /// <summary>The point at depth z that the resting camera sees where it sees a play-layer point.</summary>
    public static Vector3 AtDepth(Vector2 playLayerPoint, float z)
    {
        var k = DepthScale(z);
        return new Vector3(CameraHome.X + (playLayerPoint.X - CameraHome.X) * k, CameraHome.Y + (playLayerPoint.Y - CameraHome.Y) * k, z);
    }

    /// <summary>The panning camera of a location, free to move from one end wall of the layout to the other.</summary>
    public static GameObject Camera(Color background, HouseLayout layout)
    {
        var go = UiKit.MainCamera(CameraHome, background).GameObject;
        go.AddComponent(new SmoothMover { SmoothTime = 0.25f, Enabled = false });
        // The view is kept between the layout's end walls on the play layer, where they close the house; a
        // window wider than the whole house narrows the view instead of showing the void beyond the walls.
        // The rooms are as tall as the view, so only x pans.
        var (lower, upper) = layout.CameraBorders(0f);
        go.AddComponent(new SmoothPanningCamera
        {
            LowerBorder = new Vector2(lower, -100f),
            UpperBorder = new Vector2(upper, 100f),
            BorderDepth = PonyConstants.PlayLayerZ,
            FitWidth = true,
            MouseSensitivity = 0.02f,
            FixedY = true,
            Enabled = false,
        });
        go.AddComponent<CameraScenePosition>();
        return go;
    }

    /// <summary>
    /// Static walls around the layout so that ponies and items stay in the house: the floor and ceiling along its
    /// whole width, and a closed wall at each end. Between rooms there is nothing to bump against.
    /// </summary>
    /// <returns>The closed walls at the left and right ends, which move out when a room is built there.</returns>
    public static (Transform Left, Transform Right) Walls(HouseLayout layout)
    {
        var x = layout.CentreX;
        Box("Floor", new Vector2(x, FloorTop - 1f), new Vector2(layout.Width + 4, 2f));
        Box("Ceiling", new Vector2(x, CeilingY + 1f), new Vector2(layout.Width + 4, 2f));
        // Splashes on a wall face away from it: they read the name of the wall's parent.
        var left = new GameObject(Game.Items.SplashTurn.WallLeft).Transform;
        var right = new GameObject(Game.Items.SplashTurn.WallRight).Transform;
        Box("Left wall", new Vector2(layout.Left - 1f, 1.5f), new Vector2(2f, 14f), left);
        Box("Right wall", new Vector2(layout.Right + 1f, 1.5f), new Vector2(2f, 14f), right);
        return (left, right);
    }

    private static void Box(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(centre, PonyConstants.PlayLayerZ);
        go.AddComponent(new BoxCollider2D { Size = size });
    }

    /// <summary>A tap on nothing in particular clears the selection, anywhere along the layout.</summary>
    public static void Background(HouseLayout layout)
    {
        var go = new GameObject("Background tap area") { Layer = Layers.Default };
        go.Transform.Position = new Vector3(layout.CentreX, 1.5f, 9f);
        go.AddComponent(new BoxCollider2D { Size = new Vector2(layout.Width + 48, 40), IsTrigger = true, PointerOnly = true });
        go.AddComponent<SelectedCleaner>();
    }

    /// <summary>A door that, once selected, shows the button leading to <paramref name="target"/>; its position is
    /// given as seen on the play layer, at the depth of its z.</summary>
    public static SelectableLocationChanger Door(string sprite, string target, Vector3 position, bool buttonOnRight)
    {
        var go = new GameObject("Door to " + target);
        go.Transform.Position = AtDepth(new Vector2(position.X, position.Y), position.Z);
        var k = DepthScale(position.Z);
        go.Transform.LocalScale = new Vector3(k * DoorScale, k * DoorScale, 1f);
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get(sprite), SortingOrder = -10 });
        go.AddComponent(new BoxCollider2D { Size = new Vector2(2.6f, 4.4f), Offset = new Vector2(0, 2.2f), IsTrigger = true, PointerOnly = true });
        go.AddComponent(new SoundSource { SoundClip = GameMusic.Door() });
        var outline = new GameObject("Outline", go.Transform);
        outline.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get(sprite), SortingOrder = -9, Color = new Color(1f, 0.93f, 0.75f) });
        outline.SetActive(false);
        return go.AddComponent(new SelectableLocationChanger
        {
            SceneName = target,
            ButtonOnRightSide = buttonOnRight,
            ZeroCameraPosition = true,
            SelectOutline = outline,
        });
    }

    /// <summary>
    /// The ponies of the house: their manager lives on through changes between the home locations, and the
    /// arrival spot is where ponies coming from another location are placed.
    /// </summary>
    public static void Ponies(World world, float arrivalX, bool spawnToRight)
    {
        var go = new GameObject("Ponies");
        go.AddComponent(new ObjectSceneLimiter { SceneNames = SceneNames.HomeLocations });
        Creation.AppearanceCatalogue.Build(world);
        go.AddComponent(new PoniesManager { PonyTemplate = world.Resources.Load(PonyTemplates.PonyPath), Egg = world.Resources.Load(Creation.EggTemplate.Path) });
        var arrival = new GameObject("Pony arrival");
        arrival.Transform.Position = new Vector3(arrivalX, FloorTop + 1.5f, PonyConstants.PlayLayerZ);
        arrival.AddComponent(new SpawningPlace { SpawnToRight = spawnToRight });
    }

    /// <summary>The scene's managers: game state, selection, the autosave, and the door button.</summary>
    public static void Managers()
    {
        var go = new GameObject("Scene managers");
        go.AddComponent<GameStateManager>();
        go.AddComponent<SelectedManager>();
        go.AddComponent<Save.Autosave>();
        Rooms.Shadows.Heights(go);

        var button = new GameObject("Change location button");
        button.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("ui/go_arrow"), SortingOrder = 50 });
        button.AddComponent(new BoxCollider2D { Size = new Vector2(1.6f, 1.6f), IsTrigger = true, PointerOnly = true });
        var inWorld = button.AddComponent<InWorldButton>();
        button.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        new GameObject("Location change UI").AddComponent(new LocationChangeUI { ChangeLocationButton = inWorld });
        button.SetActive(false);
    }
}
