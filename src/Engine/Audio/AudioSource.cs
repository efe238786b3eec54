namespace Engine.Audio;

/// <summary>
/// Plays a clip: volume, pitch, loop, mute, play / stop / pause. The play head is kept here in real time
/// (sounds go on while the game is paused), so whether a source is playing is known without a sound device;
/// the backend follows what the sources say. A muted source plays on silently.
/// </summary>
public sealed class AudioSource : Component, IEnable, IDisable, IUpdate
{
    private float volume = 1f;
    private float pitch = 1f;
    private readonly List<(AudioClip Clip, float Volume)> oneShots = new();

    private AudioClip? clip;
    private bool isPlaying;
    private bool isPaused;

    // Most sources of a scene play nothing most of the time (the home has about 150): those are left out of the
    // frame's updates, which would return at once, until one of these three changes.
    public AudioSource() => UpdateIdle = true;

    // Nothing to move on: stopped, paused or without a clip.
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(false, nameof(clip))]
    private bool Silent => !isPlaying || isPaused || clip == null;

    private void RefreshIdle() => UpdateIdle = Silent;

    public AudioClip? Clip
    {
        get => clip;
        set { clip = value; RefreshIdle(); }
    }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback speed, which also raises the tone; clamped to −3..3 like a player's varispeed.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, -3f, 3f);
    }

    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    // Settings a scene's music source carries over to the kept one; the desktop mixer reads only the first few above.
    public bool BypassEffects { get; set; }
    public bool BypassListenerEffects { get; set; }
    public bool BypassReverbZones { get; set; }
    public int Priority { get; set; } = 128;
    public float PanStereo { get; set; }
    public float SpatialBlend { get; set; }
    public float ReverbZoneMix { get; set; } = 1f;
    public float DopplerLevel { get; set; } = 1f;
    public float Spread { get; set; }
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying
    {
        get => isPlaying;
        private set { isPlaying = value; RefreshIdle(); }
    }

    public bool IsPaused
    {
        get => isPaused;
        private set { isPaused = value; RefreshIdle(); }
    }

    /// <summary>Seconds into the clip.</summary>
    public new float Time { get; set; }

    /// <summary>Counts starts from the beginning, so the backend can tell a restart from a sound going on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The volume that reaches the speakers, mute and the listener included.</summary>
    public float EffectiveVolume => Mute ? 0f : volume * AudioListener.MasterVolume(World);

    public void OnEnable()
    {
        World.Registry<AudioSource>().Add(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    public void OnDisable()
    {
        Stop();
        World.Registry<AudioSource>().Remove(this);
    }

    public void Play()
    {
        if (Clip == null) return;
        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays a clip over whatever this source plays, once, without changing its own clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        // Without a backend taking them (headless runs) they would only pile up: keep the latest few.
        if (oneShots.Count >= MaxPendingOneShots) oneShots.RemoveAt(0);
        oneShots.Add((clip, Math.Clamp(volumeScale, 0f, 1f)));
    }

    public const int MaxPendingOneShots = 16;

    /// <summary>The one-shots asked for since the last call (the backend takes them each frame).</summary>
    public List<(AudioClip Clip, float Volume)> TakeOneShots()
    {
        // Most frames ask nothing: then no list is made.
        if (oneShots.Count == 0) return NoOneShots;
        var list = new List<(AudioClip, float)>(oneShots);
        oneShots.Clear();
        return list;
    }

    private static readonly List<(AudioClip Clip, float Volume)> NoOneShots = new();

    public void Update() => Advance(World.Time.UnscaledDeltaTime);

    /// <summary>Moves the play head on by dt real seconds; a clip that ends stops unless it loops.</summary>
    public void Advance(float dt)
    {
        if (Silent) return;
        var length = clip.Length;
        if (length <= 0f) return;
        Time += dt * MathF.Abs(pitch);
        if (Time < length) return;
        if (Loop) Time %= length;
        else Stop();
    }
}
