/*
 * Checks Screenshot.Write against real files in a temporary folder made for each test and deleted
 * afterwards. Write returns null on success and a readable reason on failure.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Window;

namespace Haydrop.Desktop.Tests.Window;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Replaces_an_older_picture_whole()
    {
        var path = Path.Combine(_dir, "shot.png");
        // The old file is longer than the new one, so leftover bytes would show if it were
        // overwritten without being cut. The folder listing then proves that no temporary file
        // stays behind.
        File.WriteAllBytes(path, new byte[1000]);

        Assert.Null(Screenshot.Write(path, [1, 2, 3]));

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(["shot.png"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_that_is_not_there_is_reported_not_created()
    {
        var path = Path.Combine(_dir, "missing", "shot.png");

        var failure = Screenshot.Write(path, [1, 2, 3]);

        Assert.False(string.IsNullOrWhiteSpace(failure));
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
    }

    [Fact]
    public void A_file_planted_where_the_picture_is_first_written_is_not_written_through()
    {
        var path = Path.Combine(_dir, "shot.png");
        var other = Path.Combine(_dir, "someone-elses.txt");
        File.WriteAllText(other, "keep me");
        // The link sits at the picture's path plus .tmp. Opening it for writing would follow it
        // and overwrite the other file, and moving it into place would leave the picture a link.
        File.CreateSymbolicLink(path + ".tmp", other);

        Assert.Null(Screenshot.Write(path, [1, 2, 3]));

        Assert.Equal("keep me", File.ReadAllText(other));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Null(new FileInfo(path).LinkTarget);
    }
}
