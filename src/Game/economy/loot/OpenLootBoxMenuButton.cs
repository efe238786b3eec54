using Engine;
using Engine.UI;
using Game.Flow;
using Tessel.Lerps;

namespace Game.Economy.Loot;

/// <summary>The home's door to the gift box: it bounces for attention while a box waits.</summary>
public sealed class OpenLootBoxMenuButton : Component, IStart, IUpdate
{
    public Lerper? AnimationLerper;
    public Button? Button;

    public void Start()
    {
        Button ??= GetComponent<Button>();
        Button?.OnClick.AddListener(() => Resolve<LocationChangeManager>()?.BeginChangeLocation(SceneNames.LootBox, true));
    }

    public void Update()
    {
        if (AnimationLerper == null || AnimationLerper.Began) return;
        if (LootBoxManager.Instance is { LootBoxCanBeOpenedNoNetwork: true }) AnimationLerper.Increase();
    }
}
