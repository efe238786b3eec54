using Engine.Rendering;
using Engine.Services;

namespace Engine.Raylib;

/// <summary>
/// The twins an art folder declares (see <see cref="ArtTwins"/>): each is a drawing of its own in the atlas,
/// named prefix + the picture's name, with the picture's box, pivot and raster scale, rasterised from the
/// picture's file with its lines scaled. Its cache key comes from the file's and the scale's, so a changed
/// drawing or scale makes new pixels; whether a picture draws lines at all is kept in the cache too, so a warm
/// start reads no drawing for its twins either.
/// </summary>
internal sealed partial class ArtPipeline
{
    /// <summary>The twins of the drawings read, by their folders' rules; none for a drawing without lines.</summary>
    private Source[] ReadTwins(Source[] read, IReadOnlyList<ArtTwins> twins, HashSet<string> names)
    {
        var asked = new List<(Source Source, ArtTwins.Rule Rule)>();
        for (var i = 0; i < read.Length; i++)
        {
            // A drawing that could not be read is a placeholder already; its twin would only be another.
            if (read[i].Key == null) continue;
            foreach (var rule in twins[i].For(read[i].Name))
                if (names.Add(rule.Prefix + read[i].Name)) asked.Add((read[i], rule));
        }
        var made = new Source?[asked.Count];
        Parallel.For(0, asked.Count, i => made[i] = ReadTwin(asked[i].Source, asked[i].Rule));
        return made.OfType<Source>().ToArray();
    }

    private Source? ReadTwin(Source source, ArtTwins.Rule rule)
    {
        var key = rule.KeyOf(source.Key!);
        // One fact: 1 when the drawing has lines to scale, 0 when it has none (and so no twin).
        var lines = cache.ReadFacts(key, 1);
        if (lines == null)
        {
            try
            {
                lines = [StrokeScaling.Apply(File.ReadAllBytes(source.Path), rule.StrokeScale) == null ? 0f : 1f];
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                log.Write(LogLevel.Warning, $"Art file {source.Path} could not be read for its twin ({e.Message}); it has none.");
                return null;
            }
            cache.WriteFacts(key, lines);
        }
        if (lines[0] == 0f) return null;
        var name = rule.Prefix + source.Name;
        var s = source.Sprite;
        return new Source
        {
            Name = name, Path = source.Path, Key = key, Bounds = source.Bounds, RasterScale = source.RasterScale,
            StrokeScale = rule.StrokeScale, Sprite = new Sprite(name, s.Width, s.Height, s.Pivot, s.PixelsPerUnit),
        };
    }

    /// <summary>A drawing's file as it is drawn: a twin's with its lines scaled.</summary>
    private static byte[] Rewritten(Source source, byte[] content) =>
        source.StrokeScale == 1f ? content : StrokeScaling.Apply(content, source.StrokeScale) ?? content;
}
