/*
 * Checks the text of the notice shown when the data folder is already in use, and how that text is
 * broken into lines. Wrap is given a measuring function with a fixed character width, so the
 * expected breaks follow from counting characters and need no font.
 */
using Haydrop.Desktop;
using Haydrop.Desktop.Window;

namespace Haydrop.Desktop.Tests.Window;

public class AlreadyRunningNoticeTests
{
    // Every character 10 pixels wide.
    private static List<string> Wrap(string text, float width) => AlreadyRunningNotice.Wrap(text, width, t => t.Length * 10f);

    /// <summary>
    /// A line may fill the width exactly: "with the data folder" is 20 characters, or 200 pixels. A
    /// piece with no space or separator to break at is cut at the width, as "/averyvery" is at 100.
    /// </summary>
    [Theory]
    [InlineData("with the data folder /tmp/d", 300f, new[] { "with the data folder /tmp/d" })]
    [InlineData("with the data folder /tmp/d", 200f, new[] { "with the data folder", "/tmp/d" })]
    [InlineData("with the data folder /home/player/.local/share/haydrop", 150f, new[] { "with the data", "folder", "/home/player/", ".local/share/", "haydrop" })]
    [InlineData("in /averyveryverylongname", 100f, new[] { "in", "/averyvery", "verylongna", "me" })]
    public void Lines_break_at_spaces_and_long_paths_after_their_separators(string text, float width, string[] lines)
        => Assert.Equal(lines, Wrap(text, width));

    [Fact]
    public void Every_line_fits_and_nothing_is_lost()
    {
        const string text = "with the data folder /tmp/a-rather-long-folder-name/with/several/levels/haydrop";

        var lines = Wrap(text, 120f);

        // The lower bound of one character rules out empty lines.
        Assert.All(lines, l => Assert.InRange(l.Length * 10f, 10f, 120f));
        // Spaces are left out of the comparison because those at a break are dropped.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void The_message_names_the_folder()
        => Assert.Equal("Haydrop is already running with the data folder /srv/d", AlreadyRunningNotice.Message("/srv/d"));
}
