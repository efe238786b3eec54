using System.Numerics;
using Engine;
using Engine.UI;
using Game.Ads;
using Game.Localization;
using Tessel.Lerps;

namespace Game.Games;

/// <summary>
/// The minigames menu of the home: a button opens a window with one cell per minigame, in the order of the
/// titles given, and a close button closes it.
/// </summary>
public sealed class OpenMinigamesMenuUI : Component, IAwake, IStart, IDestroy
{
    public Button? OpenMinigamesMenuButton;
    public Lerper? MinigamesMenuLerper;
    public Button? CloseMinigamesMenuButton;
    public GameObject? MinigamesMenuWindow;
    public Prefab? MinigameCellTemplate;
    /// <summary>Where the second cell sits from the first, the third from the second, and so on.</summary>
    public Vector2 DistanceBetweenCells;
    /// <summary>Where the first cell sits in the window.</summary>
    public Vector2 FirstCellPosition;
    public List<string> MinigameTitles = new();

    private readonly List<MinigameCell> cells = new();

    public static OpenMinigamesMenuUI? Instance => World.CurrentOrNull?.Singletons.Get<OpenMinigamesMenuUI>();

    public IReadOnlyList<MinigameCell> Cells => cells;

    public void Awake()
    {
        World.Singletons.Set(this);
        OpenMinigamesMenuButton?.OnClick.AddListener(OpenMinigamesMenu);
        CloseMinigamesMenuButton?.OnClick.AddListener(CloseMinigamesMenu);
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Start()
    {
        var manager = Resolve<MinigamesManager>();
        if (manager == null || MinigameCellTemplate == null || MinigamesMenuWindow == null) return;
        for (var i = 0; i < MinigameTitles.Count; i++)
        {
            var index = manager.IndexOfTitle(MinigameTitles[i]);
            if (index >= manager.Descriptors.Count) break; // an empty catalogue has no first game to fall back on
            var descriptor = manager.Descriptors[index];
            var go = Instantiate(MinigameCellTemplate, MinigamesMenuWindow.Transform);
            var rect = go.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition = FirstCellPosition + DistanceBetweenCells * i;
            var cell = go.GetComponent<MinigameCell>();
            if (cell == null) continue;
            cell.MinigameIndex = index;
            if (cell.Icon != null) cell.Icon.Sprite = descriptor.Icon;
            if (cell.Title != null) cell.Title.Value = ("Minigames." + descriptor.Title).Localize();
            cell.NewIcon?.SetActive(descriptor.IsNew);
            cells.Add(cell);
        }
    }

    public void OpenMinigamesMenu()
    {
        MinigamesMenuLerper?.Increase();
        World.Services.Get<IBannerAds>()?.ShowBanner();
    }

    public void CloseMinigamesMenu()
    {
        MinigamesMenuLerper?.Decrease();
        // The banner came with the menu and goes with it.
        World.Services.Get<IBannerAds>()?.HideBanner();
    }
}
