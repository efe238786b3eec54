using Engine;
using Engine.Audio;

namespace Tessel.Audio;

/// <summary>Plays one configured clip on its own audio source when asked, obeying the sounds switch.</summary>
public class SoundSource : Component, IAwake
{
    private AudioSource? audioSource;
    public AudioClip? SoundClip;

    public AudioSource? AudioSource => audioSource;

    public virtual void Awake() => audioSource = GameObject.AddComponent(new AudioSource { PlayOnAwake = false });

    public void PlaySound() => PlaySound(1f, 1f, false);

    /// <summary>With sounds switched off the source is muted instead (a sound already going falls silent).</summary>
    public void PlaySound(float pitch, float volume, bool loop)
    {
        if (!GameObject.ActiveInHierarchy || !audioSource.IsAlive()) return;
        // Without a manager in the scene (a bare test scene, a tool) sounds count as switched on.
        var manager = World.Singletons.Get<AudioManager>();
        if (!(manager?.SoundOn ?? true))
        {
            audioSource!.Mute = true;
            return;
        }
        audioSource!.Mute = false;
        audioSource.Clip = SoundClip;
        audioSource.Volume = volume * (manager?.SoundVolume ?? 1f);
        audioSource.Pitch = pitch;
        audioSource.Loop = loop;
        audioSource.Play();
    }

    public void StopSound() => audioSource?.Stop();

    public void PlaySoundRandomPitch(float lowPitchRange, float highPitchRange, float volume, bool loop) =>
        PlaySound(Random.Range(lowPitchRange, highPitchRange), volume, loop);

    /// <summary>For event lists: a pitch anywhere in [0, 1] at full volume.</summary>
    public void PlaySoundRandomPitch() => PlaySoundRandomPitch(0f, 1f, 1f, false);
}
