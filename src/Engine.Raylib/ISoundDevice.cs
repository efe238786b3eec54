using Engine.Audio;
using Sound = Raylib_cs.Sound;

namespace Engine.Raylib;

/// <summary>What the audio player asks of the sound device: clips uploaded once, and voices (aliases of a clip) played.</summary>
internal interface ISoundDevice
{
    /// <summary>Opens the device; false when there is none.</summary>
    bool Open();

    void Close();

    Sound Load(AudioClip clip);

    void Unload(Sound clip);

    Sound Alias(Sound clip);

    void UnloadAlias(Sound voice);

    void Play(Sound voice);

    void Stop(Sound voice);

    void Pause(Sound voice);

    void Resume(Sound voice);

    /// <summary>Playing and not paused; a voice that stops or ends plays again only when played or resumed.</summary>
    bool IsPlaying(Sound voice);

    void SetVolume(Sound voice, float volume);

    void SetPitch(Sound voice, float pitch);
}
