using Engine;
using Engine.Audio;

namespace Tessel.Audio;

/// <summary>
/// The single audio manager: it plays the music and holds the switch for all sounds. A scene that brings its
/// own manager hands its music over to the one that exists (only when the track differs) and disappears,
/// so music plays on across scene changes.
/// </summary>
public class AudioManager : Component, IAwake, IDestroy
{
    public AudioSource? MusicSource;
    public bool SoundOn = true;

    /// <summary>How loud every sound plays, 0..1, on top of its own volume.</summary>
    public float SoundVolume = 1f;

    private float musicVolume = 1f;
    private float musicBaseVolume = -1f;

    /// <summary>How loud the music plays, 0..1, as a share of the music source's own volume.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            if (MusicSource == null) return;
            if (musicBaseVolume < 0f) musicBaseVolume = MusicSource.Volume;
            musicVolume = System.Math.Clamp(value, 0f, 1f);
            MusicSource.Volume = musicBaseVolume * musicVolume;
        }
    }

    public static AudioManager? Instance => World.CurrentOrNull?.Singletons.Get<AudioManager>();

    /// <summary>The music switch: the music source's mute flag, inverted.</summary>
    public bool MusicOn
    {
        get => MusicSource != null && !MusicSource.Mute;
        set
        {
            if (MusicSource != null) MusicSource.Mute = !value;
        }
    }

    public virtual void Awake()
    {
        MusicSource ??= GetComponent<AudioSource>();
        var instance = World.Singletons.Get<AudioManager>();
        if (instance == null)
        {
            World.Singletons.Set(this);
            DontDestroyOnLoad(GameObject);
            return;
        }
        instance.TakeOver(this);
        // Its own source must not sound for the frame it has left.
        MusicSource?.Stop();
        Destroy(GameObject);
    }

    private void TakeOver(AudioManager newcomer)
    {
        var theirs = newcomer.MusicSource;
        var ours = MusicSource;
        if (theirs == null || ours == null || theirs.Clip == ours.Clip) return;
        ours.Mute = theirs.Mute;
        ours.BypassEffects = theirs.BypassEffects;
        ours.BypassListenerEffects = theirs.BypassListenerEffects;
        ours.BypassReverbZones = theirs.BypassReverbZones;
        ours.PlayOnAwake = theirs.PlayOnAwake;
        ours.Priority = theirs.Priority;
        ours.Volume = theirs.Volume;
        ours.Pitch = theirs.Pitch;
        ours.PanStereo = theirs.PanStereo;
        ours.SpatialBlend = theirs.SpatialBlend;
        ours.ReverbZoneMix = theirs.ReverbZoneMix;
        ours.DopplerLevel = theirs.DopplerLevel;
        ours.Spread = theirs.Spread;
        ours.RolloffMode = theirs.RolloffMode;
        ours.MinDistance = theirs.MinDistance;
        ours.MaxDistance = theirs.MaxDistance;
        if (theirs.PlayOnAwake && theirs.Clip != null) PlayMusic(theirs.Clip);
    }

    public void PlayMusic(AudioClip clip)
    {
        if (MusicSource == null) return;
        MusicSource.Clip = clip;
        MusicSource.Play();
    }

    public virtual void OnDestroy() => World.Singletons.ClearIf(this);
}
