using System.Numerics;
using Engine;
using Engine.UI;
using Game.Flow;
using Game.Ponies;
using Tessel.Lerps;

namespace Game.UI;

/// <summary>
/// The row of pony portraits along the edge of the home screen, centred, one per live pony in the ponies
/// manager's order, and the two questions about a dead pony: send it to paradise, or bring it back for rubies.
/// </summary>
public sealed class PoniesHud : Component, IAwake, IStart, IUpdate, IDestroy
{
    public Prefab? PonyPortraitTemplate;
    public Transform? PonyPortrainsTransform;
    public float PortraitsOffsetX = 200f;
    public PonyHud? PonyHud;
    public Lerper? RessurectionLerper;
    public Lerper? ParadiseLerper;
    public RessurectPonyRubyButton? RessurectPonyRubyButton;
    public Button? SendPonyToParadiseButton;
    public Pony? Pony;

    /// <summary>The portraits of the row, in the order of the ponies.</summary>
    public readonly List<PonyPortrait> Portraits = new();

    private PoniesManager? listenedManager;
    private int builtFor;

    public static PoniesHud? Instance => World.CurrentOrNull?.Singletons.Get<PoniesHud>();

    public void Awake()
    {
        World.Singletons.Set(this);
        SendPonyToParadiseButton?.OnClick.AddListener(OnSendToParadise);
    }

    public void Start()
    {
        listenedManager = Resolve<PoniesManager>();
        listenedManager?.PoniesChangedEvent.AddListener(RebuildPortraits);
        BuildPortraits();
    }

    public void Update()
    {
        if (PonyPortrainsTransform == null) return;
        // A pony that came after the row was made (or a row made before the ponies were) has the row made again.
        var manager = Resolve<PoniesManager>();
        if (manager != null && LiveCount(manager) != builtFor) RebuildPortraits();
        // The row steps aside while a pony is being dressed: the editor's panel needs the room.
        var editing = Resolve<GameStateManager>()?.State == GameStateManager.States.PonyAppereanceEdit;
        if (PonyPortrainsTransform.GameObject.ActiveSelf == editing) PonyPortrainsTransform.GameObject.SetActive(!editing);
    }

    public void OnDestroy()
    {
        listenedManager?.PoniesChangedEvent.RemoveListener(RebuildPortraits);
        World.Singletons.ClearIf(this);
    }

    /// <summary>The x of the first of n portraits d apart, so that the row is centred on 0.</summary>
    public static float FirstX(int n, float d) => n % 2 == 1 ? -d * (n / 2) : -d * (n / 2 - 1) - d / 2f;

    /// <summary>After a burial: the row is made again for the ponies that are left.</summary>
    public void RebuildPortraits()
    {
        var manager = Resolve<PoniesManager>();
        if (manager != null)
            foreach (var pony in manager.Ponies)
                if (pony.IsAlive()) pony.UpdatePortraitLocationIcon = true;
        if (PonyPortrainsTransform != null)
            foreach (var child in PonyPortrainsTransform.Children.ToArray())
                DestroyImmediate(child.GameObject);
        Portraits.Clear();
        PonyHud?.Lerper?.Decrease();
        BuildPortraits();
    }

    private void BuildPortraits()
    {
        var manager = Resolve<PoniesManager>();
        if (manager == null) return;
        builtFor = LiveCount(manager);
        if (PonyPortraitTemplate == null || PonyPortrainsTransform == null) return;
        var ponies = manager.Ponies.Where(p => p.IsAlive()).ToList();
        var group = PonyPortrainsTransform.GameObject.GetComponent<ToggleGroup>();
        var x = FirstX(ponies.Count, PortraitsOffsetX);
        foreach (var pony in ponies)
        {
            var portrait = Instantiate(PonyPortraitTemplate, PonyPortrainsTransform).GetComponent<PonyPortrait>();
            if (portrait == null) continue;
            portrait.Pony = pony;
            pony.PonyPortrate = portrait;
            pony.UpdatePortraitLocationIcon = true;
            portrait.PoniesHudUI = this;
            portrait.PonyHud = PonyHud;
            PortraitLook.Dress(portrait);
            portrait.SetFacesColors();
            portrait.EnableFace();
            var rect = portrait.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            if (portrait.toggle != null) portrait.toggle.Group = group;
            Portraits.Add(portrait);
            x += PortraitsOffsetX;
        }
    }

    private static int LiveCount(PoniesManager manager)
    {
        var n = 0;
        foreach (var pony in manager.Ponies)
            if (pony.IsAlive()) n++;
        return n;
    }

    public void OpenSendPonyToParadiseQuestion(Pony pony)
    {
        ParadiseLerper?.Increase();
        Pony = pony;
    }

    public void OpenRessurectionQuestion(Pony pony)
    {
        RessurectionLerper?.Increase();
        if (RessurectPonyRubyButton == null) return;
        RessurectPonyRubyButton.Pony = pony;
        RessurectPonyRubyButton.RessurectQuestionLerper = RessurectionLerper;
    }

    private void OnSendToParadise()
    {
        Pony?.Bury();
        Pony = null;
        ParadiseLerper?.Decrease();
    }
}
