namespace Engine.Audio;

/// <summary>The ears of the world, usually on the main camera: its volume scales every sound, pausing silences them.</summary>
public sealed class AudioListener : Component, IEnable, IDisable
{
    private float volume = 1f;

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Paused { get; set; }

    public void OnEnable() => World.Registry<AudioListener>().Add(this);
    public void OnDisable() => World.Registry<AudioListener>().Remove(this);

    /// <summary>The master volume of a world: the first active listener's, or 1 without one.</summary>
    public static float MasterVolume(World world)
    {
        foreach (var l in world.Registry<AudioListener>())
            if (l.IsActiveAndEnabled) return l.Paused ? 0f : l.Volume;
        return 1f;
    }
}
