using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using Game.Economy.Bonus;
using Game.Flow;
using Game.Items;
using Game.Save;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Lerps;

namespace Game.Economy.Loot;

/// <summary>
/// The gift-box scene: the box, locked with its countdown and the ruby shortcut, or unlocked with an invitation
/// to open it; opening shows the reward and credits it. Without the network it shows the no-network window, whose
/// retry does what was asked once the network is back.
/// </summary>
public sealed class LootBoxUIController : Component, IStart, IUpdate, IApplicationPause
{
    public NoNetworkUIController? NoNetworkUI;
    public LootBox? LootBox;
    public Button? BackButton;
    public Lerper? LootBoxShowHideLerper;
    public Button? OpenLootBoxButton;
    public GameObject? LootBoxShadow;
    public GameObject? OpenTheGiftText;
    public Text? RemainingTimeText;
    public GameObject? VideoRewardGroup;
    public GameObject? DisabledLootBoxImage;
    public SoundSource? LootBoxOpeningSound;
    public Lerper? LootWindowLerper;
    public Image? LootWindowObjectImage;
    public Sprite? CoinSprite;
    public Text? LootObjectCount;
    public GameObject? Spinner;

    /// <summary>The reward picture is drawn at its sprite's own size times this, in interface units.</summary>
    public float PictureScale = 2.2f;

    private SceneData? sceneData;
    private bool configurePending;

    public Loot? LastLoot { get; private set; }
    public bool Unlocked => OpenLootBoxButton is { GameObject.ActiveSelf: true };

    public void Start()
    {
        OpenLootBoxButton?.OnClick.AddListener(OnOpenButton);
        BackButton?.OnClick.AddListener(OnBackButton);
        sceneData = Resolve<DataSaveManager>()?.GetData<TamGameData>()?.SceneData;
        // Neither box until the count is known.
        ShowBox(false);
        DisabledLootBoxImage?.SetActive(false);
        RemainingTimeText?.GameObject.SetActive(false);
        VideoRewardGroup?.SetActive(false);
        WithNetwork(RequestConfigure);
    }

    // The box is shown once the manager knows its count; a synchronisation under way is waited for.
    private void RequestConfigure()
    {
        Resolve<LootBoxManager>()?.TryToInit();
        configurePending = true;
    }

    private void Configure()
    {
        configurePending = false;
        // The network is there but the time server did not answer: a locked box with a count that never runs
        // would mislead, so the window says so and its button asks again.
        if (LootBoxManager.Instance is { Initialized: false } && NoNetworkUI != null)
        {
            NoNetworkUI.Retry(RequestConfigure);
            return;
        }
        ShowBox(LootBoxManager.Instance is { LootBoxCanBeOpenedNoNetwork: true });
        LootBoxShowHideLerper?.Increase();
        Log.Info("LootBoxUI was configured");
    }

    private void ShowBox(bool unlocked)
    {
        OpenLootBoxButton?.GameObject.SetActive(unlocked);
        LootBoxShadow?.SetActive(unlocked);
        OpenTheGiftText?.SetActive(unlocked);
        DisabledLootBoxImage?.SetActive(!unlocked);
        RemainingTimeText?.GameObject.SetActive(!unlocked);
        VideoRewardGroup?.SetActive(!unlocked);
    }

    public void Update()
    {
        var manager = LootBoxManager.Instance;
        if (configurePending)
        {
            var waiting = manager is { Synchronising: true };
            Spinner?.SetActive(waiting);
            if (!waiting) Configure();
            return;
        }
        if (RemainingTimeText == null || !RemainingTimeText.GameObject.ActiveSelf || manager == null) return;
        if (manager.LootBoxCanBeOpenedNoNetwork) ShowBox(true);
        else
        {
            var text = manager.LootBoxRemainingTimeHHMMSS;
            if (RemainingTimeText.Value != text) RemainingTimeText.Value = text;
        }
    }

    private void OnOpenButton() => WithNetwork(Open);

    private void Open()
    {
        var manager = LootBoxManager.Instance;
        if (manager == null || LootBox == null || !manager.LootBoxCanBeOpenedNoNetwork) return;
        var loot = manager.OpenLootBox(LootBox);
        LastLoot = loot;
        if (LootWindowObjectImage != null)
        {
            var sprite = loot.Item != null ? loot.Sprite : CoinSprite;
            LootWindowObjectImage.Sprite = sprite;
            if (sprite != null)
                LootWindowObjectImage.GetComponent<RectTransform>()!.SizeDelta = new Vector2(sprite.Width, sprite.Height) * PictureScale;
        }
        if (LootObjectCount != null)
        {
            LootObjectCount.GameObject.SetActive(loot.Item == null);
            LootObjectCount.Value = loot.Amount.ToString();
        }
        LootWindowLerper?.Increase();
        Credit(loot);
        LootBoxOpeningSound?.PlaySound(1f, 1f, false);
        ShowBox(false);
    }

    private void Credit(Loot loot)
    {
        if (loot.Item == null)
        {
            Resolve<MasterOfCoin>()?.CoinValue.AddValue(loot.Amount);
            return;
        }
        World.Singletons.Get<Inventory>()?.AddObject(loot.Item);
    }

    private void OnBackButton() =>
        Resolve<LocationChangeManager>()?.BeginChangeLocation(sceneData?.SceneName ?? SceneData.DefaultSceneName, true);

    public void OnApplicationPause(bool paused)
    {
        if (paused) return;
        WithNetwork(RequestConfigure);
    }

    private void WithNetwork(Action action)
    {
        if (NoNetworkUI != null) NoNetworkUI.RunOrRetry(action);
        else if (NetworkDateTime.NetworkReachable(World)) action();
    }
}
