/*
 * Flips the audio manager's SoundOn and writes the label from the same value, so the label shows
 * what the manager holds, not a copy kept here.
 */
using Engine.Services;
using Tessel.Audio;

namespace Game.Flow.Options;

/// <summary>Switches every sound on or off.</summary>
public sealed class ChangeSoundButton : LocalizedTextButton
{
    private AudioManager? audioManager;

    protected override void OnCreate() => audioManager = World.Singletons.Get<AudioManager>();

    public override void OnClick()
    {
        audioManager ??= World.Singletons.Get<AudioManager>();
        if (audioManager != null) audioManager.SoundOn = !audioManager.SoundOn;
        Relabel();
    }

    public override void OnChangeLanguage(ILocalization languageManager)
    {
        audioManager ??= World.Singletons.Get<AudioManager>();
        // With no manager the label reads on, and a click changes nothing but still rewrites it.
        var on = audioManager?.SoundOn ?? true;
        SetLabel(L("Options.Sound") + ": " + L(on ? "Options.On" : "Options.Off"));
    }
}
