/*
 * Checks that the game's own version text equals the single Version element of
 * Directory.Build.props, found by climbing from the test binaries to the folder holding
 * Haydrop.slnx, and that it is three numbers joined by dots.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Haydrop.Game.Tests;

public class GameVersionTests
{
    [Fact]
    public void The_game_says_the_version_the_repository_keeps_in_its_build_properties()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Haydrop.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var props = XDocument.Load(Path.Combine(folder.FullName, "Directory.Build.props"));
        var kept = Assert.Single(props.Descendants("Version")).Value.Trim();

        Assert.Matches(new Regex(@"^\d+\.\d+\.\d+$"), kept);
        Assert.Equal(kept, GameVersion.Text);
    }
}
