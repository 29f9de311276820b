/*
 * Checks what the game makes of a settings file at start: absent fields take defaults, saved
 * values survive a restart, and values out of range are replaced with one warning. A test either
 * writes raw JSON through Load or changes DataManager.GameSettings and saves it. Both ways then go
 * through Restart, since that is when the file is read, and the assertions look at the settings
 * held afterwards. DataManager is static, so a settings object fetched before Restart is no longer
 * the current one.
 */
using System.Text.Json.Nodes;
using Haydrop.Engine.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Records;

public class SettingsLimitsTests : DataTestBase
{
    /// <summary>
    /// Puts the JSON in place before restarting, as a file written after the start would not be
    /// seen. The folder is created first because a test may call this before anything has been
    /// saved.
    /// </summary>
    private GameSettingsDataObject Load(string json)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(SettingsPath, json);
        Restart();
        return DataManager.GameSettings;
    }

    // The first run of a test also starts a new save, which warns on its own.
    private List<string> SettingsWarnings => Lines(LogLevel.Warning).Where(l => l.Contains("settings file")).ToList();

    [Fact]
    public void A_settings_file_of_the_first_version_opens_with_the_new_settings_at_their_defaults()
    {
        var settings = Load("""{"EnableMusic": false, "EnableSounds": true}""");

        Assert.Equal((false, true, 100, 100, false), (settings.EnableMusic, settings.EnableSounds, settings.MusicVolume, settings.SoundsVolume, settings.Fullscreen));
        // An unset size is 0 by 0, but an unset place is null, because 0 and negative numbers are
        // usable coordinates.
        Assert.Equal((0, 0, (int?)null, (int?)null), (settings.WindowWidth, settings.WindowHeight, settings.WindowX, settings.WindowY));
        Assert.Equal(FrameRates.Display, settings.FrameRate);
        // Missing fields alone must not count as damage, or an older file would be moved aside.
        Assert.False(File.Exists(SettingsPath + ".damaged"));
        Assert.Empty(SettingsWarnings);
    }

    [Fact]
    public void Every_setting_comes_back_from_the_file()
    {
        // The values sit at awkward but allowed points: sounds at 0 must not turn back into the
        // default 100, and X at -1500 must not be taken for out of range.
        var settings = DataManager.GameSettings;
        (settings.MusicVolume, settings.SoundsVolume, settings.Fullscreen) = (35, 0, true);
        (settings.WindowWidth, settings.WindowHeight, settings.WindowX, settings.WindowY) = (600, 900, -1500, 40);
        DataManager.SaveGameSettings();

        Restart();

        var read = DataManager.GameSettings;
        // Without a new object the comparison below would only check the settings against
        // themselves.
        Assert.NotSame(settings, read);
        Assert.Equal((35, 0, true, 600, 900, (int?)-1500, (int?)40),
            (read.MusicVolume, read.SoundsVolume, read.Fullscreen, read.WindowWidth, read.WindowHeight, read.WindowX, read.WindowY));
    }

    [Theory]
    [InlineData(FrameRates.Display, false)]
    [InlineData(30, true)]
    [InlineData(60, true)]
    [InlineData(120, true)]
    [InlineData(FrameRates.Unlimited, true)]
    public void Every_frame_rate_choice_comes_back_from_the_file_and_following_the_display_is_not_written(int rate, bool written)
    {
        DataManager.GameSettings.FrameRate = rate;
        DataManager.SaveGameSettings();

        // The display choice is stored by leaving the field out, and an absent field reads back as
        // that choice, so both directions have to agree.
        Assert.Equal(written, File.ReadAllText(SettingsPath).Contains("\"FrameRate\""));
        Restart();
        Assert.Equal(rate, DataManager.GameSettings.FrameRate);
        Assert.Empty(SettingsWarnings);
    }

    [Fact]
    public void The_frame_rate_choices_step_round_from_the_display_to_unlimited_and_back()
    {
        var seen = new List<string>();
        var rate = FrameRates.Display;
        // Takes one step more than there are choices, so the last caption shows the wrap from
        // Unlimited to Display.
        for (var i = 0; i < FrameRates.Choices.Count + 1; i++)
        {
            seen.Add(FrameRates.Caption(rate));
            rate = FrameRates.Next(rate);
        }

        Assert.Equal(["Display", "30 fps", "60 fps", "120 fps", "Unlimited", "Display"], seen);
        // A rate that is not among the choices, here 45, steps to the display choice.
        Assert.Equal(FrameRates.Display, FrameRates.Next(45));
    }

    // Each row: what the file holds besides the two switches, what the game uses, the field the one warning names.
    public static TheoryData<string, string, string> Hostile => new()
    {
        { "\"MusicVolume\": -5", "music 0", "MusicVolume" },
        { "\"SoundsVolume\": 250", "sounds 100", "SoundsVolume" },
        { "\"WindowWidth\": 10, \"WindowHeight\": 900", "window 0x0", "window size" },
        { "\"WindowWidth\": 600, \"WindowHeight\": 0", "window 0x0", "window size" },
        { "\"WindowWidth\": 600, \"WindowHeight\": 99999", "window 0x0", "window size" },
        { "\"WindowX\": 5, \"WindowY\": null", "at none", "window place" },
        { "\"WindowX\": 2000000, \"WindowY\": 0", "at none", "window place" },
        { "\"WindowX\": -2147483648, \"WindowY\": 0", "at none", "window place" },
        { "\"FrameRate\": 45", "fps 0", "frame rate" },
        { "\"FrameRate\": -7", "fps 0", "frame rate" },
    };

    /// <summary>
    /// The row's fields are laid over a file whose other values are all in range, so the single
    /// warning can only come from the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hostile))]
    public void Values_no_play_can_make_are_brought_into_range_with_one_warning(string fields, string expected, string named)
    {
        var file = JsonNode.Parse("""{"EnableMusic": true, "EnableSounds": true, "MusicVolume": 60, "SoundsVolume": 70, "WindowWidth": 500, "WindowHeight": 800, "WindowX": 10, "WindowY": 20}""")!.AsObject();
        // A JsonNode belongs to one parent, so each value is cloned before it joins the other
        // object. A JSON null arrives as a C# null and is stored as such, which gives the row with
        // only half a window place.
        foreach (var (name, value) in JsonNode.Parse("{" + fields + "}")!.AsObject()) file[name] = value?.DeepClone();
        var settings = Load(file.ToJsonString());

        // The first word of the expected text picks the setting to print. For a width of 10 and a
        // height of 900 it prints "window 0x0": one bad half drops the whole size.
        var seen = expected.Split(' ')[0] switch
        {
            "music" => $"music {settings.MusicVolume}",
            "sounds" => $"sounds {settings.SoundsVolume}",
            "window" => $"window {settings.WindowWidth}x{settings.WindowHeight}",
            "fps" => $"fps {settings.FrameRate}",
            _ => $"at {(settings.WindowX is null && settings.WindowY is null ? "none" : $"{settings.WindowX},{settings.WindowY}")}",
        };
        Assert.Equal(expected, seen);
        var warning = Assert.Single(SettingsWarnings);
        Assert.Contains(named, warning);
        Assert.False(File.Exists(SettingsPath + ".damaged"));
    }
}
