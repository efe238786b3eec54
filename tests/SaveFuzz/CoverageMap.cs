using System.Runtime.InteropServices;

namespace SaveFuzz;

/// <summary>
/// The map the instrumented code marks: one counter per branch pair, as AFL keeps them. A run is interesting
/// when it reaches a pair, or a bucket of hit counts for a pair, that no run before it did.
/// </summary>
public sealed unsafe class CoverageMap : IDisposable
{
    public const int Size = 1 << 16;

    private readonly byte* map;
    private readonly byte[] seen = new byte[Size];

    public CoverageMap()
    {
        map = (byte*)NativeMemory.AllocZeroed(Size);
        SharpFuzz.Common.Trace.SharedMem = map;
    }

    /// <summary>Branch pairs reached by any run so far.</summary>
    public int Edges { get; private set; }

    public void Reset()
    {
        new Span<byte>(map, Size).Clear();
        SharpFuzz.Common.Trace.PrevLocation = 0;
    }

    /// <summary>Folds the last run into what has been seen; true when it reached something new.</summary>
    public bool Merge()
    {
        var fresh = false;
        for (var i = 0; i < Size; i++)
        {
            var hits = map[i];
            if (hits == 0) continue;
            var bucket = Bucket(hits);
            if ((seen[i] & bucket) != 0) continue;
            if (seen[i] == 0) Edges++;
            seen[i] |= bucket;
            fresh = true;
        }
        return fresh;
    }

    private static byte Bucket(byte hits) => hits switch
    {
        1 => 1,
        2 => 2,
        3 => 4,
        < 8 => 8,
        < 16 => 16,
        < 32 => 32,
        < 128 => 64,
        _ => 128,
    };

    public void Dispose()
    {
        SharpFuzz.Common.Trace.SharedMem = null;
        NativeMemory.Free(map);
    }
}
