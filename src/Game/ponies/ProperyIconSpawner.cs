using Engine;
using Tessel.Spawners;
using Tessel.Utils;

namespace Game.Ponies;

/// <summary>
/// Shows a plus or minus icon of the need that just changed, one at a time and in the order the changes
/// happened: the next icon waits until the one on screen says it is done.
/// </summary>
public sealed class ProperyIconSpawner : ObjectPool
{
    public bool IsShowing;

    private readonly Queue<Pair<IconProperty, IconSign>> iconQueue = new();
    private Pony? pony;

    /// <summary>Icons waiting for their turn.</summary>
    public int QueuedCount => iconQueue.Count;

    public override void Awake()
    {
        base.Awake();
        pony = GetComponent<Pony>();
    }

    public void ShowHealth(int deltaValue) => Show(IconProperty.Health, deltaValue);
    public void ShowRest(int deltaValue) => Show(IconProperty.Rest, deltaValue);
    public void ShowToilet(int deltaValue) => Show(IconProperty.Toilet, deltaValue);
    public void ShowSatiety(int deltaValue) => Show(IconProperty.Satiety, deltaValue);
    public void ShowHygiene(int deltaValue) => Show(IconProperty.Hygiene, deltaValue);
    public void ShowFun(int deltaValue) => Show(IconProperty.Fun, deltaValue);

    /// <summary>The icon on screen is done: the next one may come.</summary>
    public void TryShowNext()
    {
        IsShowing = false;
        ShowNext();
    }

    private void Show(IconProperty property, int deltaValue)
    {
        if (deltaValue == 0) return;
        iconQueue.Enqueue(new Pair<IconProperty, IconSign>(property, deltaValue > 0 ? IconSign.Plus : IconSign.Minus));
        ShowNext();
    }

    private void ShowNext()
    {
        if (iconQueue.Count == 0 || IsShowing) return;
        var icon = Spawn<PropertyChangedIcon>();
        if (icon == null) return; // the entry waits for a free icon
        icon.Transform.Position = pony != null ? pony.MouthPosition : Transform.Position;
        var next = iconQueue.Dequeue();
        icon.SetIcon(next.Key, next.Value);
        IsShowing = true;
    }
}
