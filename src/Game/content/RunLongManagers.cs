/*
 * Sets up, once per run, the objects that outlast single scenes. StartScene calls Build before it
 * makes its camera and consent screen, and Build returns at once if a DataSaveManager instance
 * already exists. Otherwise it makes the saves first, then the loading screen, audio and currency
 * through the private builders, and last the ads, relabeler and loot box objects. The builders
 * hand nothing to each other; each wires its own components together.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Localization;
using Game.Save;
using Tessel.Audio;
using Tessel.Lerps;

namespace Game.Content;

/// <summary>
/// The managers that live for the whole run: saves with their three loaders, location changes with the
/// loading screen, audio with the music, and the currency manager with its coin pool. Each is its own root
/// object, kept across scene loads.
/// </summary>
public static class RunLongManagers
{
    public const float LoadingFadeSeconds = 0.35f;

    public static void Build(World world)
    {
        // The save manager stands for the whole set: if it exists, none of the others is built
        // again.
        if (DataSaveManager.Instance != null) return; // already running

        var saves = new GameObject("Saves");
        saves.AddComponent(new TamDataLoaderBundle
        {
            TamGameSettingsDataLoader = new TamGameSettingsDataLoader(),
            TamGameDataLoader = new TamGameDataLoader([.. SceneNames.GameData, .. Games.MinigamesCatalogue.Scenes]),
            StableDataLoader = new StableDataLoader(),
        });
        // Added after the loader bundle, so the three loaders are already on the object when the
        // manager joins it.
        saves.AddComponent<DataSaveManager>();

        BuildLocationChanges();
        BuildAudio(world);
        BuildCurrency(world);
        AdsSetup.Build(world);
        new GameObject("Language relabeler").AddComponent<Flow.Options.LanguageRelabeler>();
        new GameObject("Gift box timing").AddComponent<Economy.Loot.LootBoxManager>();
    }

    private static void BuildLocationChanges()
    {
        var root = new GameObject("Location changes");
        // Order 1000 puts the screen over canvases such as the appearance editor's at 15, and as a
        // child of the root it lives as long as the root does.
        var canvas = UiKit.Canvas("Loading screen", 1000, root.Transform);
        UiKit.Rect(canvas).Stretch();
        var group = canvas.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false });
        var backdrop = UiKit.Picture("Backdrop", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, "ui/loading_backdrop",
            Color.FromHex("#fde8ef"));
        // Picture keeps the aspect of anything with a sprite; left on, the backdrop could leave
        // window edges uncovered.
        backdrop.PreserveAspect = false;
        UiKit.Rect(backdrop.GameObject).Stretch();
        var caption = UiKit.Label("Loading text", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -40),
            new Vector2(800, 120), "Loading".Localize(), 64, bold: true);
        caption.GameObject.SetActive(false);

        canvas.AddComponent(new CanvasGroupAlphaLerp { BeginValue = 0f, EndValue = 1f });
        // Unscaled time lets the fade run on even while the time scale is zero.
        var lerper = canvas.AddComponent(new Lerper { LerpTime = LoadingFadeSeconds, UseUnscaledDeltaTime = true });
        lerper.Lerp = canvas.GetComponent<CanvasGroupAlphaLerp>();
        // While the screen is up it swallows every press; once gone, the caption goes with it.
        lerper.IncreasingBeginEvent.AddListener(() => group.BlocksRaycasts = true);
        lerper.DecreasingEndEvent.AddListener(() =>
        {
            group.BlocksRaycasts = false;
            caption.GameObject.SetActive(false);
        });
        canvas.AddComponent(new LoadingCaptionFade { Screen = group, Caption = caption.GameObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }) });
        root.AddComponent(new LocationChangeManager { LoadingScreenBackground = lerper, LoadingText = caption.GameObject });
    }

    private static void BuildAudio(World world)
    {
        var root = new GameObject("Audio");
        var music = root.AddComponent(new AudioSource { Loop = true, Volume = 0.45f, PlayOnAwake = false });
        var audio = root.AddComponent(new AudioManager { MusicSource = music });
        // Settings reach the audio manager before PlayMusic below, so the music starts with them
        // in place.
        Flow.Options.OptionsSettings.Apply(world, audio);
        if (world.Services.Get<ISettingsTarget>() is GameSettingsTarget target) target.ApplyTo(audio);
        audio.PlayMusic(GameMusic.HomeLoop());
    }

    private static void BuildCurrency(World world)
    {
        // A null from the resource load falls back to a coin template made in code.
        var coinTemplate = world.Resources.Load(CoinTemplate.Path) ?? CoinTemplate.Create();
        var root = new GameObject("Currency");
        // One source serves both coins and rubies, so a change to its clip is heard for both.
        var spend = root.AddComponent(new SoundSource { SoundClip = GameMusic.CoinSpend() });
        root.AddComponent(new MasterOfCoin
        {
            ObjectTemplate = coinTemplate,
            InitialSize = 4,
            CoinReduceSoundSource = spend,
            RubySoundSource = spend,
        });
    }
}
