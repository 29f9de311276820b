using Haydrop.Desktop;
using Settings = Haydrop.Game.DataManager.GameSettingsDataObject;

namespace Haydrop.Desktop.Tests;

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
        Assert.Equal(new WindowPlacement(1920, 1080, null, null), WindowPlacement.Restore(Remembered(4000, 3000, null, null), 540, 960, [Laptop]));
        // Nothing known about the screens (the library found none): taken as remembered.
        Assert.Equal(new WindowPlacement(4000, 3000, 5000, 5000), WindowPlacement.Restore(Remembered(4000, 3000, 5000, 5000), 540, 960, []));
    }
}
