using Engine;
using Engine.UI;
using Tessel.Audio;

namespace Game.Flow.Options;

/// <summary>A slider for the music or the sound volume, applied while it moves and kept in the settings.</summary>
public sealed class VolumeSlider : Component, IStart
{
    public Slider? Slider;
    public bool Music;

    public void Start()
    {
        Slider ??= GetComponent<Slider>();
        if (Slider == null) return;
        Slider.Value = OptionsSettings.Volume(World.Services.Settings, Key);
        Slider.OnValueChanged.AddListener(Apply);
    }

    private string Key => Music ? OptionsSettings.MusicVolumeKey : OptionsSettings.SoundVolumeKey;

    private void Apply(float value)
    {
        value = OptionsSettings.Clamp01(value);
        World.Services.Settings.SetFloat(Key, value);
        if (World.Singletons.Get<AudioManager>() is { } audio)
        {
            if (Music) audio.MusicVolume = value;
            else audio.SoundVolume = value;
        }
    }
}
