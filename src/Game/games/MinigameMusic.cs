using Engine;
using Engine.Audio;
using Tessel.Audio;

namespace Game.Games;

/// <summary>Plays a minigame's music while its scene lasts, and puts back the music that was playing when it goes.</summary>
public sealed class MinigameMusic : Component, IStart, IDestroy
{
    public AudioClip? Music;

    private AudioClip? before;
    private bool playing;

    public void Start()
    {
        var source = World.Singletons.Get<AudioManager>()?.MusicSource;
        if (source == null || Music == null) return;
        before = source.Clip;
        AudioManager.Instance!.PlayMusic(Music);
        playing = true;
    }

    public void OnDestroy()
    {
        if (!playing) return;
        var audio = AudioManager.Instance;
        if (audio?.MusicSource == null || audio.MusicSource.Clip != Music) return;
        if (before != null) audio.PlayMusic(before);
        else audio.MusicSource.Stop();
    }
}
