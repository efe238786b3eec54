using Engine;
using Engine.Services;
using Game.Ads;
using Game.Economy;
using Game.Flow;
using Game.Save;
using Game.Save.Data;
using Tessel.Audio;
using Tessel.Properties;

namespace Game.Games;

/// <summary>
/// A minigame: its score turns into coins as it grows, its best score is kept in the stable record, and the
/// game over shows the score, the best and the coins in a window. The coins reach the purse exactly once, at
/// the game over or when the scene is left before it.
/// </summary>
public class MinigameController : GameController, IDisable
{
    public Property Score = new() { Unsigned = true };
    public int CoinPerScoreRange = 1;
    public int ScoreRange = 1;
    public bool ApplyAddition;
    public int AdditionScoreRange = 10;
    public int AdditionAmount = 1;
    public SoundSource? VictorySoundSource;
    /// <summary>Clip 0 ends a game, clip 1 ends one with a new best score.</summary>
    public SoundBundle? VictorySoundBundle;
    /// <summary>Hidden at the game over, with the live score: the scene's pause button.</summary>
    public GameObject? PauseButton;

    protected int prevCompletedRangeIndex;
    public int EarnedCoins;
    private bool coinsWereSaved;
    protected MinigamesData.MinigameData? minigameData;

    /// <summary>The title this game's best score is kept under.</summary>
    public string Title { get; private set; } = "";

    public bool CoinsWereSaved => coinsWereSaved;

    public MinigamesData.MinigameData? Record => minigameData;

    public override void Awake()
    {
        base.Awake();
        Score.OnValueChangedEvent.AddListener(OnScoreValueChanged);
    }

    public override void Start()
    {
        Score.Init();
        var scene = World.Scenes.ActiveSceneName;
        Title = Resolve<MinigamesManager>()?.ForScene(scene)?.Title ?? scene;
        var stable = Resolve<DataSaveManager>()?.GetData<StableData>();
        minigameData = stable != null ? MinigameRecords.For(stable, Title, World.Services.Log) : new MinigamesData.MinigameData();
        // The rubies come into view with the game-over window, where they can double the coins.
        World.Singletons.Get<RubyDisplay>()?.GameObject.SetActive(false);
        // The timer and the score sit along the top edge: the banner that the menu or the last game-over window
        // showed goes while the game is played.
        World.Services.Get<IBannerAds>()?.HideBanner();
    }

    /// <summary>Pays once for each change of score that enters a new range, however many ranges it skips.</summary>
    protected virtual void OnScoreValueChanged(Property score)
    {
        var s = score.CurrentValue;
        var range = s / System.Math.Max(1, ScoreRange);
        if (range != prevCompletedRangeIndex)
        {
            prevCompletedRangeIndex = range;
            EarnedCoins += CoinsForRange(s);
            MinigamesScoreUI.Instance?.ShowCoins(EarnedCoins);
        }
        MinigamesScoreUI.Instance?.ShowScore(s);
    }

    /// <summary>The coins one new range pays at score s: the base, plus the addition that grows every few points.</summary>
    public int CoinsForRange(int s)
    {
        var coins = CoinPerScoreRange;
        if (!ApplyAddition) return coins;
        var a = (s - 1) / System.Math.Max(1, AdditionScoreRange);
        if (a > 0) coins += AdditionAmount * a;
        return coins;
    }

    public virtual void OnDisable() => SaveEarnedCoins();

    public void SaveEarnedCoins()
    {
        if (coinsWereSaved) return;
        coinsWereSaved = true;
        // Also run as the world closes, when the managers may already be gone: then there is no purse to fill.
        World.Singletons.Get<MasterOfCoin>()?.CoinValue.AddValue(EarnedCoins);
        World.Singletons.Get<DataSaveManager>()?.GetDataLoader<StableDataLoader>()?.Save();
    }

    protected override bool DefeatHappened => false;

    protected override void OnDefeatHappened()
    {
        SaveEarnedCoins();
        MinigameCoinUI.Instance?.Lerper?.Increase();
        World.Singletons.Get<RubyDisplay>()?.GameObject.SetActive(true);

        var score = Score.CurrentValue;
        var record = minigameData ??= new MinigamesData.MinigameData();
        var newBest = record.HighScore < score;
        if (newBest)
        {
            record.HighScore = score;
            Resolve<DataSaveManager>()?.GetDataLoader<StableDataLoader>()?.Save();
        }
        PlayJingle(newBest ? 1 : 0);

        var window = MinigameGameOverUI.Instance;
        if (window != null)
        {
            window.SetScore(score, record.HighScore, newBest);
            window.SetEarnedCoins(EarnedCoins);
            window.WindowLerper?.Increase();
        }
        MinigamesScoreUI.Instance?.GameObject.SetActive(false);
        PauseButton?.SetActive(false);
        World.Services.Log.Write(LogLevel.Info, $"{Title}: game over with {score} points and {EarnedCoins} coins.");
    }

    private void PlayJingle(int clip)
    {
        var clips = VictorySoundBundle?.Clips;
        if (VictorySoundSource == null || clips == null || clips.Length == 0) return;
        VictorySoundSource.SoundClip = clips[System.Math.Min(clip, clips.Length - 1)];
        VictorySoundSource.PlaySound(1f, 1f, false);
    }
}
