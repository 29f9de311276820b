/*
 * Turns RGBA pixels into PNG bytes and back, so that IconSet can compare pixels when two files
 * differ in their bytes. Encode deflates the rows into one stream, and Chunk frames the header,
 * that stream and the end marker, each with a checksum from the table built once when the type is
 * initialised. DecodeOrThrow walks those chunks, inflates the collected data and undoes the row
 * filters from the top down, as each row may depend on the one above it. Decode wraps it and turns
 * the exception types it lists into a null result with the message.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Haydrop.IconMaker;

/// <summary>
/// The little of PNG the icons need: 8-bit RGBA written with no row filter, and read back
/// (any of the five row filters, no interlacing) to compare pictures rather than bytes, since
/// another build of the compressor may pack the same pixels differently.
/// </summary>
internal static class Png
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("the pixels do not match the size", nameof(rgba));
        using var packed = new MemoryStream();
        // Disposing the compressor writes out the end of its stream, so this block must close
        // before packed is read; leaveOpen keeps packed usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter number, so 16 x 16 pixels make 16 * (1 + 64) =
                // 1040 bytes before compression.
                z.WriteByte(0);
                z.Write(rgba.Slice(y * width * 4, width * 4));
            }
        }

        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay zero: compression method, filter method and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>The size and RGBA pixels of a PNG as <see cref="Encode"/> writes them; null, with why, for anything else.</summary>
    public static (int Width, int Height, byte[] Rgba)? Decode(byte[] png, out string? why)
    {
        why = null;
        try
        {
            return DecodeOrThrow(png);
        }
        catch (Exception e) when (e is IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            why = e.Message;
            return null;
        }
    }

    private static (int, int, byte[]) DecodeOrThrow(byte[] png)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        // Twelve bytes is the smallest chunk: length, type and checksum at four bytes each, with
        // no data.
        for (var at = Signature.Length; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            // A negative length, or one that runs past the array, throws an ArgumentException
            // here, so the step below always moves forward.
            var data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[9] != 6 || data[12] != 0) throw new InvalidDataException("not 8-bit RGBA without interlacing");
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks, so they are joined
                // before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no picture header");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * 4;
        var rows = new byte[height * (stride + 1)];
        z.ReadExactly(rows);
        var rgba = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = rows[y * (stride + 1)];
            var line = rows.AsSpan(y * (stride + 1) + 1, stride);
            // Filters predict from finished pixels, not filtered bytes; above the first row
            // everything counts as zero.
            var up = y > 0 ? rgba.AsSpan((y - 1) * stride, stride) : new byte[stride];
            var output = rgba.AsSpan(y * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                int left = i >= 4 ? output[i - 4] : 0, above = up[i], corner = i >= 4 ? up[i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => above,
                    3 => (left + above) / 2,
                    4 => Paeth(left, above, corner),
                    _ => throw new InvalidDataException($"row filter {filter}"),
                };
                // The sum wraps at 256: 200 + 100 gives 44.
                output[i] = (byte)(line[i] + predicted);
            }
        }
        return (width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c: for 50, 80, 60 the estimate is 70, the distances 20, 10,
        // 10, and the result 80.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers type and data but not the length, hence one array for both.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xffffffffu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xff] ^ (crc >> 8);
        return crc ^ 0xffffffffu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Each step handles one bit, lowest first: 128 shifts down to 1 in seven steps, and
            // the eighth makes it 0xedb88320.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
