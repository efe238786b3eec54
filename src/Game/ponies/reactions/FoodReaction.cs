using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Items;
using Game.Save.Data;

namespace Game.Ponies.Reactions;

/// <summary>
/// A hungry pony (satiety 6 or less, awake) watches food being carried past with wide eyes and waves its hands
/// at it; a full one (9 or more) turns its head away from it. Feeding a full pony still makes it sick: the turn
/// only lets the player see it coming.
/// </summary>
public sealed class FoodReaction : Component, IAwake, IUpdate, ILateUpdate
{
    public const int HungryAt = 6;
    public const int FullAt = 9;
    /// <summary>Degrees a second the head turns away at, with as much torque.</summary>
    public const float TurnAwaySpeed = 120f;
    public const float WideEyes = 1.25f;
    public const float EyeSpeed = 8f;
    public const int WaveEveryFrames = 11;
    public const float WaveSpeed = 1000f;

    private sealed class DraggedFood
    {
        public Food? Food;
    }

    /// <summary>The food being dragged in the current world, which ponies react to (set and cleared by the food).</summary>
    #pragma warning disable IDE1006 // the name the game's design gives it
    public static Food? food
    {
        get
        {
            var f = World.CurrentOrNull?.Singletons.Get<DraggedFood>()?.Food;
            return f.IsAlive() ? f : null;
        }
        set
        {
            var world = World.CurrentOrNull;
            if (world == null) return;
            var holder = world.Singletons.Get<DraggedFood>();
            if (holder == null) world.Singletons.Set(holder = new DraggedFood());
            holder.Food = value;
        }
    }
    #pragma warning restore IDE1006

    public Pony? pony;
    public float eyesTargScale = 1f;
    public float rotationDir = 1f;
    public int counter;
    private bool refusing;

    /// <summary>Whether the pony is turning its head away from the food carried now.</summary>
    public bool Refusing => refusing;

    public void Awake() => pony ??= GetComponent<Pony>() ?? GetComponentInParent<Pony>();

    public void GrowingEyes() => eyesTargScale = WideEyes;

    public void NormalizeEyes() => eyesTargScale = 1f;

    public void Update()
    {
        if (pony == null) return;
        var dragged = food;
        var d = pony.ponyData;
        refusing = dragged != null && d.state == State.Idle && d.Satiety != null && d.Satiety.CurrentValue >= FullAt;
        if (dragged != null && d.state == State.Idle && d.Satiety != null && d.Satiety.CurrentValue <= HungryAt)
        {
            GrowingEyes();
            pony.eyes?.LookAtNow(dragged.Transform.Position);
            if (++counter % WaveEveryFrames == 0) WaveHands();
        }
        else NormalizeEyes();

        var eyes = pony.eyes?.Eyeballs;
        if (eyes == null) return;
        var k = MathF.Min(1f, EyeSpeed * Time.DeltaTime);
        foreach (var ball in eyes)
        {
            if (!ball.IsAlive()) continue;
            var s = ball.LocalScale;
            var t = eyesTargScale;
            ball.LocalScale = new Vector3(s.X + (t - s.X) * k, s.Y + (t - s.Y) * k, s.Z);
        }
    }

    // After the body's own head swings of this frame, so the turn holds for as long as the food is there.
    public void LateUpdate()
    {
        if (!refusing || pony == null) return;
        var dragged = food;
        var head = pony.body?.Head;
        if (dragged == null || head == null || !head.Enabled) return;
        // Which way of turning carries the mouth away from the food: the mouth moves across the line from the
        // neck's hinge to it.
        var hinge = head.Transform.TransformPoint(new Vector3(head.Anchor, 0f));
        var mouth = pony.MouthPosition;
        var r = new Vector2(mouth.X - hinge.X, mouth.Y - hinge.Y);
        var toFood = new Vector2(dragged.Transform.Position.X - mouth.X, dragged.Transform.Position.Y - mouth.Y);
        var along = -r.Y * toFood.X + r.X * toFood.Y;
        var limit = pony.body!.HeadRightLimit;
        head.Limits = new JointAngleLimits2D(limit, -limit);
        var speed = along > 0f ? -TurnAwaySpeed : TurnAwaySpeed;
        head.Motor = new JointMotor2D(speed, TurnAwaySpeed);
    }

    private void WaveHands()
    {
        var body = pony?.body;
        if (body == null) return;
        rotationDir = -rotationDir;
        body.HandsMovingTimersAreLocked = true;
        body.MoveRightHand(WaveSpeed * rotationDir);
        body.MoveLeftHand(-WaveSpeed * rotationDir);
    }
}
