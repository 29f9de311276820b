/*
 * Checks which lines LogSystem.Log lets through and at which level they reach the log. The
 * threshold LogImportanceParam is static, so each test sets it before logging, then compares the
 * inherited Logged list with the lines it expects. A line passes when its importance is at or
 * above the threshold, while none on either side lets nothing through.
 */
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;
using static Haydrop.Game.Core.Logging.LogSystem;

namespace Haydrop.Game.Tests.Core.Logging;

public class LogSystemTests : BusTestBase
{
    /// <summary>
    /// Columns are the threshold, the importance of the line and whether it is written. The rows
    /// show that events ranks below unimportant: an events line needs the threshold events to pass.
    /// </summary>
    public static TheoryData<LogImportance, LogImportance, bool> Thresholds => new()
    {
        { LogImportance.unimportant, LogImportance.events, false },
        { LogImportance.unimportant, LogImportance.unimportant, true },
        { LogImportance.unimportant, LogImportance.important, true },
        { LogImportance.unimportant, LogImportance.veryImportant, true },
        { LogImportance.unimportant, LogImportance.none, false },
        { LogImportance.events, LogImportance.events, true },
        { LogImportance.veryImportant, LogImportance.important, false },
        { LogImportance.veryImportant, LogImportance.veryImportant, true },
        { LogImportance.none, LogImportance.veryImportant, false },
        { LogImportance.none, LogImportance.none, false },
    };

    [Theory]
    [MemberData(nameof(Thresholds))]
    public void Lines_below_the_threshold_are_dropped(LogImportance threshold, LogImportance importance, bool written)
    {
        LogImportanceParam = threshold;
        LogSystem.Log("line", importance, NotificationType.Warning);
        Assert.Equal(written ? [(LogLevel.Warning, "line")] : [], Logged);
    }

    [Fact]
    public void Each_overload_uses_its_importance_and_notification_type()
    {
        LogImportanceParam = LogImportance.events;
        LogSystem.Log(GEMP.Events.PlayerFail);
        // The cast picks the overload that takes an object and writes its text form.
        LogSystem.Log((object)42);
        LogSystem.Log("important", LogImportance.important);
        LogSystem.Log("warn", NotificationType.Warning);
        LogSystem.Log("error", LogImportance.veryImportant, NotificationType.Error);

        Assert.Equal(
            [
                (LogLevel.Info, "Emmiting event:PlayerFail"),
                (LogLevel.Info, "42"),
                (LogLevel.Info, "important"),
                (LogLevel.Warning, "warn"),
                (LogLevel.Error, "error"),
            ],
            Logged);

        // Both calls below give no importance and count as unimportant, so the raised threshold
        // drops them, the warning included, and the count stays at the five lines from above.
        LogImportanceParam = LogImportance.important;
        LogSystem.Log("unimportant by default");
        LogSystem.Log("unimportant warning", NotificationType.Warning);
        Assert.Equal(5, Logged.Count);
    }
}
