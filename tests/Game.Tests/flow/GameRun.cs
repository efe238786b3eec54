using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Game.Content;
using Game.Flow;
using Game.Localization;
using Game.Save;

namespace Game.Tests.Flow;

/// <summary>
/// One run of the whole game, headless, on a data folder: the real scenes, the real managers, input injected
/// through the pointer. Two runs on the same folder and settings play a restart.
/// </summary>
public sealed class GameRun : Driver
{
    public const float Frame = DefaultFrame;

    public GameRun(string dataDir, MemorySettingsStore? settings = null, string? language = null, IRandomSource? random = null)
        : base(new World(Services(dataDir, settings ?? new MemorySettingsStore(), language, random)))
    {
        Log = (MemoryLog)World.Services.Log;
        Settings = (MemorySettingsStore)World.Services.Settings;
        World.Services.Register<ISettingsTarget>(new GameSettingsTarget(World));
        GameSetup.Register(World);
        World.Screen.Width = 1920;
        World.Screen.Height = 1080;
    }

    private static ServiceRegistry Services(string dataDir, MemorySettingsStore settings, string? language, IRandomSource? random)
    {
        var log = new MemoryLog();
        var services = new ServiceRegistry
        {
            Log = log,
            Settings = settings,
            DataFolder = new DataFolder(dataDir),
            Random = random ?? new SystemRandomSource(1),
        };
        var localization = new TableLocalization(log, environment: _ => null);
        if (language != null) localization.SetLanguage(language);
        services.Register<ILocalization>(localization);
        return services;
    }

    private void MarkTutorialSeen()
    {
        if (TutorialSeen && World.Singletons.Get<DataSaveManager>()?.GetData<Game.Save.Data.StableData>() is { } stable)
            stable.TutorialShowed = true;
    }

    /// <summary>False for a run that meets the tutorial as a new player does.</summary>
    public bool TutorialSeen { get; init; } = true;

    public MemoryLog Log { get; }
    public MemorySettingsStore Settings { get; }

    public string Scene => World.Scenes.ActiveSceneName;

    public GameRun Start(string? scene = null)
    {
        GameSetup.Start(World, scene);
        // Most runs play as a player who has seen the tutorial, so its pages do not stand over what a test presses.
        // The records of a scene are loaded as it opens, so the mark is made after that, for this scene and each later one.
        MarkTutorialSeen();
        World.Scenes.SceneLoaded += _ => MarkTutorialSeen();
        return this;
    }

    /// <summary>Runs until the scene is <paramref name="name"/> and its loading screen has faded out.</summary>
    public void UntilIn(string name, float maxSeconds = 5f)
    {
        Until(() => Scene == name, maxSeconds);
        Assert.Equal(name, Scene);
        Seconds(RunLongManagers.LoadingFadeSeconds + 0.1f);
    }

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}");

    public GameObject Named(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"No object \"{name}\"");

    public DataSaveManager Saves => DataSaveManager.Instance!;
}
