/*
 * Checks that starting a new game keeps the old progress first, and that nothing is given up when
 * it cannot be kept. StartNewGame returns null on success and a message for the player otherwise.
 * The tests compare the player in memory with the levels decrypted from the save, its last good
 * copy and the dated copy. The clock is fixed so that the dated name can be worked out beforehand.
 */
using System.Globalization;
using Haydrop.Engine.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Save;

public sealed class DataManagerNewGameTests : DataTestBase
{
    private static readonly DateTimeOffset When = new(2027, 1, 4, 15, 30, 12, TimeSpan.Zero);

    /// <summary>
    /// WallClock is static, so the fixed time holds for the whole test and has to be taken back in
    /// Dispose.
    /// </summary>
    public DataManagerNewGameTests() => WallClock.Now = () => When;

    public override void Dispose()
    {
        WallClock.Now = null;
        base.Dispose();
    }

    /// <summary>
    /// The name uses local time down to the minute. In a UTC zone it ends in
    /// ".2027-01-04-1530.old", or ".2027-01-04-1530-2.old" with the suffix "-2".
    /// </summary>
    private string Dated(string suffix = "") => $"{SavePath}.{When.ToLocalTime().ToString("yyyy-MM-dd-HHmm", CultureInfo.InvariantCulture)}{suffix}.old";

    private static PlayerPrefsDataObject Read(string path) => PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(path), SaveCipherSettings.Default));

    [Fact]
    public void A_new_game_saves_the_progress_first_keeps_it_as_the_last_good_copy_and_a_dated_one_and_writes_a_new_player()
    {
        // Level 4 is set only in memory, so finding it in the copies below proves that
        // StartNewGame saved before it replaced the player.
        DataManager.PlayerData.CurrentLevel = 4;
        DataManager.PlayerData.SimpleTutorialComplete = true;

        Assert.Null(DataManager.StartNewGame());

        Assert.Equal((1, false), (DataManager.PlayerData.CurrentLevel, DataManager.PlayerData.SimpleTutorialComplete));
        Assert.Equal(1, Read(SavePath).CurrentLevel);
        Assert.Equal(4, Read(SavePath + ".bak").CurrentLevel);
        Assert.Equal(4, Read(Dated()).CurrentLevel);
        Restart();
        Assert.Equal(1, DataManager.PlayerData.CurrentLevel);

        // A second new game in the same minute keeps that one too, beside the first.
        DataManager.PlayerData.CurrentLevel = 3;
        Assert.Null(DataManager.StartNewGame());
        Assert.Equal(4, Read(Dated()).CurrentLevel);
        Assert.Equal(3, Read(Dated("-2")).CurrentLevel);
    }

    [Theory]
    [InlineData("save")]
    [InlineData("copy")]
    public void No_new_game_starts_when_the_progress_cannot_be_kept_and_the_game_goes_on_as_it_was(string blocked)
    {
        DataManager.PlayerData.CurrentLevel = 4;
        DataManager.SavePlayerPrefs();
        // A folder where the file would go: the save's temporary file, or the dated copy.
        Directory.CreateDirectory(blocked == "save" ? SavePath + ".tmp" : Dated());

        var why = DataManager.StartNewGame();

        Assert.NotNull(why);
        Assert.StartsWith("No new game was started", why);
        Assert.Contains(Lines(LogLevel.Error), l => l.StartsWith("No new game was started", StringComparison.Ordinal));
        Assert.Equal(4, DataManager.PlayerData.CurrentLevel);
        Assert.Equal(4, Read(SavePath).CurrentLevel);
        // GetFiles lists files only, so the folder that blocks the dated copy does not count here.
        Assert.Empty(Directory.GetFiles(Folder, "*.old"));
    }
}
