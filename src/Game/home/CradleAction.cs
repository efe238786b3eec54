/*
 * Hands the bed's rocking to one CradleSwing, which Start wires to the body and buttons and
 * FixedUpdate steps while a pony is inside.
 */
using Engine;
using Engine.Physics;
using Game.Flow;

namespace Game.Home;

/// <summary>A cradle: a bed for babies and children that rocks; a teen or an adult is taken out at once.</summary>
public class CradleAction : BedAction, IFixedUpdate
{
    public Rigidbody2D? CradleBody;
    public InWorldButton? SwingRightButton;
    public InWorldButton? SwingLeftButton;

    private CradleSwing? swing;

    #pragma warning disable IDE1006 // the name the game's design gives it
    public float basePosX => Swing.BasePosX;
    #pragma warning restore IDE1006

    /// <summary>
    /// Made on first use, so basePosX can be read before Start, giving 0 until Wire runs.
    /// </summary>
    private CradleSwing Swing => swing ??= new CradleSwing(this);

    public override void Start()
    {
        base.Start();
        Swing.Wire(CradleBody, SwingRightButton, SwingLeftButton);
    }

    protected override void OnDo()
    {
        base.OnDo();
        // The base has already started the sleep timer, so a pony older than Child needs a full
        // Undo.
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
