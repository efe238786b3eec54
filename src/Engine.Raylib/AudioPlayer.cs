using Engine.Audio;
using Engine.Services;
using Sound = Raylib_cs.Sound;

namespace Engine.Raylib;

/// <summary>
/// Makes the sound device follow the world's audio sources: a source that starts plays its clip from the
/// beginning, volume and pitch follow every frame, and a source that stops, pauses or goes away goes
/// quiet. Each clip is uploaded once; each source plays through its own alias so sources never cut each
/// other off. Without a sound device everything here does nothing and the game goes on silently.
/// The device is asked only what it may answer differently: a call to it can wait for its mixing thread, and
/// the home has some 150 sources, most of them silent most of the time.
/// </summary>
internal sealed class AudioPlayer
{
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip? Clip;
        public int PlayCount = -1;
        public bool Paused;

        /// <summary>Known not to play (stopped, paused or ended) until it is played or resumed.</summary>
        public bool Quiet = true;

        public float Volume = float.NaN;
        public float Pitch = float.NaN;

        /// <summary>The update that last found its source among the world's.</summary>
        public long Seen;
    }

    private readonly ILog log;
    private readonly ISoundDevice device;
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<Sound> oneShots = new();
    private readonly List<AudioSource> gone = new();
    private long updates;

    public AudioPlayer(ILog log, ISoundDevice? device = null)
    {
        this.log = log;
        this.device = device ?? new RaylibSoundDevice();
    }

    public bool Ready { get; private set; }

    public void Init()
    {
        Ready = device.Open();
        if (!Ready) log.Write(LogLevel.Warning, "No sound device could be opened; the game runs without sound.");
    }

    public void Update(World world)
    {
        var sources = world.Registry<AudioSource>();
        if (!Ready)
        {
            // Silent, but one-shots asked for must not pile up on their sources.
            foreach (var src in sources) src.TakeOneShots();
            return;
        }
        updates++;
        foreach (var src in sources)
        {
            foreach (var (clip, vol) in src.TakeOneShots())
            {
                var alias = device.Alias(SoundOf(clip));
                device.SetVolume(alias, vol * src.EffectiveVolume);
                device.Play(alias);
                oneShots.Add(alias);
            }
            Follow(src);
        }
        // The voices of sources no longer in the world.
        gone.Clear();
        foreach (var (src, v) in voices)
            if (v.Seen != updates) gone.Add(src);
        foreach (var g in gone)
        {
            device.Stop(voices[g].Sound);
            device.UnloadAlias(voices[g].Sound);
            voices.Remove(g);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (device.IsPlaying(oneShots[i])) continue;
            device.UnloadAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    private void Follow(AudioSource src)
    {
        var clip = src.Clip;
        if (voices.TryGetValue(src, out var v)) v.Seen = updates;
        if (clip == null || !src.IsPlaying)
        {
            if (v != null && Playing(v)) Stop(v);
            return;
        }
        if (v == null || v.Clip != clip)
        {
            if (v != null) device.UnloadAlias(v.Sound);
            v = new Voice { Sound = device.Alias(SoundOf(clip)), Clip = clip, Seen = updates };
            voices[src] = v;
        }
        var volume = src.EffectiveVolume;
        if (volume != v.Volume)
        {
            v.Volume = volume;
            device.SetVolume(v.Sound, volume);
        }
        var pitch = MathF.Max(0.05f, MathF.Abs(src.Pitch));
        if (pitch != v.Pitch)
        {
            v.Pitch = pitch;
            device.SetPitch(v.Sound, pitch);
        }
        if (v.PlayCount != src.PlayCount)
        {
            v.PlayCount = src.PlayCount;
            Play(v);
        }
        else if (src.IsPaused != v.Paused)
        {
            if (src.IsPaused)
            {
                device.Pause(v.Sound);
                v.Quiet = true;
            }
            else
            {
                device.Resume(v.Sound);
                v.Quiet = false;
            }
        }
        else if (!src.IsPaused && src.Loop && !Playing(v)) Play(v);
        v.Paused = src.IsPaused;
    }

    /// <summary>Whether the voice plays; once it does not, the device is not asked again until it is played or resumed.</summary>
    private bool Playing(Voice v)
    {
        if (v.Quiet) return false;
        if (device.IsPlaying(v.Sound)) return true;
        v.Quiet = true;
        return false;
    }

    private void Play(Voice v)
    {
        device.Play(v.Sound);
        v.Quiet = false;
    }

    private void Stop(Voice v)
    {
        device.Stop(v.Sound);
        v.Quiet = true;
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        s = device.Load(clip);
        clips[clip] = s;
        return s;
    }

    public void Unload()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) device.UnloadAlias(v.Sound);
        foreach (var s in oneShots) device.UnloadAlias(s);
        foreach (var s in clips.Values) device.Unload(s);
        voices.Clear();
        clips.Clear();
        device.Close();
        Ready = false;
    }
}
