using System.Buffers.Binary;
using System.Text;

namespace Haydrop.IconMaker;

/// <summary>One picture inside an icon file: its tag (the size for Windows, the entry type for macOS) and its PNG.</summary>
internal sealed record IconEntry(string Tag, byte[] Png);

/// <summary>
/// The Windows icon file: a six-byte header, a sixteen-byte directory entry per picture, then the
/// pictures. Every picture is a whole PNG, which Windows reads at every size since Vista.
/// </summary>
internal static class IcoFile
{
    public static byte[] Write(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var file = new MemoryStream();
        var head = new byte[6 + 16 * pictures.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)pictures.Count);
        var offset = head.Length;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(pictures), size, "an icon file holds pictures of 1 to 256 pixels");
            var entry = head.AsSpan(6 + 16 * i, 16);
            entry[0] = (byte)(size & 0xff); // 256 is written as 0
            entry[1] = (byte)(size & 0xff);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += png.Length;
        }
        file.Write(head);
        foreach (var (_, png) in pictures) file.Write(png);
        return file.ToArray();
    }

    public static IReadOnlyList<IconEntry> Read(byte[] file)
    {
        if (file.Length < 6 || BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)) != 1) throw new InvalidDataException("not an icon file");
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var entries = new List<IconEntry>(count);
        for (var i = 0; i < count; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            entries.Add(new IconEntry(size.ToString(System.Globalization.CultureInfo.InvariantCulture), file.AsSpan(offset, length).ToArray()));
        }
        return entries;
    }
}

/// <summary>
/// The macOS icon file: "icns" and the file's length, then per picture a four-letter type, the
/// entry's length (header included) and a PNG. All lengths are big-endian.
/// </summary>
internal static class IcnsFile
{
    public static byte[] Write(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        using var file = new MemoryStream();
        var total = 8 + pictures.Sum(p => 8 + p.Png.Length);
        Span<byte> head = stackalloc byte[8];
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteInt32BigEndian(head[4..], total);
        file.Write(head);
        foreach (var (type, png) in pictures)
        {
            if (type.Length != 4) throw new ArgumentException($"'{type}' is not a four-letter entry type", nameof(pictures));
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteInt32BigEndian(head[4..], 8 + png.Length);
            file.Write(head);
            file.Write(png);
        }
        return file.ToArray();
    }

    public static IReadOnlyList<IconEntry> Read(byte[] file)
    {
        if (file.Length < 8 || Encoding.ASCII.GetString(file, 0, 4) != "icns") throw new InvalidDataException("not an icns file");
        var total = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4));
        if (total != file.Length) throw new InvalidDataException($"the file says it is {total} bytes long but is {file.Length}");
        var entries = new List<IconEntry>();
        for (var at = 8; at < file.Length;)
        {
            var type = Encoding.ASCII.GetString(file, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            if (length < 8) throw new InvalidDataException($"the entry {type} is {length} bytes long");
            entries.Add(new IconEntry(type, file.AsSpan(at + 8, length - 8).ToArray()));
            at += length;
        }
        return entries;
    }
}
