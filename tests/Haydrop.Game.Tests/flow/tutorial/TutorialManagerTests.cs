/*
 * Drives TutorialManager through the GEMP event bus and checks what it emits, what it writes to
 * PlayerData and the state of its static Tutorials table. Each test calls Start to install design
 * data and a saved level, emits bus events, then reads the EventLog or the stage objects. The bus
 * and the player data are static and shared between tests, so the constructor empties the bus
 * before anything subscribes. The log does not list TutorialInit, GlobalDestroy or the stage
 * reports, so an empty log means the manager answered nothing.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Tutorial;
using static Haydrop.Game.Flow.Tutorial.TutorialStage_Message;

namespace Haydrop.Game.Tests.Flow.Tutorial;

public class TutorialManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly EventLog _log;

    public TutorialManagerTests()
    {
        // Clearing has to come before the log is made, as it would otherwise take the log's own
        // listeners away too.
        GEMP.ClearAllEvents();
        _log = new EventLog();
    }

    // Stage records as the design data writes them; unset members keep their defaults.
    private static string Stage(int level, int stage, string extra = "") =>
        $$"""{ "Level": {{level}}, "Stage": {{stage}}, "WalkCellCount": 0, "SwipeUpCount": 0, "CompleteLevelCount": 0 {{extra}} }""";

    /// <summary>
    /// The design data and the saved level must be in place before the component is added, since
    /// the manager reads them as it starts.
    /// </summary>
    private TutorialManager Start(int tutorialLevel, params string[] stages)
    {
        TestData.Use($$"""{ "HappyValueMax": 100, "HappyProductionRatioList": [1, 1, 1, 1], "TutorialStages": [{{string.Join(",", stages)}}] }""");
        DataManager.PlayerData.TutorialLevel = tutorialLevel;
        // Any stage other than 0 will do: it lets the first test see that the manager puts the
        // saved stage back to 0.
        DataManager.PlayerData.TutorialStage = 4;
        return _host.Scene.CreateNode("TutorialManager").AddComponent<TutorialManager>();
    }

    private static void Report(TutorialStage_MessageType counter, int amount)
        => GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(counter, amount));

    [Fact]
    public void A_stage_completes_on_its_third_walked_cell_and_the_next_one_starts()
    {
        // The extra text starts with a comma because it is pasted in after the last fixed member
        // of the record.
        Start(1,
            Stage(1, 0, """, "WalkCellCount": 3, "EmitCompleteEvent": true, "EventCompleteType": 111, "ShowCompleteModal": true, "ModalCompleteType": 1, "CompleteModalTitle": "Well dug" """),
            Stage(1, 1, """, "EmitStartEvent": true, "ShowStartModal": true, "ModalStartType": 3, "StartModalTitle": "Swipe up" """));
        Assert.Equal(0, DataManager.PlayerData.TutorialStage);

        Report(TutorialStage_MessageType.WalkCellCount, 1);
        Report(TutorialStage_MessageType.WalkCellCount, 1);
        Assert.Empty(_log.Entries);
        Report(TutorialStage_MessageType.WalkCellCount, 1);

        // The order is part of the check: the finished stage sends its event and window first, and
        // only then does the next stage send its own.
        Assert.Equal([GEMP.Events.StartGame, GEMP.Events.ShowTutorialModal, GEMP.Events.GamePause, GEMP.Events.ShowTutorialModal],
            _log.Entries.Select(e => e.Event));
        var modals = _log.Of<ShowTutorialModal_Message>().ToList();
        Assert.Equal(("Well dug", TutorialManager.TutorialModalType.InfoModal), (modals[0].Title, modals[0].ModalType));
        Assert.Equal(("Swipe up", TutorialManager.TutorialModalType.HintVerticalMovingUp), (modals[1].Title, modals[1].ModalType));
        Assert.True(Assert.Single(_log.Of<GamePause_Message>()).IsPaused);
        Assert.Equal(1, DataManager.PlayerData.TutorialStage);
        Assert.True(TutorialManager.Tutorials[1][0].IsComplete);
    }

    [Fact]
    public void Progress_towards_other_counters_stays_gathered_for_later_checks()
    {
        // Five swipes do not finish a stage that asks for one walked cell, but they stay in its
        // Values. Once complete, the stage answers false to a further matching report, so it
        // cannot complete twice.
        Start(1, Stage(1, 0, """, "WalkCellCount": 1"""));
        Report(TutorialStage_MessageType.SwipeUpCount, 5);
        var stage = TutorialManager.Tutorials[1][0];
        Assert.False(stage.IsComplete);
        Assert.Equal(5, stage._currentStage.Values[TutorialStage_MessageType.SwipeUpCount]);
        Report(TutorialStage_MessageType.WalkCellCount, 1);
        Assert.True(stage.IsComplete);
        Assert.False(stage.CheckStage(new TutorialStage_Message(TutorialStage_MessageType.WalkCellCount, 1)));
    }

    /// <summary>
    /// The kind is the absolute value and the window is enabled only above zero: -2 gives kind 2
    /// disabled, and 0 gives kind 0, disabled as well.
    /// </summary>
    [Theory]
    [InlineData(-2, 2, false)]
    [InlineData(2, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(4, 4, true)]
    public void The_sign_of_the_modal_type_enables_the_window_and_its_size_is_the_kind(int designType, int kind, bool enabled)
    {
        Start(1, Stage(1, 0, $$""", "ShowStartModal": true, "ModalStartType": {{designType}}"""));
        GEMP.Emit(GEMP.Events.TutorialInit);
        var modal = Assert.Single(_log.Of<ShowTutorialModal_Message>());
        Assert.Equal(((TutorialManager.TutorialModalType)kind, enabled), (modal.ModalType, modal.Enabled));
    }

    [Fact]
    public void Init_starts_the_stage_once_until_a_teardown_clears_its_progress()
    {
        Start(1, Stage(1, 0, """, "WalkCellCount": 2, "ShowStartModal": true, "ModalStartType": 1"""));
        GEMP.Emit(GEMP.Events.TutorialInit);
        // The second init finds the stage already started, so the window is not shown again.
        GEMP.Emit(GEMP.Events.TutorialInit);
        Assert.Single(_log.Of<ShowTutorialModal_Message>());

        Report(TutorialStage_MessageType.WalkCellCount, 1);
        // The teardown drops both the started mark and the one cell walked so far. The next init
        // therefore shows the window again, and one more cell makes 1 of 2 rather than 2 of 2.
        GEMP.Emit(GEMP.Events.GlobalDestroy);
        GEMP.Emit(GEMP.Events.TutorialInit);
        Assert.Equal(2, _log.Of<ShowTutorialModal_Message>().Count());
        Report(TutorialStage_MessageType.WalkCellCount, 1);
        Assert.False(TutorialManager.Tutorials[1][0].IsComplete); // the first cell was forgotten
    }

    /// <summary>
    /// Stages exist for levels 1 and 2. From 1 the manager goes on to 2 and lives; from 2 it writes
    /// 3, finds no stages there and destroys its node.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_completed_level_moves_on_to_the_next_tutorial_level_or_ends_the_tutorial(int savedLevel, bool ends)
    {
        var manager = Start(savedLevel, Stage(1, 0), Stage(2, 0));
        GEMP.Emit(GEMP.Events.PlayerCompleteLevel);
        Assert.Equal((savedLevel + 1, 0), (DataManager.PlayerData.TutorialLevel, DataManager.PlayerData.TutorialStage));
        // Destruction takes effect when the frame ends, so IsDestroyed can only be read after one
        // has run.
        _host.RunFrames(1);
        Assert.Equal(ends, manager.Node.IsDestroyed);
    }

    [Fact]
    public void An_ended_tutorial_counts_no_further_and_leaves_the_bus_at_the_end_of_the_frame()
    {
        var manager = Start(2, Stage(2, 0, """, "ShowStartModal": true, "ModalStartType": 1"""));
        GEMP.Emit(GEMP.Events.PlayerCompleteLevel);
        // This second event arrives in the same frame, while the node still exists. The level must
        // stay at 3 and not reach 4.
        GEMP.Emit(GEMP.Events.PlayerCompleteLevel);
        Assert.Equal(3, DataManager.PlayerData.TutorialLevel);
        _host.RunFrames(1);
        Assert.True(manager.Node.IsDestroyed);
        // Level 2 has a start window, so a manager still listening would show it on the next init;
        // an empty log proves that it has left the bus.
        DataManager.PlayerData.TutorialLevel = 2;
        GEMP.Emit(GEMP.Events.TutorialInit);
        Assert.Empty(_log.Of<ShowTutorialModal_Message>());
    }

    [Fact]
    public void A_repeated_stage_record_replaces_the_earlier_one_and_unknown_stages_are_skipped()
    {
        Start(1,
            Stage(1, 0, """, "ShowStartModal": true, "ModalStartType": 1, "StartModalTitle": "old" """),
            Stage(1, 0, """, "ShowStartModal": true, "ModalStartType": 1, "StartModalTitle": "new" """));
        GEMP.Emit(GEMP.Events.TutorialInit);
        Assert.Equal("new", Assert.Single(_log.Of<ShowTutorialModal_Message>()).Title);

        // Level 7 has no stages. After the teardown the init, a valid report and a payload of the
        // wrong type must all pass silently, which leaves the one window from before as the only
        // entry.
        DataManager.PlayerData.TutorialLevel = 7;
        GEMP.Emit(GEMP.Events.GlobalDestroy);
        GEMP.Emit(GEMP.Events.TutorialInit);
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_MessageType.WalkCellCount, 9));
        GEMP.Emit(GEMP.Events.TutorialStage, "not a report");
        Assert.Single(_log.Entries);
    }
}
