using Haydrop.Game.Data;

namespace Haydrop.Game.Flow.Tutorial;

public partial class TutorialManager
{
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
