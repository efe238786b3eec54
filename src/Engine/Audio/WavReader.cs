/*
 * Walks the chunks of a WAV image held in memory, after checking its 12-byte header. A fmt chunk
 * supplies the channel count and rate with which the first data chunk is decoded, so it has to
 * come before it; other chunks are skipped. Refusals are thrown as InvalidDataException, which
 * AudioClip.FromWav turns into a log line and null.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads the PCM data of a 16-bit WAV file into mono floats; anything else is refused.</summary>
internal static class WavReader
{
    public static AudioClip Read(string name, byte[] b)
    {
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F' || b[8] != 'W' || b[9] != 'A')
            throw new InvalidDataException("not a WAV file");
        int channels = 0, rate = 0, bits = 0;
        var pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            var body = pos + 8;
            // A size of 0xFFFFFFFF reads as -1 and so becomes the rest of the file.
            if (size < 0 || body + size > b.Length) size = b.Length - body;
            if (id == "fmt " && size >= 16)
            {
                var format = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + 14));
                if (format != 1 || bits != 16 || channels < 1) throw new InvalidDataException("only 16-bit PCM is read");
            }
            else if (id == "data")
            {
                if (channels == 0) throw new InvalidDataException("data before format");
                // Whole frames only: 10 bytes of stereo give 2 frames, and the last 2 bytes are
                // dropped.
                var frames = size / (2 * channels);
                var samples = new float[frames];
                for (var f = 0; f < frames; f++)
                {
                    var sum = 0f;
                    for (var c = 0; c < channels; c++)
                        sum += BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + (f * channels + c) * 2)) / 32768f;
                    samples[f] = sum / channels;
                }
                return new AudioClip(name, samples, rate);
            }
            // Chunk bodies are padded to an even length, so a size of 5 moves on by 6.
            pos = body + size + (size & 1);
        }
        throw new InvalidDataException("no sound data");
    }
}
