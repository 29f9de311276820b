/*
 * Builds the whole file in one array sized up front: a fixed 44-byte header with each field at its
 * absolute offset, then the samples in the order the clip holds them.
 */
using System.Buffers.Binary;

namespace Haydrop.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file image, the form sound devices and tools read most widely.</summary>
public static class WavEncoder
{
    public static byte[] Encode(AudioClip clip)
    {
        const int headerSize = 44;
        var dataSize = clip.Samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // Counts what follows the first eight bytes: 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var o = headerSize;
        foreach (var s in clip.Samples)
        {
            // Clamp passes NaN through, so it becomes silence first; the limits keep the scaled
            // value within ±32767, which fits a short.
            var v = float.IsNaN(s) ? 0f : System.Math.Clamp(s, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[o..], (short)MathF.Round(v * 32767f));
            o += 2;
        }
        return bytes;
    }
}
