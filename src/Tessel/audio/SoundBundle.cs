using Engine;
using Engine.Audio;
using Engine.Services;
using Tessel.Utils;

namespace Tessel.Audio;

/// <summary>A set of clips to pick from at random, so repeated sounds vary.</summary>
public class SoundBundle
{
    public AudioClip[] Clips = Array.Empty<AudioClip>();

    /// <summary>A uniformly random clip, or null when there are none.</summary>
    public AudioClip? GetRandomSound(IRandomSource? random = null) =>
        Clips.Length == 0 ? null : Clips.RandomElement(random ?? World.Current.Random);
}
