using Engine;
using Engine.Services;
using Engine.UI;
using Game.Economy;
using Game.Flow;
using Game.Localization;
using Game.Ponies.Appearance.Colouring;
using Game.Save;
using Game.Save.Data;

namespace Game.Ponies.Appearance.Creation;

/// <summary>
/// The creation screen: a pony on the stage starts from a random proposal; the player picks its race, paints
/// its body, hair and eyes and names it. Back leaves without a pony; yes stores it, as an egg, in the game and
/// goes home. The first pony of a game is free; later ones cost <see cref="GamePonyCreator.PonyCreationPrice"/>.
/// </summary>
public sealed class PonyCreationManager : Component, IAwake, IStart
{

    /// <summary>The localised list of names a new pony is offered, separated by this character.</summary>
    public const string NamesKey = "Creation.PonyNames";
    public const char NamesSeparator = '_';

    public Pony? ponyToCreate;
    public Button? RandomButton;

    /// <summary>What the picker paints: body, hair, eyes.</summary>
    public Toggle[] ColorButtons = [];

    /// <summary>One per race, in race order: earth pony, pegasus, unicorn, pegicorn.</summary>
    public Toggle[] RaceButtons = [];

    public HSLColorPicker? colorPicker;

    /// <summary>The saved scene record of the game under way; none on the very first start.</summary>
    public SceneData? sceneData;

    public Button? PrevButton;
    public Button? YesButton;
    public GameObject? CoinUI;
    public Text? PriceText;

    /// <summary>The new pony's name, offered from the localised list.</summary>
    public TouchScreenEditableText? NameField;

    private string proposedName = "";

    /// <summary>Whether a saved game exists, so that the pony costs coins and joins that game.</summary>
    public bool HasSavedGame => sceneData != null;

    public void Awake()
    {
        sceneData = SavedGame()?.SceneData;
        PrevButton?.OnClick.AddListener(OnPrevButtonClick);
        YesButton?.OnClick.AddListener(OnYesButtonClick);
        RandomButton?.OnClick.AddListener(RandomCreation);
        if (ColorButtons.Length > 0) ColorButtons[0].OnValueChanged.AddListener(OnBodyColorToggle);
        if (ColorButtons.Length > 1) ColorButtons[1].OnValueChanged.AddListener(OnHairColorToggle);
        if (ColorButtons.Length > 2) ColorButtons[2].OnValueChanged.AddListener(OnEyesColorToggle);
        for (var i = 0; i < RaceButtons.Length; i++)
        {
            var race = (Race)i;
            RaceButtons[i].OnValueChanged.AddListener(_ => ponyToCreate?.SetRace(race));
        }
    }

    public void Start()
    {
        ponyToCreate?.OnStartCeration();
        RandomCreation();
        CoinUI?.SetActive(HasSavedGame);
        if (PriceText != null)
        {
            PriceText.GameObject.SetActive(HasSavedGame);
            PriceText.Value = GamePonyCreator.PonyCreationPrice + "@";
        }
    }

    /// <summary>
    /// The game under way, when there is one on disk. Its record must stay loaded in this scene, so that the new
    /// pony can join it; the home's offer registers the scene, and a start straight into this scene does too.
    /// </summary>
    private TamGameData? SavedGame()
    {
        var saves = DataSaveManager.Instance;
        var loader = saves?.GetDataLoader<TamGameDataLoader>();
        if (saves == null || loader == null || !loader.SourceExists()) return null;
        loader.AddSceneName(SceneNames.PonyCreation);
        return loader.Load() ? loader.Record : null;
    }

    /// <summary>A random race and a random pastel coat with a mane and eyes to match; the picker ends on the body.</summary>
    public void RandomCreation()
    {
        var race = Random.Range(0, 4);
        ponyToCreate?.SetRace((Race)race);
        if (race < RaceButtons.Length) RaceButtons[race].IsOn = true;
        var coat = PastelPalette.Coat(Random);
        var mane = PastelPalette.Mane(coat, Random);
        Paint(ponyToCreate?.GetBodyBundle(), coat);
        Paint(ponyToCreate?.GetHairBundle(), mane);
        Paint(ponyToCreate?.GetEyesBundle(), PastelPalette.Eyes(mane, Random));
        Edit(ponyToCreate?.GetBodyBundle());
        if (ColorButtons.Length > 0) ColorButtons[0].IsOn = true;
        ProposeName();
    }

    private void Paint(ColorizableObject? bundle, Color colour)
    {
        if (bundle == null) return;
        Edit(bundle);
        if (colorPicker != null) colorPicker.Color = colour;
        else bundle.Color = colour;
    }

    private static void Edit(ColorizableObject? bundle) => bundle?.BeginColorChange();

    // On or off, a toggle's change hands its part to the picker; in a group the one switched on comes last.
    public void OnBodyColorToggle(bool value) => Edit(ponyToCreate?.GetBodyBundle());
    public void OnHairColorToggle(bool value) => Edit(ponyToCreate?.GetHairBundle());
    public void OnEyesColorToggle(bool value) => Edit(ponyToCreate?.GetEyesBundle());

    /// <summary>A new name from the list, unless the player has typed one of their own.</summary>
    private void ProposeName()
    {
        if (NameField?.Text == null) return;
        var current = NameField.Value;
        if (current.Length > 0 && current != proposedName) return;
        proposedName = RandomName();
        NameField.Text.Value = proposedName;
    }

    public string RandomName()
    {
        var names = NamesKey.Localize()
            .Split(NamesSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return names.Length == 0 || names[0] == NamesKey ? "" : names[Random.Range(0, names.Length)];
    }

    /// <summary>Back to the game under way, or to the menu on the very first start; no pony is made.</summary>
    public void OnPrevButtonClick() =>
        Resolve<LocationChangeManager>()?.BeginChangeLocation(sceneData?.SceneName ?? SceneNames.MainMenu, true);

    /// <summary>Home, paying for the pony when a game is under way, and the pony is stored.</summary>
    public void OnYesButtonClick()
    {
        Resolve<LocationChangeManager>()?.BeginChangeLocation(sceneData?.SceneName ?? SceneNames.Home, true);
        if (HasSavedGame) Resolve<MasterOfCoin>()?.CoinValue.AddValue(-GamePonyCreator.PonyCreationPrice);
        Apply();
    }

    /// <summary>
    /// Stores the colours and the name in the new record and appends it, in its egg, to the game's ponies. The
    /// location change has loaded the home's records by now, so a first game has its fresh record to join.
    /// </summary>
    public void Apply()
    {
        var pony = ponyToCreate;
        if (pony == null) return;
        pony.GetBodyBundle()?.OnColorApply();
        pony.GetEyesBundle()?.OnColorApply();
        pony.GetHairBundle()?.OnColorApply();
        var record = pony.ponyData;
        if (sceneData != null)
        {
            record.Position ??= new Tessel.Data.Vector2Data();
            record.Position.X = sceneData.CameraPositionX;
            record.Location = sceneData.SceneName;
        }
        else pony.ChangeLocation(SceneNames.Home);
        var typed = NameField?.Value.Trim() ?? "";
        record.Name = typed.Length > 0 ? typed : proposedName.Length > 0 ? proposedName : record.Name;
        pony.OnEndCreation();
        record.InEgg = true;
        pony.Enabled = false;
        var saves = DataSaveManager.Instance;
        var game = saves?.GetData<TamGameData>();
        if (game == null)
        {
            World.Services.Log.Write(LogLevel.Warning, "PonyCreationManager: there is no game data to add the new pony to.");
            return;
        }
        game.PoniesData.Ponies.Add(record);
        // Nothing is saved on quit, so the new pony (and what it cost) goes to disk now.
        saves!.GetDataLoader<TamGameDataLoader>()?.Save();
        saves.GetDataLoader<StableDataLoader>()?.Save();
    }
}
