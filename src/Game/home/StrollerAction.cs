/*
 * Seats a pony and leaves the rocking to one CradleSwing, which is wired in Start, asked in OnDo
 * whether it takes the pony, stepped at each physics step while one sits, and stopped in OnUndo.
 */
using Engine;
using Engine.Physics;
using Game.Flow;

namespace Game.Home;

/// <summary>A stroller: it rocks like a cradle and refuses teens and adults, but asks nobody to sleep.</summary>
public class StrollerAction : SitAction, IFixedUpdate
{
    public Rigidbody2D? CradleBody;
    public InWorldButton? SwingRightButton;
    public InWorldButton? SwingLeftButton;

    private CradleSwing? swing;

    private CradleSwing Swing => swing ??= new CradleSwing(this);

    #pragma warning disable IDE1006 // the name the game's design gives it
    public float basePosX => Swing.BasePosX;
    #pragma warning restore IDE1006

    public override void Start()
    {
        base.Start();
        Swing.Wire(CradleBody, SwingRightButton, SwingLeftButton);
    }

    protected override void OnDo()
    {
        base.OnDo();
        // TakeIn is asked only after the base seating, so a refusal has to take the pony off again
        // through Undo.
        if (!Swing.TakeIn(Pony!)) Undo();
    }

    public void SwingRight() => Swing.SwingRight();
    public void SwingLeft() => Swing.SwingLeft();

    public void FixedUpdate()
    {
        if (Pony != null) Swing.Step(Pony);
    }

    protected override void OnUndo()
    {
        base.OnUndo();
        Swing.Stop();
    }
}
