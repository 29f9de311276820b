using System.Globalization;
using Haydrop.Engine.Rendering;

namespace Haydrop.IconMaker;

/// <summary>
/// The icon files the game and its player builds use, all drawn from one sprite: a PNG per size,
/// the Windows .ico and the macOS .icns.
/// </summary>
internal static class IconSet
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The entry types of the .icns and the size each holds.</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public const string IcoName = "haydrop.ico";
    public const string IcnsName = "haydrop.icns";

    public static string PngName(int size) => string.Create(CultureInfo.InvariantCulture, $"haydrop-{size}.png");

    /// <summary>Every file by name, freshly drawn from the drawing <paramref name="art"/> gives for each size.</summary>
    public static IReadOnlyList<(string Name, byte[] Bytes)> Draw(Func<int, Sprite> art)
    {
        var pngs = PngSizes.ToDictionary(size => size, size => Png.Encode(size, size, IconRasterizer.Render(art(size), size)));
        var files = PngSizes.Select(size => (PngName(size), pngs[size])).ToList();
        files.Add((IcoName, IcoFile.Write(IcoSizes.Select(size => (size, pngs[size])).ToArray())));
        files.Add((IcnsName, IcnsFile.Write(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToArray())));
        return files;
    }

    /// <summary>What is wrong with the files in <paramref name="folder"/>, one line per file that does not show what <paramref name="drawn"/> holds; empty when all do.</summary>
    public static IReadOnlyList<string> Check(string folder, IReadOnlyList<(string Name, byte[] Bytes)> drawn)
    {
        var problems = new List<string>();
        foreach (var (name, bytes) in drawn)
        {
            var path = Path.Combine(folder, name);
            if (!File.Exists(path))
            {
                problems.Add($"{path} is missing");
                continue;
            }
            var committed = File.ReadAllBytes(path);
            // The same bytes, or failing that the same pictures: another build of the
            // compressor may pack the same pixels differently.
            if (committed.AsSpan().SequenceEqual(bytes)) continue;
            if (WhyNotTheSame(name, committed, bytes) is string why) problems.Add($"{path} is out of date: {why}");
        }
        return problems;
    }

    private static string? WhyNotTheSame(string name, byte[] committed, byte[] drawn)
    {
        IReadOnlyList<IconEntry> have, want;
        try
        {
            (have, want) = Path.GetExtension(name) switch
            {
                ".ico" => (IcoFile.Read(committed), IcoFile.Read(drawn)),
                ".icns" => (IcnsFile.Read(committed), IcnsFile.Read(drawn)),
                _ => ([new IconEntry("", committed)], [new IconEntry("", drawn)]),
            };
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            return e.Message;
        }
        var haveTags = string.Join(",", have.Select(e => e.Tag));
        var wantTags = string.Join(",", want.Select(e => e.Tag));
        if (haveTags != wantTags) return $"it holds the pictures {haveTags}, not {wantTags}";
        for (var i = 0; i < want.Count; i++)
        {
            var picture = want[i].Tag.Length == 0 ? "the picture" : $"the picture {want[i].Tag}";
            var a = Png.Decode(have[i].Png, out var why);
            if (a is null) return $"{picture} cannot be read ({why})";
            var b = Png.Decode(want[i].Png, out _)!.Value;
            if ((a.Value.Width, a.Value.Height) != (b.Width, b.Height)) return $"{picture} is {a.Value.Width}x{a.Value.Height}, not {b.Width}x{b.Height}";
            var differ = 0;
            for (var p = 0; p < b.Rgba.Length; p += 4)
                if (!a.Value.Rgba.AsSpan(p, 4).SequenceEqual(b.Rgba.AsSpan(p, 4))) differ++;
            if (differ > 0) return $"{differ} pixels of {picture} differ from the art";
        }
        return null;
    }
}
