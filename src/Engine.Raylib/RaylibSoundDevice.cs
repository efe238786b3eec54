using Engine.Audio;
using static Raylib_cs.Raylib;
using Sound = Raylib_cs.Sound;

namespace Engine.Raylib;

/// <summary>
/// The sound device through raylib. Most of these calls take the lock the device's mixing thread holds while it
/// fills a buffer, so a call made meanwhile waits for the mix.
/// </summary>
internal sealed class RaylibSoundDevice : ISoundDevice
{
    public bool Open()
    {
        InitAudioDevice();
        return IsAudioDeviceReady();
    }

    public void Close() => CloseAudioDevice();

    public unsafe Sound Load(AudioClip clip)
    {
        if (clip.FilePath != null) return LoadSound(clip.FilePath);
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        for (var i = 0; i < clip.Samples.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
        fixed (short* p = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p,
            };
            return LoadSoundFromWave(wave);
        }
    }

    public void Unload(Sound clip) => UnloadSound(clip);
    public Sound Alias(Sound clip) => LoadSoundAlias(clip);
    public void UnloadAlias(Sound voice) => UnloadSoundAlias(voice);
    public void Play(Sound voice) => PlaySound(voice);
    public void Stop(Sound voice) => StopSound(voice);
    public void Pause(Sound voice) => PauseSound(voice);
    public void Resume(Sound voice) => ResumeSound(voice);
    public bool IsPlaying(Sound voice) => IsSoundPlaying(voice);
    public void SetVolume(Sound voice, float volume) => SetSoundVolume(voice, volume);
    public void SetPitch(Sound voice, float pitch) => SetSoundPitch(voice, pitch);
}
