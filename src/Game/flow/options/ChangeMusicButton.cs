/*
 * Toggles the mute of the audio manager's music source and shows the manager's MusicOn as the
 * label, which the base class also asks for on enabling and on a change of language.
 */
using Engine.Services;
using Tessel.Audio;

namespace Game.Flow.Options;

/// <summary>Switches the music on or off.</summary>
public sealed class ChangeMusicButton : LocalizedTextButton
{
    private AudioManager? audioManager;

    protected override void OnCreate() => audioManager = World.Singletons.Get<AudioManager>();

    public override void OnClick()
    {
        audioManager ??= World.Singletons.Get<AudioManager>();
        if (audioManager?.MusicSource is { } music) music.Mute = !music.Mute;
        Relabel();
    }

    public override void OnChangeLanguage(ILocalization languageManager)
    {
        // Looks again if the manager was not there at creation; with none, the label reads off.
        audioManager ??= World.Singletons.Get<AudioManager>();
        var on = audioManager?.MusicOn ?? false;
        SetLabel(L("Options.Music") + ": " + L(on ? "Options.On" : "Options.Off"));
    }
}
