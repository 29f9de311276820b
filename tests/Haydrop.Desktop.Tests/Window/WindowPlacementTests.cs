using Haydrop.Desktop;
using Haydrop.Desktop.Window;
using Settings = Haydrop.Game.Data.DataManager.GameSettingsDataObject;

namespace Haydrop.Desktop.Tests.Window;

public class WindowPlacementTests
{
    // A laptop screen with a larger one to its left, tops level.
    private static readonly ScreenArea Laptop = new(0, 0, 1920, 1080);
    private static readonly ScreenArea Left = new(-2560, 0, 2560, 1440);
    private static readonly ScreenArea[] Both = [Laptop, Left];

    private static Settings Remembered(int width, int height, int? x, int? y) => new() { WindowWidth = width, WindowHeight = height, WindowX = x, WindowY = y };

    [Fact]
    public void The_window_comes_back_where_it_was_through_the_settings_file()
    {
        var closed = new WindowPlacement(600, 900, -1800, 200);
        var settings = new Settings { Fullscreen = true };
        closed.WriteTo(settings);

        var read = Settings.Parse(System.Text.Json.JsonSerializer.Serialize(settings, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
        Assert.Equal(closed, WindowPlacement.Restore(read, 540, 960, Both));
        Assert.True(read.Fullscreen);
    }

    // Each row: the remembered place, and whether it is kept on the two screens above.
    public static TheoryData<int, int, bool> Places => new()
    {
        { 100, 50, true },
        { -1800, 200, true },         // on the left screen
        { 1900 - 600, 1000, true },   // mostly off the bottom right, but a corner of 80 x 80 shows
        { 1900, 1050, false },        // only 20 x 30 pixels show: too little to grab
        { 1920, 0, false },           // just right of the laptop
        { -2560, 1440, false },       // just under the left screen
        { 0, -900, false },           // above both: the title bar would be out of reach
        { 5000, 5000, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_off_every_screen_is_forgotten_and_the_size_kept(int x, int y, bool kept)
    {
        var restored = WindowPlacement.Restore(Remembered(600, 900, x, y), 540, 960, Both);
        Assert.Equal((600, 900), (restored.Width, restored.Height));
        Assert.Equal(kept ? (x, y) : ((int?)null, (int?)null), (restored.X, restored.Y));
    }

    [Fact]
    public void Without_a_remembered_window_the_default_opens_and_a_size_too_big_for_every_screen_shrinks()
    {
        Assert.Equal(new WindowPlacement(540, 960, null, null), WindowPlacement.Restore(new Settings(), 540, 960, Both));
        Assert.Equal(new WindowPlacement(1296, 972, null, null), WindowPlacement.Restore(Remembered(4000, 3000, null, null), 540, 960, [Laptop]));
        // Nothing known about the screens (the library found none): taken as remembered.
        Assert.Equal(new WindowPlacement(4000, 3000, 5000, 5000), WindowPlacement.Restore(Remembered(4000, 3000, 5000, 5000), 540, 960, []));
    }

    // Each row: a screen, the size asked for, and the size the window gets.
    public static TheoryData<int, int, int, int, int, int> Fits => new()
    {
        { 1366, 768, 540, 960, 389, 691 },     // a common laptop: 90 % of 768 is 691
        { 1920, 1080, 540, 960, 540, 960 },    // 972 would do: the default stays
        { 3840, 2160, 540, 960, 540, 960 },    // never made larger
        { 1280, 1024, 540, 960, 518, 921 },
        { 1024, 600, 540, 960, 304, 540 },
        { 1366, 768, 1080, 1920, 389, 691 },   // a size from a larger screen, the same shape
        { 1366, 768, 2000, 1000, 1229, 615 },  // a wide one: the width is what limits it
        { 1920, 1080, 4000, 3000, 1296, 972 },
        { 1366, 768, 1229, 691, 1229, 691 },   // exactly at the limit each way
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_window_too_big_for_its_screen_keeps_its_shape_within_nine_tenths_of_it(int screenW, int screenH, int width, int height, int fitW, int fitH)
    {
        var (w, h) = WindowPlacement.Fit(width, height, new ScreenArea(0, 0, screenW, screenH));

        Assert.Equal((fitW, fitH), (w, h));
        Assert.InRange(h, 1, screenH * 0.9);
        Assert.InRange(w, 1, screenW * 0.9);
        Assert.InRange(Math.Abs((double)w / h - (double)width / height), 0, 1.0 / h + 1.0 / w);
    }

    [Fact]
    public void The_first_window_fits_the_screen_it_opens_on_and_is_left_to_be_centred()
    {
        var small = new ScreenArea(1920, 0, 1366, 768);
        Assert.Equal(new WindowPlacement(389, 691, null, null), WindowPlacement.Restore(new Settings(), 540, 960, [Laptop, small], currentScreen: 1));
        Assert.Equal(new WindowPlacement(540, 960, null, null), WindowPlacement.Restore(new Settings(), 540, 960, [Laptop, small], currentScreen: 0));
    }

    [Fact]
    public void A_remembered_size_larger_than_its_screen_is_scaled_down_and_centred_on_that_screen()
    {
        var small = new ScreenArea(1920, 0, 1366, 768);
        // Remembered from a tall screen, on the small one now.
        Assert.Equal(new WindowPlacement(389, 691, 1920 + 488, 38), WindowPlacement.Restore(Remembered(1080, 1920, 2000, 10), 540, 960, [Laptop, small]));
        // No place remembered: the screen the system opened it on decides, and it is centred there later.
        Assert.Equal(new WindowPlacement(389, 691, null, null), WindowPlacement.Restore(Remembered(1080, 1920, null, null), 540, 960, [Laptop, small], currentScreen: 1));
        // A size the player chose that fits its screen, if only just, is kept as it was.
        Assert.Equal(new WindowPlacement(700, 760, 1920, 0), WindowPlacement.Restore(Remembered(700, 760, 1920, 0), 540, 960, [Laptop, small]));
    }
}
