/*
 * Keeps the committed icon files in step with the icon art, and checks the drawing and file code
 * they depend on. The set is drawn once and shared through Drawn. Some tests compare it with the
 * repository's icon folder, others write it to a temporary folder, alter files there and see what
 * IconSet.Check reports. Further tests probe the rasterizer's coverage, the pictures given to the
 * window, and the layout of the macOS file.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Content.Art.Sprites;
using Haydrop.Desktop.Window;
using Haydrop.Engine.Rendering;
using Haydrop.IconMaker;

namespace Haydrop.Desktop.Tests.Icon;

public class IconFilesTests
{
    /// <summary>
    /// Drawn on first use and then shared by the tests of this class, so the byte arrays must not
    /// be changed in place. Tests that need damaged data write the files out and work on what they
    /// read back.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(string Name, byte[] Bytes)>> Drawn = new(() => IconSet.Draw(AppIconSprite.For));

    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file, so it works for
    /// any build output depth inside the repository. Outside it, the climb ends with null at the
    /// drive's root and the assertion fails.
    /// </summary>
    private static string CommittedFolder()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Haydrop.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Path.Combine(dir.FullName, "src", "Haydrop.Desktop", "Icon");
    }

    /// <summary>
    /// An empty list means no differences. A failure here lists the files that no longer match the
    /// art.
    /// </summary>
    [Fact]
    public void The_committed_icon_files_show_what_the_art_draws_now()
        => Assert.Empty(IconSet.Check(CommittedFolder(), Drawn.Value));

    [Fact]
    public void A_file_that_is_missing_or_shows_other_pixels_is_named()
    {
        var folder = Directory.CreateTempSubdirectory("haydrop-icons-").FullName;
        try
        {
            foreach (var (name, bytes) in Drawn.Value) File.WriteAllBytes(Path.Combine(folder, name), bytes);
            // Three files are harmed in three ways: one is deleted, one gets a changed pixel, one
            // loses a picture. The count of 3 further down also shows that the untouched files are
            // not reported.
            File.Delete(Path.Combine(folder, IconSet.IcnsName));
            var png = Png.Decode(File.ReadAllBytes(Path.Combine(folder, "haydrop-32.png")), out _)!.Value;
            // This is the red byte of the pixel at (16, 16), at index 4 * (16 * 32 + 16) = 2112.
            // Flipping one bit of it changes that pixel alone, hence "1 pixels" in the expected
            // message.
            png.Rgba[4 * (16 * 32 + 16)] ^= 0x40;
            File.WriteAllBytes(Path.Combine(folder, "haydrop-32.png"), Png.Encode(32, 32, png.Rgba));
            var icoPictures = IcoFile.Read(Drawn.Value.Single(f => f.Name == IconSet.IcoName).Bytes);
            // Skip(1) drops the first picture, the one of size 16, which is why the expected
            // message starts its list at 24.
            File.WriteAllBytes(Path.Combine(folder, IconSet.IcoName), IcoFile.Write(icoPictures.Skip(1).Select(e => (int.Parse(e.Tag), e.Png)).ToArray()));

            var problems = IconSet.Check(folder, Drawn.Value);

            Assert.Equal(3, problems.Count);
            Assert.Contains(problems, p => p.EndsWith("haydrop-32.png is out of date: 1 pixels of the picture differ from the art", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.EndsWith("haydrop.ico is out of date: it holds the pictures 24,32,48,64,128,256, not 16,24,32,48,64,128,256", StringComparison.Ordinal));
            Assert.Contains(problems, p => p.EndsWith("haydrop.icns is missing", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_same_pixels_packed_otherwise_still_count_as_up_to_date()
    {
        var folder = Directory.CreateTempSubdirectory("haydrop-icons-").FullName;
        try
        {
            foreach (var (name, bytes) in Drawn.Value) File.WriteAllBytes(Path.Combine(folder, name), bytes);
            // The same picture with a row filter and other compression, as another encoder writes it.
            var png = Png.Decode(File.ReadAllBytes(Path.Combine(folder, "haydrop-16.png")), out _)!.Value;
            File.WriteAllBytes(Path.Combine(folder, "haydrop-16.png"), SubFiltered(16, 16, png.Rgba));

            Assert.Empty(IconSet.Check(folder, Drawn.Value));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // Each row: a shape in the unit box, the size drawn, and the alpha expected at three pixels (x, y from the top left).
    public static TheoryData<string, int, int[]> Coverage => new()
    {
        { "left half", 16, [0, 0, 255, 7, 15, 255, 8, 0, 0] },
        { "quarter-pixel edge", 4, [0, 0, 255, 1, 0, 64, 2, 0, 0] },
        { "triangle", 8, [0, 7, 255, 7, 0, 0, 3, 4, 255] },
        { "disc", 64, [32, 32, 255, 0, 0, 0, 32, 0, 255] },
    };

    /// <summary>
    /// Each probe is an x, y, alpha triple. At size 4 the edge at 0.3125 lies 1.25 pixels in: pixel
    /// 0 is full, pixel 1 is a quarter covered, 0.25 * 255 rounded to 64, and pixel 2 is empty. The
    /// triangle shows the direction of y: its corner at (0, 0) lands in the bottom row, so shapes
    /// count y upwards while the rows of the picture run down.
    /// </summary>
    [Theory]
    [MemberData(nameof(Coverage))]
    public void Shapes_cover_the_pixels_they_lie_over(string shape, int size, int[] probes)
    {
        var white = new Haydrop.Engine.Color(1f, 1f, 1f);
        VectorShape drawn = shape switch
        {
            "left half" => VectorShape.Rect(Vector2.Zero, new Vector2(0.5f, 1f), white),
            "quarter-pixel edge" => VectorShape.Rect(Vector2.Zero, new Vector2(0.3125f, 1f), white),
            "triangle" => VectorShape.Polygon(white, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 1f)),
            _ => VectorShape.Circle(new Vector2(0.5f), 0.5f, white),
        };
        var rgba = IconRasterizer.Render(new Sprite(shape, new Vector2(size), [drawn]), size);

        // The picture has four bytes per pixel, row after row from the top, and the alpha is the
        // fourth.
        for (var i = 0; i < probes.Length; i += 3)
            Assert.Equal(probes[i + 2], rgba[4 * (probes[i + 1] * size + probes[i]) + 3]);
    }

    [Fact]
    public void A_disc_covers_a_quarter_turn_of_its_square_to_a_thousandth()
    {
        // A disc of diameter 1 fills pi / 4 of its square, about 0.7854. Summing alpha counts edge
        // pixels by their share, and the tolerance of 0.001 is worth about 66 of the 65536 pixels.
        var disc = new Sprite("disc", new Vector2(256), [VectorShape.Circle(new Vector2(0.5f), 0.5f, new Haydrop.Engine.Color(0f, 0f, 0f))]);
        var rgba = IconRasterizer.Render(disc, 256);
        double covered = 0;
        for (var i = 3; i < rgba.Length; i += 4) covered += rgba[i] / 255.0;
        Assert.InRange(covered / (256 * 256), Math.PI / 4 - 0.001, Math.PI / 4 + 0.001);
    }

    [Fact]
    public void The_window_is_given_the_committed_pictures()
    {
        foreach (var size in WindowIcon.Sizes)
        {
            var built = WindowIcon.Png(size);
            Assert.NotNull(built);
            // Compared byte for byte, unlike IconSet.Check, which accepts other packing of the
            // same pixels.
            Assert.Equal(File.ReadAllBytes(Path.Combine(CommittedFolder(), IconSet.PngName(size))), built);
        }
    }

    [Fact]
    public void The_macOS_file_holds_its_entries_with_their_lengths()
    {
        var icns = Drawn.Value.Single(f => f.Name == IconSet.IcnsName).Bytes;
        var entries = IcnsFile.Read(icns);

        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09", "ic10"], entries.Select(e => e.Tag));
        // The file is an 8-byte header followed by the entries, each with 8 bytes of its own
        // before its PNG. If the sum equals the file's length, no bytes are left over or missing.
        Assert.Equal(icns.Length, 8 + entries.Sum(e => 8 + e.Png.Length));
        Assert.Equal(1024, Png.Decode(entries[^1].Png, out _)!.Value.Width);
    }

    /// <summary>
    /// Writes the picture as a PNG whose rows use filter type 1, Sub: each byte is stored as its
    /// difference from the same channel of the pixel to the left. The difference wraps at 256:
    /// after 250, a 4 is stored as 10, and a decoder gets back 250 + 10 - 256 = 4. The first pixel
    /// of a row has no left neighbour and is stored as it is.
    /// </summary>
    private static byte[] SubFiltered(int width, int height, byte[] rgba)
    {
        using var packed = new MemoryStream();
        // The compressor has to be closed before the bytes are collected below, as it writes the
        // last of its data then.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                z.WriteByte(1);
                for (var i = 0; i < width * 4; i++)
                    z.WriteByte((byte)(rgba[y * width * 4 + i] - (i >= 4 ? rgba[y * width * 4 + i - 4] : 0)));
            }
        }
        // The header and end are taken from a PNG of the same size; only the pixel data differs.
        var plain = Png.Encode(width, height, rgba);
        // The 8-byte signature and the 25 bytes of the IHDR chunk: length 4, type 4, data 13, CRC
        // 4. The last 12 bytes of the file, used in the return, are the empty IEND chunk.
        var head = plain.AsSpan(0, 8 + 25).ToArray();
        var data = packed.ToArray();
        // The 12 extra bytes are the length, the type and the CRC around the data; the CRC stays
        // zero.
        var chunk = new byte[12 + data.Length];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        "IDAT"u8.CopyTo(chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        // A reader of our own does not check the CRC; the file is for the comparison only.
        return [.. head, .. chunk, .. plain.AsSpan(plain.Length - 12)];
    }
}
