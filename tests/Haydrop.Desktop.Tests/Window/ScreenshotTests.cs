using Haydrop.Desktop;

namespace Haydrop.Desktop.Tests;

public sealed class ScreenshotTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-shot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Replaces_an_older_picture_whole()
    {
        var path = Path.Combine(_dir, "shot.png");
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
}
