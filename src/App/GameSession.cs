using Engine;
using Engine.Services;
using Game.Content;
using Game.Localization;
using Game.Flow;
using Game.Save;

namespace App;

/// <summary>The services and world of one run of the game, set up from the command line.</summary>
public sealed class GameSession : IDisposable
{
    public const string LogFileName = "hoofhaven.log";
    public const string SettingsFileName = "settings.json";

    private readonly FileLog log;

    private GameSession(World world, FileLog log, string dataDir)
    {
        World = world;
        this.log = log;
        DataDir = dataDir;
    }

    public World World { get; }
    public string DataDir { get; }

    /// <summary>Prepares the folders and services; on failure the error says why in one line.</summary>
    public static GameSession? Create(Options options, out string error)
    {
        var data = new DataFolder(options.DataDir ?? DataFolder.DefaultPath());
        if (!data.TryPrepare(out error)) return null;
        var config = new DataFolder(options.ConfigDir ?? DataFolder.DefaultConfigPath());
        if (!config.TryPrepare(out error)) return null;

        // A script run keeps standard error for its own one-line verdict; the log file has everything.
        var log = new FileLog(Path.Combine(data.Path, LogFileName), echoToStderr: options.ScriptPath == null);
        var services = new ServiceRegistry
        {
            Log = log,
            DataFolder = data,
            Settings = new JsonSettingsStore(Path.Combine(config.Path, SettingsFileName), log),
            Application = new DesktopApplication(log),
            Network = new DesktopNetworkStatus(),
        };
        if (options.Seed is { } seed) services.Random = new SystemRandomSource(seed);
        services.Register<ILocalization>(new TableLocalization(log));
        services.Register<IWebRequests>(new HttpWebRequests());
        services.Register<ILocalNotifications>(new DesktopNotifications(data.Path, "Hoofhaven", log));
        var world = new World(services) { CatchExceptions = true };
        services.Register<ISettingsTarget>(new GameSettingsTarget(world));
        GameSetup.Register(world);
        Engine.Raylib.Demo.EngineDemoScene.Register(world);
        return new GameSession(world, log, data.Path);
    }

    /// <summary>Whether the first scene (the start scene, or the one asked for) exists; the error names the scenes there are.</summary>
    public bool CanStart(string? scene, out string error)
    {
        error = "";
        var name = scene ?? Game.SceneNames.Start;
        if (World.Scenes.Exists(name)) return true;
        error = $"There is no scene named \"{name}\". Scenes: {string.Join(", ", World.Scenes.Names.Order())}.";
        return false;
    }

    /// <summary>Loads the first scene: the start scene, or the one asked for.</summary>
    public void Start(string? scene) => GameSetup.Start(World, scene);

    /// <summary>The end of a timed run looks like being sent to the background, then quitting.</summary>
    public void EndTimedRun()
    {
        World.SendApplicationFocus(false);
        World.SendApplicationPause(true);
        World.SendApplicationQuit();
    }

    public void Dispose()
    {
        World.Services.Settings.Save();
        log.Dispose();
    }
}
