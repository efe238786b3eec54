using System.Numerics;
using Engine;
using Engine.Services;
using Engine.UI;
using Tessel.Cameras;
using Tessel.Events;
using Tessel.Spawners;

namespace Game.Games;

/// <summary>
/// The climbing game: platforms stand in a column, each at random on the left or the right. A tap on a half of
/// the screen (or an arrow key) hops the pony one platform up to that side, and scores when that is the side of
/// the next platform. The first move starts the countdown; the game is over when it runs out.
/// </summary>
public sealed class JumpingPonyMinigameController : TimeLimitedMinigameController
{
    public const string DefeatMessage = "Defeat!!!";

    public ObjectPool? PlatformPool;
    public int PlatformInitialAmount = 5;
    public JumpingPonyPlayer? Player;
    public float PlatformPositionDeltaY = 1.6f;
    public float PlatformPositionX = 1.6f;
    public Vector2 PlayerPlatformPositionOffset;
    public float PlayerJumpHeight = 0.8f;
    public float PlayerJumpTime = 0.3f;
    public FollowingSideCamera? CameraScript;
    /// <summary>Fired on every hop, scoring or not.</summary>
    public EventList JumpedEvent = new();

    private float lastSpawnedPlatformPositionY;
    private Queue<JumpingPonyPlatform> platformsToJump = new();

    /// <summary>The platforms not yet jumped to, lowest first.</summary>
    public IReadOnlyCollection<JumpingPonyPlatform> PlatformsToJump => platformsToJump;

    public override void Start()
    {
        base.Start();
        platformsToJump = new Queue<JumpingPonyPlatform>();
        for (var i = 0; i < PlatformInitialAmount; i++) SpawnPlatform();
        if (Player != null && platformsToJump.Count > 0)
            Player.FacingRight = platformsToJump.Peek().Transform.Position.X > Player.Transform.Position.X;
    }

    public override void Update()
    {
        base.Update();
        // A finished game waits for its window; neither taps nor keys may start it again behind it.
        if (State is GameStates.Defeat or GameStates.Victory) return;
        if (TappedSide() is { } right) Jump(right);
    }

    /// <summary>The side of this frame's move: a press off the interface by its half of the screen, or a key.</summary>
    private bool? TappedSide()
    {
        if (Input.PointerDown && !UserInterfaceUtils.PointerOverUIObject(World))
        {
            var width = System.Math.Max(1, World.Screen.Width);
            return Input.PointerPosition.X / width > 0.5f;
        }
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) return false;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) return true;
        return null;
    }

    /// <summary>One hop up to a side: a point when it is the side of the next platform, a new platform on top either way.</summary>
    public void Jump(bool tappedRight)
    {
        BeginGame();
        if (platformsToJump.Count == 0) SpawnPlatform();
        if (platformsToJump.Count == 0) return; // no platforms to be had
        var platform = platformsToJump.Dequeue();
        if (tappedRight == platform.Right) Score.AddValue(1);
        var x = tappedRight ? PlatformPositionX + PlayerPlatformPositionOffset.X : -PlatformPositionX - PlayerPlatformPositionOffset.X;
        var y = platform.Transform.Position.Y + PlayerPlatformPositionOffset.Y;
        if (Player != null)
        {
            var z = Player.Transform.Position.Z;
            Player.JumpPerformer?.Jump(new Vector3(x, y, z), PlayerJumpHeight, PlayerJumpTime, true);
            Player.FacingRight = tappedRight;
        }
        if (CameraScript != null) CameraScript.UpperPositionLimit = CameraScript.UpperPositionLimit with { Y = y };
        SpawnPlatform();
        JumpedEvent.Invoke();
    }

    private void SpawnPlatform()
    {
        var v = Random.Value;
        var platform = PlatformPool?.Spawn<JumpingPonyPlatform>();
        if (platform == null) return;
        platform.GameController = this;
        platform.Right = v > 0.5f;
        lastSpawnedPlatformPositionY += PlatformPositionDeltaY;
        platform.Transform.Position = new Vector3(platform.Right ? PlatformPositionX : -PlatformPositionX, lastSpawnedPlatformPositionY,
            platform.Transform.Position.Z);
        platformsToJump.Enqueue(platform);
    }

    protected override void OnDefeatHappened()
    {
        World.Services.Log.Write(LogLevel.Info, DefeatMessage);
        base.OnDefeatHappened();
    }
}
