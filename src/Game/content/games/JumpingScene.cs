/*
 * Assembles the climbing minigame through one entry point, Build, with its tuning numbers kept as
 * constants. Build makes the camera and backdrop, then the pool of islands, the pony and the
 * camera follower, and last the controller, whose initializer takes references to the pool, the
 * player and the follower. Play itself runs in those components; the code here supplies parts and
 * numbers and joins the controller's events to the sounds and the hint. A new part that the
 * controller needs must therefore be created before it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Games;
using Game.Ponies;
using Tessel.Audio;
using Tessel.Cameras;
using Tessel.Motion;
using Tessel.Spawners;

namespace Game.Content.Games;

/// <summary>
/// The climbing game: the player's pony on a meadow under a column of floating islands, clouds drifting behind
/// in two layers. Taps on the screen halves (or the arrow keys) hop it up.
/// </summary>
public static class JumpingScene
{
    public const string Name = SceneNames.Jumping;

    public const float GameSeconds = 45f;
    public const float PlatformX = 2.3f;
    public const float PlatformStepY = 2.1f;
    public const float JumpHeight = 0.9f;
    public const float JumpSeconds = 0.28f;
    public const float PonyHeight = 1.7f;
    public const float PlayZ = PonyConstants.PlayLayerZ;
    /// <summary>
    /// The height of 3.2 matches CameraLead and the pony starts at height 0, so the follower finds
    /// the camera already at its goal height.
    /// </summary>
    public static readonly Vector3 CameraStart = new(0f, 3.2f, -6f);
    /// <summary>The camera looks this far above the pony, so the islands ahead are in view.</summary>
    public static readonly Vector3 CameraLead = new(0f, 3.2f, 0f);

    /// <summary>
    /// The sprite is looked up through the world of the object being filled, so this static recipe
    /// holds on to no world of its own.
    /// </summary>
    public static readonly Prefab Platform = new("Prefabs/Games/JumpPlatform", go =>
    {
        go.Transform.Position = new Vector3(0, 0, PlayZ);
        go.AddComponent(new SpriteRenderer { Sprite = SpriteLibrary.Of(go.World).Get("games/jump/platform"), SortingOrder = 0 });
        go.AddComponent(new JumpingPonyPlatform());
    });

    public static void Build(World world)
    {
        var camera = UiKit.MainCamera(CameraStart, Color.FromHex("#bfe6ff"));
        Backdrop(camera.Transform);

        UiKit.WorldSprite("Meadow", "games/jump/meadow", new Vector3(0, 0, PlayZ + 0.2f), null, -20);

        var pool = new GameObject("Platforms").AddComponent(new ObjectPool { ObjectTemplate = Platform, InitialSize = 8 });

        var jumper = new GameObject("Jumper");
        // The camera looks toward larger Z from -6, so 0.1 less puts the pony just in front of the
        // islands, while the meadow lies 0.2 behind them.
        jumper.Transform.Position = new Vector3(0f, 0f, PlayZ - 0.1f);
        var performer = jumper.AddComponent<JumpPerformer>();
        var player = jumper.AddComponent(new JumpingPonyPlayer { JumpPerformer = performer });
        jumper.AddComponent(new PlayerPonyFigure { Height = PonyHeight });
        var hop = jumper.AddComponent(new SoundSource { SoundClip = MinigameSounds.Hop() });

        // Sideways and downward following are switched off, so hops between islands set 2.3 off
        // the middle do not sway the view.
        var follow = camera.GameObject.AddComponent(new FollowingSideCamera
        {
            Target = jumper.Transform,
            Offset = CameraLead,
            DampTime = 0.2f,
            AllowedPositiveX = false,
            AllowedNegativeX = false,
            AllowedNegativeY = false,
            UpperPositionLimit = new Vector3(float.MaxValue, 0f, float.MaxValue),
        });

        // withScore keeps its default of true, so the frame also builds the live score and the
        // game-over window and hides the coin balance during play.
        var frame = MinigameFrame.Build(world, withTimer: true, "Minigames.TapToJump");
        var hint = frame.Hint;
        var controller = new GameObject("Jumping game").AddComponent(new JumpingPonyMinigameController
        {
            PlatformPool = pool,
            Player = player,
            PlatformPositionX = PlatformX,
            PlatformPositionDeltaY = PlatformStepY,
            PlayerJumpHeight = JumpHeight,
            PlayerJumpTime = JumpSeconds,
            CameraScript = follow,
            VictorySoundSource = frame.JingleSource,
            VictorySoundBundle = frame.Jingles,
            PauseButton = frame.PauseButton,
        });
        controller.GameTimer.TimeLimit = GameSeconds;
        // Every hop is heard; a point rings a little higher.
        var point = jumper.AddComponent(new SoundSource { SoundClip = MinigameSounds.Point() });
        // The point has a sound source apart from the hop's, so the two can be given their own
        // clip, pitch and volume when one jump causes both.
        controller.Score.OnValueChangedEvent.AddListener(_ => point.PlaySound(1f, 0.8f, false));
        controller.JumpedEvent.AddListener(() => hop.PlaySoundRandomPitch(0.95f, 1.1f, 0.8f, false));
        controller.GameBeganEvent.AddListener(() => hint.SetActive(false));
    }

    /// <summary>Far hills stay put; two strips of clouds ride with the camera and drift, the near ones the other way.</summary>
    private static void Backdrop(Transform camera)
    {
        // The hills have no parent, so they sink out of view as the camera climbs, while the
        // clouds are children of the camera and stay in view.
        UiKit.WorldSprite("Hills", "garden/hills", new Vector3(0, 1.5f, 30f), new Vector3(6f, 6f, 1f), -120);
        Clouds(camera, "Far clouds", 46f, 4.2f, 6f, right: true, order: -110);
        Clouds(camera, "Near clouds", 26f, 2.4f, -1.5f, right: false, order: -100);
    }

    private static void Clouds(Transform camera, string name, float depth, float scale, float height, bool right, int order)
    {
        var strip = new GameObject(name, camera);
        strip.Transform.LocalPosition = new Vector3(0, height, depth);
        var width = 24f * scale; // the strip's picture is 2400 art pixels wide
        for (var i = 0; i < 2; i++)
        {
            var go = UiKit.WorldSprite(name + " " + i, "games/jump/clouds", Vector3.Zero, new Vector3(scale, scale, 1f), order, strip.Transform);
            // Two copies lie one width apart so that one covers the gap the other leaves. For the
            // far strip the width is 24 * 4.2 = 100.8: the copies start at 0 and -100.8, and the
            // travel runs from -100.8 to 100.8. The left-moving strip mirrors these signs.
            go.Transform.LocalPosition = new Vector3(i * width * (right ? -1 : 1), 0, 0);
            go.GameObject.AddComponent(new EndlessBackgroundLayer { BeginX = right ? -width : width, EndX = right ? width : -width });
        }
    }
}
