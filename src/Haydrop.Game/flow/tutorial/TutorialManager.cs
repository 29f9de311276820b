using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Save;

namespace Haydrop.Game.Flow.Tutorial;

/// <summary>
/// Follows the player through the tutorial levels. Each level is a row of numbered stages from
/// the design data; a stage completes once the progress reported to it reaches all three of its
/// counts, and the next one starts. Every finished game level moves on to the next tutorial
/// level; after the last one the manager removes itself.
/// </summary>
public partial class TutorialManager : Component, ITutorialInit, ITutorialStage, IPlayerCompleteLevel, IGlobalDestroy
{
    /// <summary>Every stage of the design data by tutorial level, then stage number.</summary>
    public static Dictionary<int, Dictionary<int, TutorialStage>> Tutorials = new();

    private bool _isInited;
    private bool _ended;

    protected override void Awake()
    {
        GEMP.Listen(this);
        Tutorials = new Dictionary<int, Dictionary<int, TutorialStage>>();
        foreach (var s in DataManager.BaseData.TutorialStages ?? [])
        {
            if (!Tutorials.TryGetValue(s.Level, out var stages))
            {
                stages = new Dictionary<int, TutorialStage>();
                Tutorials[s.Level] = stages;
            }
            // A later record with the same level and number wins.
            stages[s.Stage] = new TutorialStage(s);
        }
        var player = DataManager.PlayerData;
        if (player is not null) player.TutorialStage = 0;
    }

    protected override void OnDestroy() => GEMP.StopListening(this);

    /// <summary>The stage the saved counters point at, if the design data has it.</summary>
    public static TutorialStage? CurrentStage
    {
        get
        {
            var player = DataManager.PlayerData;
            if (player is null) return null;
            return Tutorials.TryGetValue(player.TutorialLevel, out var stages) && stages.TryGetValue(player.TutorialStage, out var stage)
                ? stage
                : null;
        }
    }

    public void StartStage(DataManager.TutorialStageType stage)
    {
        if (stage.EmitStartEvent) GEMP.Emit(GEMP.Events.GamePause, new GamePause_Message(true));
        if (stage.ShowStartModal)
            GEMP.Emit(GEMP.Events.ShowTutorialModal, new ShowTutorialModal_Message(
                ModalKind(stage.ModalStartType), stage.ModalStartType > 0,
                stage.StartModalTitle, stage.StartModalDescription, stage.StartModalTime,
                stage.StartModalImage, stage.StartModalButton));
    }

    public void CompleteStage(DataManager.TutorialStageType stage)
    {
        if (stage.EmitCompleteEvent) GEMP.Emit(stage.EventCompleteType, null);
        if (stage.ShowCompleteModal)
            GEMP.Emit(GEMP.Events.ShowTutorialModal, new ShowTutorialModal_Message(
                ModalKind(stage.ModalCompleteType), stage.ModalCompleteType > 0,
                stage.CompleteModalTitle, stage.CompleteModalDescription, stage.CompleteModalTime,
                stage.CompleteModalImage, stage.CompleteModalButton));
    }

    public void I_TutorialInit(object? data)
    {
        if (_ended || _isInited) return;
        var stage = CurrentStage;
        if (stage is null) return;
        StartStage(stage.Stage);
        _isInited = true;
    }

    public void I_TutorialStage(object? data)
    {
        if (_ended || data is not TutorialStage_Message message) return;
        var stage = CurrentStage;
        if (stage is null || !stage.CheckStage(message)) return;
        CompleteStage(stage.Stage);
        MoveOn();
    }

    private void MoveOn()
    {
        var player = DataManager.PlayerData;
        if (player is null) return;
        player.TutorialStage = SaveLimits.Raised(player.TutorialStage);
        var next = CurrentStage;
        if (next is not null) StartStage(next.Stage);
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        if (_ended) return;
        var player = DataManager.PlayerData;
        if (player is null) return;
        CountTheFinishedLevel(player);
        player.TutorialStage = 0;
        player.TutorialLevel = SaveLimits.Raised(player.TutorialLevel);
        if (DataManager.BaseData.MaxTutorialLevel >= player.TutorialLevel && Tutorials.ContainsKey(player.TutorialLevel)) return;
        // The tutorial is over. The object goes at the end of the frame; until then nothing
        // else may move the saved counters on.
        _ended = true;
        Node.Destroy();
    }

    /// <summary>
    /// The finished level counts for the stage running now, here, before the tutorial moves to
    /// its next level: whichever listener hears of the level's end first, the stage that waits
    /// for it (the level's closing words) gets it. A stage still waiting for something the
    /// player did not do in this level (no animal needed a push) is passed over, so the stages
    /// after it, and the closing words, still come: the tutorial leaves the level either way.
    /// </summary>
    private void CountTheFinishedLevel(DataManager.PlayerPrefsDataObject player)
    {
        var stages = Tutorials.TryGetValue(player.TutorialLevel, out var found) ? found.Count : 0;
        for (var guard = 0; guard <= stages; guard++)
        {
            var stage = CurrentStage;
            if (stage is null || stage.IsComplete) return;
            if (stage.CheckStage(new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.CompleteLevelCount, 1)))
            {
                CompleteStage(stage.Stage);
                MoveOn();
                continue;
            }
            LogSystem.Log($"Tutorial level {player.TutorialLevel}, stage {player.TutorialStage} (\"{stage.Stage.StartModalTitle}\") was passed over: the level ended before the player did what it asks.", LogSystem.LogImportance.events);
            stage.IsComplete = true;
            MoveOn();
        }
    }

    public void I_GlobalDestroy(object? data)
    {
        _isInited = false;
        CurrentStage?.ClearStage();
    }

    // The design data keeps the window kind as a signed number: its size is the kind, its sign
    // says whether the window is enabled.
    private static TutorialModalType ModalKind(int signedType)
        => (TutorialModalType)(signedType == int.MinValue ? int.MaxValue : Math.Abs(signedType));

    public enum TutorialModalType
    {
        InfoModal = 1,
        HintHorizontalMoving = 2,
        HintVerticalMovingUp = 3,
        HintVerticalMovingDown = 4,
    }

    /// <summary>A stage of the tutorial with the progress reported to it so far.</summary>
    public sealed class TutorialStage
    {
        public TutorialStage(DataManager.TutorialStageType stage)
        {
            Stage = stage;
            _currentStage = new TutorialStage_Message();
        }

        /// <summary>The progress so far: walked cells, swipes up, completed levels.</summary>
        public TutorialStage_Message _currentStage;

        /// <summary>The stage's design record (a copy).</summary>
        public DataManager.TutorialStageType Stage;

        /// <summary>Set once the stage has completed; a completed stage never completes again.</summary>
        public bool IsComplete;

        /// <summary>Adds the reported progress and tells whether the stage has just completed.</summary>
        public bool CheckStage(TutorialStage_Message checkMessage)
        {
            if (IsComplete) return false;
            foreach (var counter in Counters)
                _currentStage.Values[counter] = (int)Math.Clamp((long)Count(_currentStage, counter) + Count(checkMessage, counter), int.MinValue, int.MaxValue);
            IsComplete = Count(_currentStage, TutorialStage_Message.TutorialStage_MessageType.WalkCellCount) >= Stage.WalkCellCount
                         && Count(_currentStage, TutorialStage_Message.TutorialStage_MessageType.SwipeUpCount) >= Stage.SwipeUpCount
                         && Count(_currentStage, TutorialStage_Message.TutorialStage_MessageType.CompleteLevelCount) >= Stage.CompleteLevelCount;
            return IsComplete;
        }

        /// <summary>Drops the progress gathered so far.</summary>
        public void ClearStage() => _currentStage = new TutorialStage_Message();

        private static readonly TutorialStage_Message.TutorialStage_MessageType[] Counters =
        [
            TutorialStage_Message.TutorialStage_MessageType.WalkCellCount,
            TutorialStage_Message.TutorialStage_MessageType.SwipeUpCount,
            TutorialStage_Message.TutorialStage_MessageType.CompleteLevelCount,
        ];

        // A message whose map lost a counter counts it as 0; sums saturate instead of wrapping round.
        private static int Count(TutorialStage_Message message, TutorialStage_Message.TutorialStage_MessageType counter)
            => message.Values is not null && message.Values.TryGetValue(counter, out var v) ? v : 0;
    }
}
