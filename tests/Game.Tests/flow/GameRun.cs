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
public sealed class GameRun
{
    public const float Frame = 1f / 60f;

    public GameRun(string dataDir, MemorySettingsStore? settings = null, string? language = null, IRandomSource? random = null)
    {
        Log = new MemoryLog();
        Settings = settings ?? new MemorySettingsStore();
        var services = new ServiceRegistry
        {
            Log = Log,
            Settings = Settings,
            DataFolder = new DataFolder(dataDir),
            Random = random ?? new SystemRandomSource(1),
        };
        var localization = new TableLocalization(Log, environment: _ => null);
        if (language != null) localization.SetLanguage(language);
        services.Register<ILocalization>(localization);
        World = new World(services);
        services.Register<ISettingsTarget>(new GameSettingsTarget(World));
        GameSetup.Register(World);
        World.Input.Source = Input;
        World.Screen.Width = 1920;
        World.Screen.Height = 1080;
    }

    public World World { get; }
    public MemoryLog Log { get; }
    public MemorySettingsStore Settings { get; }
    public ScriptedInput Input { get; } = new();

    public string Scene => World.Scenes.ActiveSceneName;

    public GameRun Start(string? scene = null)
    {
        GameSetup.Start(World, scene);
        return this;
    }

    public void Frames(int n)
    {
        World.MakeCurrent();
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Frame));

    /// <summary>Runs until the scene is <paramref name="name"/> and its loading screen has faded out.</summary>
    public void UntilIn(string name, float maxSeconds = 5f)
    {
        var frames = (int)(maxSeconds / Frame);
        for (var i = 0; i < frames && Scene != name; i++) Frames(1);
        Assert.Equal(name, Scene);
        Seconds(RunLongManagers.LoadingFadeSeconds + 0.1f);
    }

    /// <summary>A press and release at a screen point (pixels from the bottom left), each held for two frames.</summary>
    public void Click(Vector2 screen)
    {
        Input.Press(screen);
        Frames(2);
        Input.Release();
        Frames(2);
    }

    /// <summary>A click in the middle of an immediate-mode rectangle (given from the top left).</summary>
    public void ClickGui(Rect topLeftRect) =>
        Click(new Vector2(topLeftRect.X + topLeftRect.Width / 2, World.Screen.Height - (topLeftRect.Y + topLeftRect.Height / 2)));

    public void ClickUi(Component element)
    {
        var r = element.GetComponent<RectTransform>()!.ScreenRect;
        Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    public void ClickWorld(GameObject go, Vector2 offset = default)
    {
        var camera = World.MainCamera!;
        var p = camera.WorldToScreenPoint(go.Transform.Position + new Vector3(offset, 0));
        Click(new Vector2(p.X, p.Y));
    }

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}");

    public GameObject Named(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"No object \"{name}\"");

    public DataSaveManager Saves => DataSaveManager.Instance!;
}
