using System.Numerics;
using Engine;
using Game.Ponies;

namespace Game.Home;

/// <summary>
/// A place on a piece of furniture where a pony can be put. The furniture's interactor highlights the free place
/// nearest to a dragged pony and, on the drop, performs it (<see cref="Do"/>); lifting the pony off undoes it.
/// </summary>
public abstract class ObjectAction : Component, IAwake, IStart, IDestroy
{
    public const string IndicatorPath = "Prefabs/ActionIndicator";

    /// <summary>How much the candidate place grows.</summary>
    public const float SelectedScale = 1.3f;

    public GameObject? indicator;

    private Vector3 startScale = Vector3.One;
    private Vector3 extraScale = Vector3.One * SelectedScale;
    private Pony? pony;
    private bool isExtraScale;

    public Pony? Pony => pony;

    /// <summary>There is a pony on the place.</summary>
    public bool Done => pony != null;

    /// <summary>The place is shown enlarged: it is the candidate for the drop.</summary>
    public bool ExtraScale => isExtraScale;

    public virtual void Awake()
    {
        startScale = Vector3.One;
        extraScale = startScale * SelectedScale;
        var template = World.Resources.Load(IndicatorPath);
        if (template == null) return;
        indicator = Instantiate(template, Transform);
        indicator.SetActive(false);
    }

    public virtual void Start() => SetScale(false);

    public virtual void OnDestroy() => Undo();

    public void Do(Pony pony)
    {
        this.pony = pony;
        OnDo();
        SetActiveIndicator(false);
    }

    public void Undo()
    {
        if (pony == null) return;
        OnUndo();
        pony = null;
    }

    public void SetScale(bool extra)
    {
        isExtraScale = extra;
        Transform.LocalScale = extra ? extraScale : startScale;
    }

    public void SetActiveIndicator(bool active) => indicator?.SetActive(active);

    protected abstract void OnDo();

    protected virtual void OnUndo() { }
}
