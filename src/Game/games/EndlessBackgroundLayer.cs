using Engine;

namespace Game.Games;

/// <summary>
/// A backdrop strip that slides sideways a fixed step every frame, whatever the frame's length, and jumps
/// back to its start once it has passed its end, so copies laid side by side scroll forever.
/// </summary>
public sealed class EndlessBackgroundLayer : Component, IStart, IUpdate
{
    public const string NegativeSpeedMessage = "Speed can not be < 0";

    /// <summary>World units per frame, shared by every layer.</summary>
#pragma warning disable CA2211 // one speed for every layer, set by the game that scrolls them
    public static float Speed = 0.1f;
#pragma warning restore CA2211

    public float BeginX;
    public float EndX;
    private bool movingRight;

    public void Start()
    {
        if (Speed < 0f) throw new ArgumentException(NegativeSpeedMessage);
        movingRight = EndX > BeginX;
    }

    public void Update()
    {
        var p = Transform.Position;
        p.X += movingRight ? Speed : -Speed;
        if (movingRight ? p.X > EndX : p.X < EndX) p.X = BeginX;
        Transform.Position = p;
    }
}
