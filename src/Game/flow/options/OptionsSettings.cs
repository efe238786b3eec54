using Engine;
using Engine.Services;

namespace Game.Flow.Options;

/// <summary>The desktop player's own settings beside the game's switches, each kept within its range.</summary>
public static class OptionsSettings
{
    public const string LanguageKey = "language_code";
    public const string FullScreenKey = "fullscreen";
    public const string InterfaceScaleKey = "interface_scale";
    public const string MusicVolumeKey = "music_volume";
    public const string SoundVolumeKey = "sound_volume";

    /// <summary>The sizes the interface can be shown at.</summary>
    public static readonly float[] InterfaceScales = [1f, 1.25f, 1.5f, 2f];

    public static float Volume(ISettingsStore settings, string key) => Clamp01(settings.GetFloat(key, 1f));

    /// <summary>The scale in the settings, or the nearest of the allowed ones when it is out of range.</summary>
    public static float InterfaceScale(ISettingsStore settings)
    {
        var wanted = settings.GetFloat(InterfaceScaleKey, 1f);
        if (!float.IsFinite(wanted)) return 1f;
        var best = InterfaceScales[0];
        foreach (var s in InterfaceScales)
            if (MathF.Abs(s - wanted) < MathF.Abs(best - wanted)) best = s;
        return best;
    }

    public static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    /// <summary>Puts the saved display and volume settings on the world and its audio manager.</summary>
    public static void Apply(World world, Tessel.Audio.AudioManager? audioManager = null)
    {
        var settings = world.Services.Settings;
        world.Screen.InterfaceScale = InterfaceScale(settings);
        if (settings.HasKey(FullScreenKey)) world.Screen.FullScreenRequest = settings.GetInt(FullScreenKey) != 0;
        if ((audioManager ?? world.Singletons.Get<Tessel.Audio.AudioManager>()) is { } audio)
        {
            audio.MusicVolume = Volume(settings, MusicVolumeKey);
            audio.SoundVolume = Volume(settings, SoundVolumeKey);
        }
    }
}
