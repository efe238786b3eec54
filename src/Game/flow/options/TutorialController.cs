using Engine;
using Game.Save;
using Game.Save.Data;

namespace Game.Flow.Options;

/// <summary>
/// The walk through the game for a new player: its pages one after another, skip jumps to the last page, and
/// the last page's button ends it for good. Shown by itself until it was finished once; "how to play" shows it again.
/// </summary>
public sealed class TutorialController : Component, IAwake, IStart, IDestroy
{
    public TutorialWindow[] TutorialWindows = [];
    public TutorialWindow? LastTutorialWindow;

    /// <summary>The veil over the game while the tutorial runs.</summary>
    public GameObject? Overlay;

    /// <summary>Opens the first pony's needs panel for a page that explains it.</summary>
    public Action? OpenPonyHud;

    private StableData? stableData;
    private int currentWindowIndex = -1;

    public static TutorialController? Instance => World.CurrentOrNull?.Singletons.Get<TutorialController>();

    public int CurrentWindowIndex => currentWindowIndex;
    public bool Running => Overlay is { ActiveSelf: true };

    public void Awake() => World.Singletons.Claim(this);

    public void OnDestroy() => World.Singletons.ClearIf(this);

    public void Start()
    {
        stableData = Resolve<DataSaveManager>()?.GetData<StableData>();
        foreach (var window in TutorialWindows)
        {
            window.NextWindowButton?.OnClick.AddListener(ShowNextWindow);
            window.SkipButton?.OnClick.AddListener(ShowLastWindow);
        }
        LastTutorialWindow?.SkipButton?.OnClick.AddListener(FinishTutorial);
        if (stableData is { TutorialShowed: false }) BeginTutorial();
    }

    public void BeginTutorial()
    {
        if (currentWindowIndex != -1)
        {
            currentWindowIndex = -1;
            foreach (var window in GetComponentsInChildren<TutorialWindow>(includeInactive: true)) window.Hide();
        }
        ShowNextWindow();
        Overlay?.SetActive(true);
    }

    public void ShowNextWindow()
    {
        currentWindowIndex++;
        if (currentWindowIndex >= TutorialWindows.Length)
        {
            LastTutorialWindow?.Show();
            return;
        }
        var window = TutorialWindows[currentWindowIndex];
        window.Show();
        if (window.RequirePonyHud) OpenPonyHud?.Invoke();
    }

    private void ShowLastWindow()
    {
        currentWindowIndex = TutorialWindows.Length;
        LastTutorialWindow?.Show();
    }

    public void FinishTutorial()
    {
        if (stableData != null) stableData.TutorialShowed = true;
        Overlay?.SetActive(false);
    }
}
