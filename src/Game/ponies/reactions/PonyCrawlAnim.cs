using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Ponies.Appearance;

namespace Game.Ponies.Reactions;

/// <summary>
/// A baby crawling: while told to go left or right it is pushed along, leans into the way it goes and paddles
/// its legs and hands in turn every sixth physics step; left alone the urge dies away by a tenth each step.
/// </summary>
public sealed class PonyCrawlAnim : Component, IAwake, IFixedUpdate
{
    public const int PaddleEverySteps = 6;
    public const float LeanDegrees = 45f;
    public const float LeanTorque = 100f;
    public const float HandSpeed = 1000f;
    public const float Decay = 0.9f;

    public float crawlForce = 10f;
    public float direction;
    public int counter;
    public float rotationDir = 1f;

    private Body? body;
    private Rigidbody2D? rb;

    public void Awake()
    {
        body = GetComponent<Body>() ?? GetComponentInParent<Body>();
        rb = body?.GetComponent<Rigidbody2D>() ?? GetComponent<Rigidbody2D>();
    }

    public void FixedUpdate()
    {
        if (rb == null) return;
        rb.AddForce(new Vector2(crawlForce * direction, 0f));
        if (MathF.Abs(direction) > 0.5f)
        {
            var up = Transform.Up;
            var way = new Vector2(direction, 0f);
            var cos = Vector2.Dot(Vector2.Normalize(new Vector2(up.X, up.Y)), Vector2.Normalize(way));
            if (MathF.Acos(Math.Clamp(cos, -1f, 1f)) * Mathf.Rad2Deg > LeanDegrees) rb.AddTorque(direction * -LeanTorque);
            if (++counter % PaddleEverySteps == 0) Paddle();
        }
        direction *= Decay;
    }

    private void Paddle()
    {
        rotationDir = -rotationDir;
        if (body == null) return;
        body.HandsMovingTimersAreLocked = true;
        body.MoveLeftLeg(rotationDir * crawlForce * 10f);
        body.MoveRightLeg(-rotationDir * crawlForce * 10f);
        body.MoveLeftHand(-rotationDir * HandSpeed);
        body.MoveRightHand(rotationDir * HandSpeed);
    }

    public void CrawlLeft() => direction = -1f;
    public void CrawlRight() => direction = 1f;
    public void CrawlStop() => direction = 0f;
}
