using Engine;
using Engine.Physics;
using Game.Ponies;
using Game.Ponies.Reactions;

namespace Game.Home;

/// <summary>
/// The furniture side of dropping a pony onto furniture. Enabled only while a pony is dragged (a state switch
/// turns it on in the drag state): the dragged pony over its trigger area selects it, and the free place nearest
/// in x grows as the candidate; when the drag ends the switch disables it, and that performs the candidate place.
/// A tap never selects it.
/// </summary>
public class SelectablePonyInteractor : SelectableObject, ITriggerStay2D, ITriggerExit2D
{

    public ObjectAction[] Actions = Array.Empty<ObjectAction>();

    private int currentActionIndex = -1;

    public int CurrentActionIndex => currentActionIndex;

    public ObjectAction? CurrentAction => currentActionIndex >= 0 && currentActionIndex < Actions.Length ? Actions[currentActionIndex] : null;

    public override void Start()
    {
        base.Start();
        OnClickEvent.RemoveAllListeners();
        foreach (var action in Actions) action.GameObject.SetActive(true);
    }

    private Pony? DraggedPony()
    {
        var held = Resolve<GrabPointer>()?.DraggableObject;
        return held.IsAlive() ? held!.GetComponentInParent<Pony>(true) : null;
    }

    /// <summary>
    /// A pony lifted off one of these places is over the furniture from the start: it is taken as arrived at
    /// once, since a seated body lies still and a resting body reports no touch to a trigger.
    /// </summary>
    public override void OnEnable()
    {
        base.OnEnable();
        var dragged = DraggedPony();
        if (dragged == null || IsSelected) return;
        foreach (var a in Actions)
            if (a.Done && a.Pony == dragged)
            {
                Select();
                return;
            }
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!Enabled || !other.CompareTag(Tags.Pony)) return;
        var held = Resolve<GrabPointer>()?.DraggableObject;
        if (!held.IsAlive()) return;
        var heldPony = held!.GetComponentInParent<Pony>(true);
        if (heldPony == null || heldPony != other.GetComponentInParent<Pony>(true)) return;

        var free = 0;
        foreach (var a in Actions)
            if (!a.Done) free++;
        if (!IsSelected) Select();
        if (free == 0) return;

        var x = other.Transform.Position.X;
        var best = 1000f;
        var bestIndex = -1;
        for (var i = 0; i < Actions.Length; i++)
        {
            if (Actions[i].Done) continue;
            var d = MathF.Abs(Actions[i].Transform.Position.X - x);
            if (d < best)
            {
                best = d;
                bestIndex = i;
            }
        }
        if (bestIndex < 0 || bestIndex == currentActionIndex) return;
        var previous = CurrentAction;
        if (previous != null && previous.ExtraScale) previous.SetScale(false);
        currentActionIndex = bestIndex;
        if (!Actions[bestIndex].ExtraScale) Actions[bestIndex].SetScale(true);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!Enabled || !other.CompareTag(Tags.Pony)) return;
        UnselectIgnoringAllowance();
    }

    protected override void OnSelect()
    {
        var dragged = DraggedPony();
        foreach (var a in Actions)
        {
            if (a.Done && a.Pony == dragged)
            {
                // The pony lifted off its own place may be seated again, here or elsewhere.
                a.SetActiveIndicator(true);
                a.Undo();
            }
            else a.SetActiveIndicator(!a.Done);
        }
    }

    protected override void OnUnselect()
    {
        var current = CurrentAction;
        if (current != null) current.SetScale(false);
        currentActionIndex = -1;
        foreach (var a in Actions) a.SetActiveIndicator(false);
    }

    public override void OnDisable()
    {
        var current = CurrentAction;
        var pony = DraggedPony();
        if (current != null && pony != null) current.Do(pony);
        UnselectIgnoringAllowance();
        base.OnDisable();
    }
}
