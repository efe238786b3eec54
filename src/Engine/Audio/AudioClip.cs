namespace Engine.Audio;

/// <summary>
/// A sound: mono samples in −1..1 at a sample rate, made by the synthesiser or read from a WAV file; or an
/// OGG file the backend streams (its length is then given by whoever made the clip).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate <= 0 ? 22050 : sampleRate;
        Length = samples.Length / (float)SampleRate;
    }

    private AudioClip(string name, string path, float length)
    {
        Name = name;
        Samples = [];
        SampleRate = 0;
        FilePath = path;
        Length = length;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Set for a clip the backend reads from a file itself.</summary>
    public string? FilePath { get; }

    public static AudioClip Streamed(string name, string path, float lengthSeconds) => new(name, path, lengthSeconds);

    /// <summary>Reads a 16-bit PCM WAV file (channels are mixed to mono); null and one log line when it cannot.</summary>
    public static AudioClip? FromWav(string path, Services.ILog? log = null)
    {
        try
        {
            return WavReader.Read(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log?.Write(Services.LogLevel.Warning, $"Sound file {path} could not be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => Name;
}
