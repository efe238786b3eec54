using Engine.Services;
using Engine.UI;
using Game.Save;

namespace Game.Flow.Options;

/// <summary>
/// Offers to start the game over: clickable only while a saved game exists. <see cref="ResetGame"/> (asked
/// through a confirmation) deletes the game's files and its backup; the stable record (coins, rubies, consent,
/// the tutorial) stays.
/// </summary>
public sealed class ResetGameButton : LocalizedTextButton, Engine.IStart
{
    private TamGameDataLoader? gameDataLoader;

    public void Start() => Refresh();

    private TamGameDataLoader? Loader =>
        gameDataLoader ??= World.Singletons.Get<DataSaveManager>()?.GetDataLoader<TamGameDataLoader>();

    public bool Clickable => Loader?.SourceExists() ?? false;

    public override void OnClick() => Relabel();

    public override void OnChangeLanguage(ILocalization languageManager)
    {
        Refresh();
        SetLabel(L("Options.ResetGame"));
    }

    /// <summary>Deletes the saved game; the next play goes through making a pony, since no game is left.</summary>
    public void ResetGame()
    {
        var loader = Loader;
        if (loader == null) return;
        loader.DeleteSource();
        loader.RemoveSceneName(SceneNames.PonyCreation);
        World.Services.Log.Write(LogLevel.Info, "The game was reset.");
        Refresh();
    }

    private void Refresh()
    {
        var clickable = Clickable;
        if (GetComponent<Button>() is { } button) button.Interactable = clickable;
        Text?.GetComponent<TextFontSwitcher>()?.SetFont(alternate: !clickable);
    }
}
