/*
 * Checks the order and number of trace lines around a completed level, using a real save folder
 * and one save that is made to fail.
 */
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Save;
using Haydrop.Game.Tests.Flow;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Game.Tests.Data.Save;

public sealed class SaveTraceTests : GameManagerTestBase
{
    [Fact]
    public void A_completed_level_is_traced_before_the_save_that_holds_it_and_only_saves_that_reached_the_file_count()
    {
        SaveTrace.Enabled = true;
        try
        {
            LoadToFarm();
            Play();
            // Drops the lines written while loading, so the count below starts at the completed
            // level.
            Logged.Clear();

            GEMP.Emit(E.PlayerCompleteLevel);
            Directory.CreateDirectory(SavePath + ".tmp"); // the next save cannot reach the file
            DataManager.SavePlayerPrefs();

            var trace = Lines(LogLevel.Info).Where(l => l.StartsWith(SaveTrace.Prefix, StringComparison.Ordinal)).ToList();
            // Completing the level gives its own line and that of the save it causes; the failed
            // explicit save adds none.
            Assert.Equal(2, trace.Count);
            Assert.Equal("trace: level 1 complete", trace[0]);
            Assert.Matches("^trace: save [0-9]+ written$", trace[1]);
        }
        finally
        {
            // The switch is static and would stay on for later tests.
            SaveTrace.Enabled = false;
        }
    }
}
