using Engine.Audio;
using Engine.Services;
using Sound = Raylib_cs.Sound;

namespace Engine.Raylib;

/// <summary>
/// Makes the sound device follow the world's audio sources: a source that starts plays its clip from the
/// beginning, volume and pitch follow every frame, and a source that stops, pauses or goes away goes
/// quiet. Each clip is uploaded once; each source plays through its own alias so sources never cut each
/// other off. Without a sound device everything here does nothing and the game goes on silently.
/// </summary>
internal sealed class AudioPlayer
{
    private sealed class Voice
    {
        public Sound Sound;
        public AudioClip? Clip;
        public int PlayCount = -1;
        public bool Paused;
    }

    private readonly ILog log;
    private readonly ISoundDevice device;
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<Sound> oneShots = new();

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

    private readonly List<AudioSource> gone = new();

    public void Update(World world)
    {
        var sources = world.Registry<AudioSource>();
        if (!Ready)
        {
            // Silent, but one-shots asked for must not pile up on their sources.
            foreach (var src in sources) src.TakeOneShots();
            return;
        }
        gone.Clear();
        foreach (var s in voices.Keys)
            if (!sources.Contains(s)) gone.Add(s);
        foreach (var g in gone)
        {
            device.Stop(voices[g].Sound);
            device.UnloadAlias(voices[g].Sound);
            voices.Remove(g);
        }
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
        voices.TryGetValue(src, out var v);
        if (clip == null || !src.IsPlaying)
        {
            if (v != null && device.IsPlaying(v.Sound)) device.Stop(v.Sound);
            return;
        }
        if (v == null || v.Clip != clip)
        {
            if (v != null) device.UnloadAlias(v.Sound);
            v = new Voice { Sound = device.Alias(SoundOf(clip)), Clip = clip };
            voices[src] = v;
        }
        device.SetVolume(v.Sound, src.EffectiveVolume);
        device.SetPitch(v.Sound, MathF.Max(0.05f, MathF.Abs(src.Pitch)));
        if (v.PlayCount != src.PlayCount)
        {
            v.PlayCount = src.PlayCount;
            device.Play(v.Sound);
        }
        else if (src.IsPaused != v.Paused)
        {
            if (src.IsPaused) device.Pause(v.Sound); else device.Resume(v.Sound);
        }
        else if (!src.IsPaused && src.Loop && !device.IsPlaying(v.Sound)) device.Play(v.Sound);
        v.Paused = src.IsPaused;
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
