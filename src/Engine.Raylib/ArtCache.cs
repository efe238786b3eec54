using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Engine.Services;

namespace Engine.Raylib;

/// <summary>
/// Rasterised drawings kept on disk between runs, in the user's cache folder: a drawing's facts (its bounds,
/// pivot and scale) under the hash of its file's content, its pixels under that hash and their size. A changed
/// drawing has a new hash and a new size new pixels, so stale entries are never read; an entry whose header,
/// length or checksum is wrong is ignored and written again. A folder that cannot be written only costs speed.
/// </summary>
internal sealed class ArtCache
{
    private const uint Magic = 0x54524148; // "HART"
    // 2: clear pixels carry the colour of the drawing edge beside them.
    private const int FormatVersion = 2;
    private const int HeaderSize = 32;

    private readonly string? folder;
    private readonly ILog log;
    private bool writable = true;

    /// <param name="folder">The cache's folder; null keeps nothing.</param>
    public ArtCache(string? folder, ILog log)
    {
        this.folder = folder;
        this.log = log;
    }

    private int hits;
    private int misses;

    // Counted from several threads while the drawings are read.
    public int Hits => hits;
    public int Misses => misses;

    /// <summary>"$XDG_CACHE_HOME/hoofhaven/art", or "~/.cache/hoofhaven/art"; null when neither can be found.</summary>
    public static string? DefaultFolder()
    {
        var root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (string.IsNullOrEmpty(root))
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrEmpty(home)) return null;
            root = Path.Combine(home, ".cache");
        }
        return Path.Combine(root, "hoofhaven", "art");
    }

    public static string KeyOf(byte[] content) => Convert.ToHexString(SHA256.HashData(content)).ToLowerInvariant();

    /// <summary>The stored numbers of a drawing (its facts), or null.</summary>
    public float[]? ReadFacts(string key, int count)
    {
        var bytes = Read(key + ".facts", 0, 0, count * 4);
        return bytes == null ? null : MemoryMarshal.Cast<byte, float>(bytes).ToArray();
    }

    public void WriteFacts(string key, float[] facts) => Write(key + ".facts", 0, 0, MemoryMarshal.AsBytes(facts.AsSpan()));

    /// <summary>The stored pixels of a drawing at a size (tight rows of RGBA), or null.</summary>
    public byte[]? ReadPixels(string key, int width, int height) => Read($"{key}-{width}x{height}.rgba", width, height, width * height * 4);

    public void WritePixels(string key, int width, int height, ReadOnlySpan<byte> pixels) =>
        Write($"{key}-{width}x{height}.rgba", width, height, pixels);

    private byte[]? Read(string name, int width, int height, int length)
    {
        if (folder == null) return Miss();
        byte[] file;
        try
        {
            file = File.ReadAllBytes(Path.Combine(folder, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Miss();
        }
        var header = file.AsSpan();
        if (file.Length != HeaderSize + length ||
            BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic ||
            BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion ||
            BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width ||
            BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height ||
            BinaryPrimitives.ReadInt32LittleEndian(header[16..]) != length ||
            BinaryPrimitives.ReadUInt64LittleEndian(header[24..]) != Checksum(file.AsSpan(HeaderSize)))
            return Miss();
        Interlocked.Increment(ref hits);
        return file.AsSpan(HeaderSize).ToArray();
    }

    private byte[]? Miss()
    {
        Interlocked.Increment(ref misses);
        return null;
    }

    private void Write(string name, int width, int height, ReadOnlySpan<byte> payload)
    {
        if (folder == null || !writable) return;
        var file = new byte[HeaderSize + payload.Length];
        var header = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], payload.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(header[24..], Checksum(payload));
        payload.CopyTo(file.AsSpan(HeaderSize));
        var path = Path.Combine(folder, name);
        // Two drawings of the same content are one entry, perhaps written by two threads at once.
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            // Written aside and moved in, so a run cut short or another game writing the same entry leaves no half file.
            File.WriteAllBytes(temporary, file);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writable = false;
            log.Write(LogLevel.Warning, $"The art cache in {folder} cannot be written ({e.Message}); drawings are rasterised at every start.");
            try { File.Delete(temporary); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>FNV-1a over 64-bit words, then the tail: enough to tell a damaged file from a whole one.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var hash = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var w in words) hash = (hash ^ w) * 1099511628211UL;
        foreach (var b in data[(words.Length * 8)..]) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }
}
