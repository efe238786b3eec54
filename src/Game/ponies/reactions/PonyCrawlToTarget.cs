/*
 * Picks targets for a baby and steers it by setting the direction that PonyCrawlAnim turns into
 * force. Update runs FindTargets now and then, then serves one target a frame: a pony first, then
 * food, then a ball. Food is finished by events instead: Listen hooks the target food's collision,
 * and OnFoodCollision turns it into food held at the mouth, which DropFood undoes once the baby is
 * full.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Items;
using Game.Ponies.Appearance;
using Game.Save.Data;

namespace Game.Ponies.Reactions;

/// <summary>
/// What a crawling baby goes after, looked for every 101 frames: a very happy baby crawls to a sad pony and
/// cheers it up, a hungry one crawls to food and takes it into its mouth, a bored one crawls to a ball and
/// kicks it about.
/// </summary>
public sealed class PonyCrawlToTarget : Component, IAwake, IUpdate, IDestroy
{
    public const int SearchEveryFrames = 101;
    public const float PonyReach = 1.8f;
    public const float FoodReach = 1f;
    public const float BallReach = 3f;
    public const float BallHeight = 2f;
    public const float HeadLift = 50f;
    public const float KickForce = 100f;
    public const float HandSpeed = 1000f;
    public const float LeanWhenClose = 0.6f;
    public const float LeanWhileCrawling = 0.8f;
    public const int HappyAbove = 8;
    public const int SadAtMost = 4;
    public const int HungryAtMost = 4;
    public const float FoodDragInMouth = 1000f;

    public Pony? targPony;
    public Food? targFood;
    public Ball? targBall;
    /// <summary>
    /// Set when the target food touches the baby; while it lives, Update crawls to no other food.
    /// </summary>
    public Food? hrumHrumFood;
    public int counter;

    private Body? body;
    private PonyCrawlAnim? crawl;
    private Pony? pony;
    private Rigidbody2D? head;

    public void Awake()
    {
        body = GetComponent<Body>() ?? GetComponentInParent<Body>();
        crawl = GetComponent<PonyCrawlAnim>() ?? body?.GetComponent<PonyCrawlAnim>();
        pony = GetComponentInParent<Pony>();
        head = body?.Head?.GetComponent<Rigidbody2D>();
    }

    public void OnDestroy() => Listen(null);

    public void Update()
    {
        pony ??= GetComponentInParent<Pony>();
        // A pony only lending its record to a body (an editor, a test) leaves the baby alone.
        if (pony == null || !pony.IsActiveAndEnabled || body == null || crawl == null) return;
        // Frames spent busy or flying do not advance the counter, so the search period counts only
        // frames that pass these checks.
        if (pony.ponyData.state != State.Idle || body.WingsBehaviour is { IsFlying: true }) return;
        if (++counter % SearchEveryFrames == 0) FindTargets();
        var own = pony.HeadPositon;

        if (targPony.IsAlive() && targPony!.EnableBody)
        {
            pony.eyes?.LookAtNow(targPony.HeadPositon);
            var dx = targPony.HeadPositon.X - own.X;
            // Only the horizontal gap counts: 2.0 to the right crawls right, while 1.5 is close
            // enough to cheer.
            if (dx > PonyReach) crawl.CrawlRight();
            else if (dx < -PonyReach) crawl.CrawlLeft();
            else
            {
                if (Transform.Up.Y < LeanWhenClose) LiftHead();
                targPony.eyes?.LookAtNow(own);
                targPony.AddProperty(targPony.ponyData.Fun, 1);
                // Clearing the target makes each arrival worth one point of Fun, not one per
                // frame.
                targPony = null;
            }
        }
        else if (targFood.IsAlive())
        {
            var satiety = pony.ponyData.Satiety;
            if (satiety.CurrentValue >= satiety.MaxValue)
            {
                DropFood();
                return;
            }
            // Above 4 but not yet full, the food stays the target without being crawled to.
            // Returning here also skips the ball and the head lift.
            if (satiety.CurrentValue > HungryAtMost || hrumHrumFood.IsAlive()) return;
            // Food being carried over is awaited with wide eyes, not crawled away from.
            if (FoodReaction.food != null) return;
            CrawlTowards(targFood!.Transform.Position.X - own.X, FoodReach);
        }
        else if (targBall.IsAlive() && pony.ponyData.Fun.CurrentValue <= SadAtMost)
        {
            var ball = targBall!.Transform.Position;
            pony.eyes?.LookAtNow(ball);
            var dx = ball.X - own.X;
            CrawlTowards(dx, BallReach);
            if (MathF.Abs(dx) < BallReach && MathF.Abs(ball.Y - own.Y) < BallHeight) Kick(targBall);
        }
        // Up.Y under 0.8 is a lean of more than about 37 degrees. Beside a pony at 0.5, both this
        // lift and the earlier one apply.
        if (Transform.Up.Y < LeanWhileCrawling) LiftHead();
    }

    private void CrawlTowards(float dx, float reach)
    {
        // Within reach no stop is sent; the last direction fades in PonyCrawlAnim, so the baby
        // coasts.
        if (dx > reach) crawl!.CrawlRight();
        else if (dx < -reach) crawl!.CrawlLeft();
    }

    private void Kick(Ball ball)
    {
        body!.MoveLeftHand(HandSpeed);
        body.MoveRightHand(HandSpeed);
        var from = pony!.Position;
        var to = ball.Transform.Position - from;
        var way = new Vector2(to.X, to.Y);
        // Normalizing a zero vector gives NaN, so a ball right at the pony's position gets no
        // push.
        if (way.LengthSquared() > 1e-6f) ball.rigidBody?.AddForce(Vector2.Normalize(way) * KickForce);
        if (Random.Range(0, 50) == 0) pony.AddProperty(pony.ponyData.Fun, 1);
    }

    private void LiftHead()
    {
        if (head == null) return;
        var up = head.Transform.Up;
        head.AddForce(new Vector2(up.X, up.Y) * HeadLift);
    }

    /// <summary>Full: the food is let go and falls as food again.</summary>
    private void DropFood()
    {
        // Reverses what OnFoodCollision set: solid again, low drag, and no pull, which would
        // otherwise keep drawing the food to the mouth.
        var food = targFood!;
        var collider = food.GetComponent<Collider2D>();
        if (collider != null) collider.IsTrigger = false;
        var rb = food.GetComponent<Rigidbody2D>();
        if (rb != null) rb.LinearDrag = 1f;
        var pull = food.GetComponent<FoodToMounthLerp>();
        if (pull != null) Destroy(pull);
        Listen(null);
        targFood = null;
    }

    public void FindTargets()
    {
        targPony = null;
        var manager = World.Singletons.Get<PoniesManager>();
        var own = pony!.HeadPositon;
        // The Fun limits do not overlap: 9 looks for ponies, 4 for balls, and 6 for neither,
        // leaving only food.
        if (pony.ponyData.Fun.CurrentValue > HappyAbove && manager != null)
        {
            var best = float.MaxValue;
            foreach (var other in manager.Ponies)
            {
                if (other == pony || !other.IsAlive() || !other.EnableBody || other.ponyData.Fun.CurrentValue > SadAtMost) continue;
                var d = Vector3.DistanceSquared(other.HeadPositon, own);
                if (d < best)
                {
                    best = d;
                    targPony = other;
                }
            }
        }
        // A sad pony is kept only when the draw gives 0; otherwise it is dropped and the search
        // goes on to food.
        if (targPony != null && Random.Range(0, 5) == 0) return;
        targPony = null;
        if (pony.ponyData.Satiety.CurrentValue <= HungryAtMost)
        {
            var food = Nearest(World.FindObjectsOfType<Food>(), own);
            // Finding the same food again must not hook it again, and finding none keeps the
            // earlier target.
            if (food != null && food != targFood)
            {
                targFood = food;
                Listen(food);
            }
        }
        if (pony.ponyData.Fun.CurrentValue <= SadAtMost) targBall = Nearest(World.FindObjectsOfType<Ball>(), own);
        // Any draw but 0 also drops a ball kept from an earlier search.
        if (Random.Range(0, 5) != 0) targBall = null;
    }

    private static T? Nearest<T>(List<T> items, Vector3 from) where T : Component
    {
        T? best = null;
        var bestD = float.MaxValue;
        foreach (var item in items)
        {
            // A trigger collider marks food already taken into a mouth, so it is passed over, as
            // is anything without a collider.
            if (item.GameObject.Destroyed || item.GetComponent<Collider2D>() is not { IsTrigger: false }) continue;
            var d = Vector3.DistanceSquared(item.Transform.Position, from);
            if (d < bestD)
            {
                bestD = d;
                best = item;
            }
        }
        return best;
    }

    /// <summary>
    /// Kept apart from targFood so the handler can still be removed after the target changes.
    /// </summary>
    private Food? listened;

    private void Listen(Food? food)
    {
        // Unhooking first keeps at most one food subscribed; null only unhooks.
        if (listened.IsAlive()) listened!.OnCollisionEvent -= OnFoodCollision;
        listened = food;
        if (food != null) food.OnCollisionEvent += OnFoodCollision;
    }

    // The target food touched this baby: it slides into the mouth and is eaten.
    private void OnFoodCollision(Food food, Collision2D collision)
    {
        if (food != targFood || pony == null || collision.Collider.GetComponentInParent<Pony>(true) != pony) return;
        var collider = food.GetComponent<Collider2D>();
        // As a trigger the food no longer bumps against the body, and the high drag damps its
        // physics motion so the pull leads.
        if (collider != null) collider.IsTrigger = true;
        var rb = food.GetComponent<Rigidbody2D>();
        if (rb != null) rb.LinearDrag = FoodDragInMouth;
        var pull = food.GetComponent<FoodToMounthLerp>() ?? food.GameObject.AddComponent<FoodToMounthLerp>();
        pull.pony = pony;
        food.SetPony(pony);
        food.StartEatTimer.Start();
        food.HrumHrum();
        hrumHrumFood = food;
        // Unhooked so that later contacts do not start the eating timer again.
        Listen(null);
    }
}
