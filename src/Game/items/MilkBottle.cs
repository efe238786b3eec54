using Engine;
using Engine.Rendering;
using Game.Save.Data;

namespace Game.Items;

/// <summary>
/// A feeding bottle. Let go against a pony it goes to the pony's mouth and is sucked empty in three sucks, one
/// a second, feeding once at the third; while it is at the mouth neither it nor the pony can be picked up.
/// </summary>
public class MilkBottle : MouthSuckable
{
    public const int Sucks = 3;

    public SpriteRenderer? spriteRenderer;

    /// <summary>Full, then after one, two and three sucks.</summary>
    public Sprite?[] Sprites = Array.Empty<Sprite?>();

    public int toughness;
    public FoodDescription? foodDescription;

    public override void Awake()
    {
        base.Awake();
        toughness = 0;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        foodDescription ??= GetComponent<FoodDescription>();
        draggableItem?.OnDragEndEvent.AddListener(StartSuck);
    }

    public override void Start()
    {
        base.Start();
        ShowPicture();
    }

    protected override bool CanStartSuck => base.CanStartSuck && toughness <= 2;

    protected override void OnStartedSucking()
    {
        if (draggableItem != null) draggableItem.CanDrag = false;
    }

    public override void Suck()
    {
        PlaySuckAnimation();
        soundSource?.PlaySound();
        if (pony != null)
        {
            pony.DragEnabled = false;
            pony.SetMood(Mood.Good);
        }
        toughness++;
        if (toughness > Sucks) return;
        ShowPicture();
        if (toughness == Sucks) pony?.Feed(foodDescription?.Value ?? 0, false, false);
    }

    /// <summary>Called by the suck animation at its end; the last one empties the bottle away.</summary>
    public void EndOfAnimation()
    {
        DisableAnimator();
        if (toughness == Sucks) StopSuck();
    }

    public override void StopSuck()
    {
        if (pony == null || !sucking) return;
        EndSucking();
        Resolve<PlayItemsManager>()?.Remove(this);
        Destroy(GameObject);
    }

    /// <summary>How far the bottle leans from upright at the mouth, teat first, bottom up and away from the face.</summary>
    public const float TiltDegrees = 110f;

    // Held the way a bottle is given: the teat in the mouth, the bottle slanting up in front of the muzzle.
    protected override void FollowMouth(Transform at)
    {
        var mirrored = at.LossyScale.X < 0f;
        var headTurn = Rotations.ToEuler(at.Rotation).Z;
        var angle = (headTurn + (mirrored ? -TiltDegrees : TiltDegrees)) * Mathf.Deg2Rad;
        var halfLength = spriteRenderer?.Sprite is { } sprite ? sprite.WorldSize.Y * MathF.Abs(Transform.LossyScale.Y) * 0.45f : 0f;
        // The teat is the top of the picture: after the turn it points along (−sin, cos).
        var teat = new System.Numerics.Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var p = at.Position;
        Transform.SetPositionAndRotation(new System.Numerics.Vector3(p.X - teat.X * halfLength, p.Y - teat.Y * halfLength, p.Z - 0.01f),
            Rotations.AboutZ(angle * Mathf.Rad2Deg));
    }

    private void ShowPicture()
    {
        if (spriteRenderer == null || Sprites.Length == 0) return;
        spriteRenderer.Sprite = Sprites[Math.Clamp(toughness, 0, Sprites.Length - 1)];
    }
}
