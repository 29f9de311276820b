/*
 * Checks how analytics messages travel from the event bus to the two analytics services. The
 * constructor empties the bus, puts one recorder into both static service slots and adds an
 * AnalyticsManager to a headless scene, which at once starts both services. A test then clears the
 * recorded lines, emits a message with GEMP.Emit and compares the calls and log lines that came
 * out. Both services write to the same list, so a call to the wrong one, or one call too many,
 * makes the comparison fail. Dispose then calls UseLocalRecord on the static slots and ends the
 * log capture.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Tests.Flow.Analytics;

/// <summary>
/// xUnit builds a new instance for each test and each theory row, so the constructor and Dispose
/// bracket every single case and no recorded line carries over.
/// </summary>
public class AnalyticsManagerTests : IDisposable
{
    /// <summary>Both services, writing every call down as one line of text.</summary>
    private sealed class Calls : IGameAnalyticsService, IAppEventsService
    {
        /// <summary>
        /// One list for both services keeps the order between them visible, which the creation test
        /// relies on.
        /// </summary>
        public List<string> Lines { get; } = new();
        /// <summary>
        /// Both interfaces declare Initialize with the same signature, so explicit implementations
        /// are needed to tell which service was started.
        /// </summary>
        void IGameAnalyticsService.Initialize() => Lines.Add("ga init");
        void IAppEventsService.Initialize() => Lines.Add("app init");
        public void NewDesignEvent(string eventId) => Lines.Add($"design {eventId}");
        /// <summary>
        /// The value comes last, so the text also shows which overload was called: "design
        /// Content:Unlock:Animal 2" against "design MainMenu:Visit:Idle".
        /// </summary>
        public void NewDesignEvent(string eventId, float value) => Lines.Add($"design {eventId} {value}");
        public void NewProgressionEvent(GAProgressionStatus status, string progression) => Lines.Add($"progression {status} {progression}");
        public void NewProgressionEvent(GAProgressionStatus status, string progression, int score) => Lines.Add($"progression {status} {progression} {score}");
        public void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId)
            => Lines.Add($"resource {flowType} {currency} {amount} {itemType} {itemId}");
        /// <summary>
        /// A missing value is written as "-" and missing parameters as "none", as in "app
        /// MainMenuVisitIdle - none". An empty dictionary would leave nothing after the last space,
        /// so it can be told apart from null.
        /// </summary>
        public void LogAppEvent(string logEvent, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
            => Lines.Add($"app {logEvent} {valueToSum?.ToString() ?? "-"} " + (parameters is null ? "none" : string.Join(",", parameters.Select(p => $"{p.Key}={p.Value}"))));
    }

    private readonly Calls _calls = new();
    /// <summary>
    /// Field initializers run before the constructor body, so the capture already exists when the
    /// manager is created.
    /// </summary>
    private readonly LogCapture _logLines = new();

    public AnalyticsManagerTests()
    {
        GEMP.ClearAllEvents();
        // The recorder must be in both slots before the component is added, because adding it
        // starts the services without a frame being run.
        AnalyticsServices.GameAnalytics = _calls;
        AnalyticsServices.AppEvents = _calls;
        new HeadlessHost().Scene.CreateNode("AnalyticsManager").AddComponent<AnalyticsManager>();
    }

    public void Dispose()
    {
        AnalyticsServices.UseLocalRecord();
        _logLines.Dispose();
    }

    [Fact]
    public void Creation_starts_the_app_events_service_then_the_game_analytics_one()
        => Assert.Equal(["app init", "ga init"], _calls.Lines);

    /// <summary>
    /// The columns are type, route, whether it goes to app events, value, score, expected call and
    /// expected log line; null means that nothing is called or logged. The score decides how a
    /// LevelIdComplete is sent: 7 gives Complete with the score, 0 gives Start without one. A
    /// reward of 0 is dropped while 1 goes out. With the app events flag set, even a DESIGN message
    /// goes to app events, and with NONE and no flag it goes nowhere.
    /// </summary>
    public static TheoryData<AnalyticsType, GAType, bool, int, int, string?, string?> Routes => new()
    {
        { AnalyticsType.LevelIdStart, GAType.PROGRESSION, false, 3, 0, "progression Start LevelID_3", "<color=green>LevelID_3, value:0</color>" },
        { AnalyticsType.LevelIdComplete, GAType.PROGRESSION, false, 4, 7, "progression Complete LevelID_4 7", "<color=green>LevelID_4, value:7</color>" },
        { AnalyticsType.LevelIdComplete, GAType.PROGRESSION, false, 4, 0, "progression Start LevelID_4", "<color=green>LevelID_4, value:0</color>" },
        { AnalyticsType.MainMenuVisitGameplay, GAType.DESIGN, false, 0, 0, "design MainMenu:Visit:Gameplay", "<color=green>MainMenu:Visit:Gameplay</color>" },
        { AnalyticsType.MainMenuVisitIdle, GAType.DESIGN, false, 0, 0, "design MainMenu:Visit:Idle", "<color=green>MainMenu:Visit:Idle</color>" },
        { AnalyticsType.LevelCompleteVisitGameplay, GAType.DESIGN, false, 0, 0, "design LevelComplete:Visit:Gameplay", "<color=green>LevelComplete:Visit:Gameplay</color>" },
        { AnalyticsType.LevelCompleteVisitIdle, GAType.DESIGN, false, 0, 0, "design LevelComplete:Visit:Idle", "<color=green>LevelComplete:Visit:Idle</color>" },
        { AnalyticsType.ContentUnlockAnimal, GAType.DESIGN_VALUE, false, 2, 0, "design Content:Unlock:Animal 2", "<color=green>Content:Unlock:Animal</color>" },
        { AnalyticsType.ContentPurchaseBuilding, GAType.DESIGN_VALUE, false, 102, 0, "design Content:Purhcase:Building 102", "<color=green>Content:Purhcase:Building</color>" },
        { AnalyticsType.ContentUpgradeBuilding, GAType.DESIGN_VALUE, false, 3, 0, "design Content:Upgrade:Building 3", "<color=green>Content:Upgrade:Building</color>" },
        { AnalyticsType.SinkPurchaseBuyBuilding, GAType.RESOURCE, false, 50, 0, "resource Sink Money 50 Purchase BuyBuilding", "<color=green>Resource event: SinkPurchaseBuyBuilding, amount: 50</color>" },
        { AnalyticsType.SinkPurchaseUpgradeBuilding, GAType.RESOURCE, false, 80, 0, "resource Sink Money 80 Purchase UpgradeBuilding", "<color=green>Resource event: SinkPurchaseUpgradeBuilding, amount: 80</color>" },
        { AnalyticsType.SourceRewardBuilding, GAType.RESOURCE, false, 12, 0, "resource Source Money 12 Reward Building", "<color=green>Resource event: SourceRewardBuilding, amount: 12</color>" },
        { AnalyticsType.SourceRewardLevelComplete, GAType.RESOURCE, false, 1, 0, "resource Source Money 1 Reward LevelComplete", "<color=green>Resource event: SourceRewardLevelComplete, amount: 1</color>" },
        { AnalyticsType.SourceRewardLevelComplete, GAType.RESOURCE, false, 0, 0, null, null },
        { AnalyticsType.AchieveLevel, GAType.NONE, true, 4, 0, "app AchieveLevel - fb_level=4", "<color=green> FB Anal type: AchieveLevel, params: fb_level: 4</color>" },
        { AnalyticsType.MainMenuVisitIdle, GAType.DESIGN, true, 0, 0, "app MainMenuVisitIdle - none", "<color=green> FB Anal type: MainMenuVisitIdle, params: </color>" },
        { AnalyticsType.MainMenuVisitIdle, GAType.NONE, false, 0, 0, null, null },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Each_message_reaches_one_service_as_the_routing_table_says(AnalyticsType type, GAType gaType, bool toAppEvents, int value, int score, string? call, string? logLine)
    {
        // Creating the manager has already recorded "app init" and "ga init", which would break
        // the exact comparison below.
        _calls.Lines.Clear();
        _logLines.Lines.Clear();
        GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(type, gaType, toAppEvents, value, score));
        // The whole list is compared, so this also proves that the other service was not called.
        Assert.Equal(call is null ? [] : [call], _calls.Lines);
        Assert.Equal(logLine is null ? [] : [logLine], _logLines.Lines.Select(l => l.Text));
    }

    [Fact]
    public void An_unlocked_animal_goes_out_with_the_senders_parameters()
    {
        _calls.Lines.Clear();
        // The parameter is written by its enum name in the recorded text, and no fb_level is added
        // as it is for AchieveLevel.
        GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(AnalyticsType.unlocked_unit, GAType.NONE, true, 0, 0, ("Animal", LandingPlatform.LandingType.Pig)));
        Assert.Equal(["app unlocked_unit - Animal=Pig"], _calls.Lines);
    }

    [Theory]
    [InlineData("not a message", "Invalid cast analytics send")]
    [InlineData(null, "Invalid cast analytics send")]
    public void A_payload_of_another_kind_is_logged_and_dropped(object? payload, string error)
    {
        _calls.Lines.Clear();
        // Null takes the same path as a string: one error, no call and no exception out of Emit.
        GEMP.Emit(GEMP.Events.AnalyticsSend, payload);
        Assert.Empty(_calls.Lines);
        Assert.Equal([error], _logLines.Errors);
    }

    [Fact]
    public void A_type_outside_the_routing_table_is_reported_instead_of_failing()
    {
        _calls.Lines.Clear();
        // Both types are valid with another route, AchieveLevel through app events and
        // LevelIdStart as PROGRESSION; it is the pairing that has no entry.
        GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(AnalyticsType.AchieveLevel, GAType.DESIGN, false, 1, 0));
        GEMP.Emit(GEMP.Events.AnalyticsSend, new AnalyticsSend_Message(AnalyticsType.LevelIdStart, GAType.RESOURCE, false, 1, 0));
        Assert.Empty(_calls.Lines);
        Assert.Equal(2, _logLines.Errors.Count());
        // The log is not cleared in this test, so this covers every captured line: a normal line
        // next to the two errors would fail it.
        Assert.All(_logLines.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
    }
}
