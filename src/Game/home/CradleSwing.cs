using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Flow;
using Game.Ponies;

namespace Game.Home;

/// <summary>
/// The rocking of a cradle or a stroller: a push of 0.5 from a swing button, a pull of 0.2 back towards the rest
/// point whenever the basket is more than 1 unit away, and the button for the way back shown as it moves.
/// </summary>
public sealed class CradleSwing
{
    public const float PushImpulse = 0.5f;
    public const float PullImpulse = 0.2f;
    public const float PullDistance = 1f;

    private readonly ObjectAction action;

    public CradleSwing(ObjectAction action) => this.action = action;

    public Rigidbody2D? Body { get; private set; }
    public InWorldButton? RightButton { get; private set; }
    public InWorldButton? LeftButton { get; private set; }

    private Transform? restFrame;
    private float baseOffset;

    /// <summary>
    /// The world x the basket rests at. It is kept relative to what the swinging body hangs from, so a moved
    /// cradle rocks about its new place instead of being pulled back towards the old one.
    /// </summary>
    public float BasePosX => (restFrame?.Position.X ?? 0f) + baseOffset;

    /// <summary>Takes the swinging body and the two buttons, and remembers the rest point: the place's x as it stands now.</summary>
    public void Wire(Rigidbody2D? body, InWorldButton? rightButton, InWorldButton? leftButton)
    {
        Body = body;
        RightButton = rightButton;
        LeftButton = leftButton;
        restFrame = Body?.Transform.Parent;
        baseOffset = action.Transform.Position.X - (restFrame?.Position.X ?? 0f);
        RightButton?.OnClickEvent.AddListener(SwingRight);
        LeftButton?.OnClickEvent.AddListener(SwingLeft);
    }

    /// <summary>Only a baby or a child fits; an older pony is taken out again at once.</summary>
    public static bool Fits(Pony pony) => pony.ponyData.age <= Game.Save.Data.Age.Child;

    /// <summary>A pony put in: one that fits gets the swing buttons; false for one that must be taken out.</summary>
    public bool TakeIn(Pony pony)
    {
        if (!Fits(pony)) return false;
        ShowButtons(true);
        return true;
    }

    public void SwingRight()
    {
        Body?.AddForce(new Vector2(PushImpulse, 0f), ForceMode2D.Impulse);
        RightButton?.GameObject.SetActive(false);
    }

    public void SwingLeft()
    {
        Body?.AddForce(new Vector2(-PushImpulse, 0f), ForceMode2D.Impulse);
        LeftButton?.GameObject.SetActive(false);
    }

    private void ShowButtons(bool show)
    {
        RightButton?.GameObject.SetActive(show);
        LeftButton?.GameObject.SetActive(show);
    }

    public void Stop()
    {
        ShowButtons(false);
        if (Body != null) Body.Velocity = Vector2.Zero;
    }

    public void Step(Pony pony)
    {
        var x = action.Transform.Position.X;
        if (x > BasePosX + PullDistance) Body?.AddForce(new Vector2(-PullImpulse, 0f), ForceMode2D.Impulse);
        else if (x < BasePosX - PullDistance) Body?.AddForce(new Vector2(PullImpulse, 0f), ForceMode2D.Impulse);
        pony.Position = action.Transform.Position;
        pony.Rotation = action.Transform.Rotation;
        var movingRight = Body != null && Body.Velocity.X > 0f;
        (movingRight ? LeftButton : RightButton)?.GameObject.SetActive(true);
    }
}
