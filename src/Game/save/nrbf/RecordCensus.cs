namespace Game.Save.Nrbf;

/// <summary>
/// Weighs a save stream's records without building any, as the reader's first walk does: a stream that is broken
/// or holds more records than the budget is refused before anything is made of it.
/// </summary>
internal static class RecordCensus
{
    /// <summary>Throws <see cref="SaveFormatException"/> when the stream holds more records than the budget, or cannot be walked.</summary>
    public static void Check(ReadOnlySpan<byte> file, int budget) => RecordIndex.Build(file.ToArray(), budget);
}
