using Engine.Audio;
using Engine.Services;
using static Raylib_cs.Raylib;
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
    private readonly Dictionary<AudioClip, Sound> clips = new();
    private readonly Dictionary<AudioSource, Voice> voices = new();
    private readonly List<Sound> oneShots = new();

    public AudioPlayer(ILog log) => this.log = log;

    public bool Ready { get; private set; }

    public void Init()
    {
        InitAudioDevice();
        Ready = IsAudioDeviceReady();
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
            StopSound(voices[g].Sound);
            UnloadSoundAlias(voices[g].Sound);
            voices.Remove(g);
        }
        foreach (var src in sources)
        {
            foreach (var (clip, vol) in src.TakeOneShots())
            {
                var alias = LoadSoundAlias(SoundOf(clip));
                SetSoundVolume(alias, vol * src.EffectiveVolume);
                PlaySound(alias);
                oneShots.Add(alias);
            }
            Follow(src);
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (IsSoundPlaying(oneShots[i])) continue;
            UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    private void Follow(AudioSource src)
    {
        var clip = src.Clip;
        voices.TryGetValue(src, out var v);
        if (clip == null || !src.IsPlaying)
        {
            if (v != null && IsSoundPlaying(v.Sound)) StopSound(v.Sound);
            return;
        }
        if (v == null || v.Clip != clip)
        {
            if (v != null) UnloadSoundAlias(v.Sound);
            v = new Voice { Sound = LoadSoundAlias(SoundOf(clip)), Clip = clip };
            voices[src] = v;
        }
        SetSoundVolume(v.Sound, src.EffectiveVolume);
        SetSoundPitch(v.Sound, MathF.Max(0.05f, MathF.Abs(src.Pitch)));
        if (v.PlayCount != src.PlayCount)
        {
            v.PlayCount = src.PlayCount;
            PlaySound(v.Sound);
        }
        else if (src.IsPaused != v.Paused)
        {
            if (src.IsPaused) PauseSound(v.Sound); else ResumeSound(v.Sound);
        }
        else if (!src.IsPaused && src.Loop && !IsSoundPlaying(v.Sound)) PlaySound(v.Sound);
        v.Paused = src.IsPaused;
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        if (clip.FilePath != null) s = LoadSound(clip.FilePath);
        else
        {
            var pcm = new short[Math.Max(1, clip.Samples.Length)];
            for (var i = 0; i < clip.Samples.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
            fixed (short* p = pcm)
            {
                var wave = new Raylib_cs.Wave
                {
                    SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p,
                };
                s = LoadSoundFromWave(wave);
            }
        }
        clips[clip] = s;
        return s;
    }

    public void Unload()
    {
        if (!Ready) return;
        foreach (var v in voices.Values) UnloadSoundAlias(v.Sound);
        foreach (var s in oneShots) UnloadSoundAlias(s);
        foreach (var s in clips.Values) UnloadSound(s);
        voices.Clear();
        clips.Clear();
        CloseAudioDevice();
        Ready = false;
    }
}
