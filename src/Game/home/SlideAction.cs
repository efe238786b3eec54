using Engine;
using Game.Economy;
using Game.Flow;
using Game.Save.Data;
using Tessel.Lerps;
using Tessel.Spawners;

namespace Game.Home;

/// <summary>
/// The slide: a pony seated at the top goes down when the use button is pressed, growing back to its indoor
/// size on the way; at the bottom it stands up and the slide is free again.
/// </summary>
public class SlideAction : SitAction
{
    public Lerper? Lerper;
    public InWorldButton? UseButton;
    public BurstPS? StarPS;
    public CoinSource? coinSource;

    private SlideLerp? slideLerp;
    private bool slided;

    public bool Slided => slided;

    public bool Sliding => Pony != null && Lerper != null && Lerper.Began;

    public override void Awake()
    {
        base.Awake();
        Lerper ??= GetComponent<Lerper>();
        slideLerp = GetComponent<SlideLerp>();
        coinSource ??= GetComponent<CoinSource>();
        UseButton?.OnClickEvent.AddListener(Slide);
    }

    protected override void OnDo()
    {
        base.OnDo();
        Pony!.ApplyOutsideScale();
        slideLerp?.TakePony(Pony);
        slided = false;
        UseButton?.GameObject.SetActive(true);
    }

    public void Slide()
    {
        var pony = Pony;
        if (pony == null || Sliding) return;
        pony.DragEnabled = false;
        Lerper?.Increase();
        pony.AddProperty(pony.ponyData.Fun, 1);
        if (pony.ponyData.mood > Mood.Sad) FurnitureLuck.MaybeCoin(coinSource);
        UseButton?.GameObject.SetActive(false);
        StarPS?.Burst();
    }

    /// <summary>At the bottom: the pony stands up with the indoor size it slid into, and the slide is free.</summary>
    public void OnSlided()
    {
        slided = true;
        Undo();
        Lerper?.Reset();
    }

    protected override void OnUndo()
    {
        var pony = Pony!;
        var midway = !slided && Lerper != null && Lerper.Began;
        base.OnUndo();
        pony.DragEnabled = true;
        if (!slided)
        {
            // Taken off halfway down (the slide was moved): back to the size it sat down with, then indoors.
            if (midway && slideLerp != null) pony.Scale = slideLerp.StartScale;
            pony.CancelOutsideScale();
        }
        slideLerp?.LetGo();
        if (midway)
        {
            // The run must not reach the bottom later and throw the next pony off.
            Lerper!.Decrease();
            Lerper.Reset();
        }
        UseButton?.GameObject.SetActive(false);
    }
}
