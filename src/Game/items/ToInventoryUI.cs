using Engine;
using Tessel.Lerps;

namespace Game.Items;

/// <summary>The hint shown while a dragged item is over the inventory area at the top of the screen.</summary>
public sealed class ToInventoryUI : Component, IAwake, IDestroy
{
    public static ToInventoryUI? Instance => World.CurrentOrNull?.Singletons.Get<ToInventoryUI>();

    public Lerper? Lerper;

    private bool shown;

    public bool Shown => shown;

    // The first hint made stays the hint; a later one is left alone (it is not the one shown).
    public void Awake()
    {
        Lerper ??= GetComponent<Lerper>();
        if (Instance == null) World.Singletons.Set(this);
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Show()
    {
        shown = true;
        Lerper?.Increase();
    }

    public void Hide()
    {
        if (!shown) return;
        shown = false;
        Lerper?.Decrease();
    }
}
