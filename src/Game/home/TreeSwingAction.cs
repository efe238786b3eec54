/*
 * Lets a seated pony ride a physics body that two buttons push. Awake ties the buttons to Push,
 * which adds the impulse, hides the pressed button and draws for fun and a coin; OnDo sets the
 * countdown that a push with a pony takes further. FixedUpdate caps the speed, carries the pony
 * along and brings buttons back.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Economy;
using Game.Flow;
using Game.Save.Data;

namespace Game.Home;

/// <summary>
/// The swing on the garden tree: each push (10 either way) may bring fun and a coin, and about every twentieth
/// makes the pony sick; the swing's speed stays under 20.
/// </summary>
public class TreeSwingAction : SitAction, IFixedUpdate
{
    public const float PushImpulse = 10f;
    public const float MaxSpeed = 20f;
    public const float FunChance = 0.7f;

    public Rigidbody2D? WheelBody;
    public InWorldButton? SwingRightButton;
    public InWorldButton? SwingLeftButton;
    public CoinSource? coinSource;
    public int TimesForVomit;

    public override void Awake()
    {
        base.Awake();
        coinSource ??= GetComponent<CoinSource>();
        SwingRightButton?.OnClickEvent.AddListener(SwingRight);
        SwingLeftButton?.OnClickEvent.AddListener(SwingLeft);
    }

    protected override void OnDo()
    {
        base.OnDo();
        Pony!.ApplyOutsideScale();
        TimesForVomit = FurnitureLuck.NewVomitCount();
        ShowButtons(true);
    }

    public void SwingRight() => Push(1f, SwingRightButton);

    public void SwingLeft() => Push(-1f, SwingLeftButton);

    private void Push(float direction, InWorldButton? pressed)
    {
        WheelBody?.AddForce(new Vector2(direction * PushImpulse, 0f), ForceMode2D.Impulse);
        pressed?.GameObject.SetActive(false);
        var pony = Pony;
        // An empty swing still moves; only fun, coin and countdown need a pony.
        if (pony == null) return;
        if (UniformRandom.Chance(FunChance))
        {
            pony.AddProperty(pony.ponyData.Fun, 1);
            if (pony.ponyData.mood > Mood.Sad) FurnitureLuck.MaybeCoin(coinSource);
        }
        TimesForVomit = FurnitureLuck.CountDown(pony, TimesForVomit);
    }

    public void FixedUpdate()
    {
        var pony = Pony;
        if (pony == null) return;
        // Keeps the direction and cuts the length: (15, 20) has speed 25 and becomes (12, 16).
        if (WheelBody != null && WheelBody.Velocity.Length() > MaxSpeed)
            WheelBody.Velocity = Vector2.Normalize(WheelBody.Velocity) * MaxSpeed;
        pony.Position = Transform.Position;
        pony.Rotation = Transform.Rotation;
        // The button against the motion comes back, so after a push to the right the right one
        // stays hidden until the X speed is zero or less; at rest the right one shows.
        var movingRight = WheelBody != null && WheelBody.Velocity.X > 0f;
        (movingRight ? SwingLeftButton : SwingRightButton)?.GameObject.SetActive(true);
    }

    private void ShowButtons(bool show)
    {
        SwingRightButton?.GameObject.SetActive(show);
        SwingLeftButton?.GameObject.SetActive(show);
    }

    protected override void OnUndo()
    {
        // Held in a local, as CancelOutsideScale needs the pony after base.OnUndo has run.
        var pony = Pony!;
        base.OnUndo();
        pony.CancelOutsideScale();
        ShowButtons(false);
    }
}
