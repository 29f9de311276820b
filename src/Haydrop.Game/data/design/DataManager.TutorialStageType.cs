/*
 * Carries one tutorial stage as plain data from the JSON text to its readers. BaseDataObject.Parse
 * has absent texts filled before it takes the highest Level, and DesignRules.CheckTutorial later
 * refuses values out of range.
 */
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data.Helpers;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>
    /// One tutorial stage, keyed by its tutorial <see cref="Level"/> and <see cref="Stage"/>.
    /// A modal type's absolute value is the kind of window; a value above 0 shows it enabled.
    /// </summary>
    public struct TutorialStageType
    {
        public int Level;
        public int Stage;

        public bool ShowStartModal;
        /// <summary>
        /// Checked only when ShowStartModal is set: 1 to 4 or the negative, so -2 is window kind 2,
        /// not enabled.
        /// </summary>
        public int ModalStartType;
        public string StartModalTitle;
        public string StartModalDescription;
        public string StartModalButton;
        /// <summary>
        /// Empty keeps the window up; otherwise the seconds it stays, above 0.
        /// </summary>
        public string StartModalTime;
        public string StartModalImage;

        public bool ShowCompleteModal;
        public int ModalCompleteType;
        public string CompleteModalTitle;
        public string CompleteModalDescription;
        public string CompleteModalButton;
        public string CompleteModalTime;
        public string CompleteModalImage;

        public bool EmitStartEvent;
        public GEMP.Events EventStartType;
        public bool EmitCompleteEvent;
        public GEMP.Events EventCompleteType;

        public Vector2Int StartPosition;
        /// <summary>
        /// This and the two counts below must be 0 or more.
        /// </summary>
        public int WalkCellCount;
        public int SwipeUpCount;
        public int CompleteLevelCount;

        /// <summary>
        /// Returns a copy with null texts made empty; the struct itself is unchanged, so the caller
        /// must store the result back in its list.
        /// </summary>
        internal readonly TutorialStageType WithTextsFilled() => this with
        {
            StartModalTitle = StartModalTitle ?? "",
            StartModalDescription = StartModalDescription ?? "",
            StartModalButton = StartModalButton ?? "",
            StartModalTime = StartModalTime ?? "",
            StartModalImage = StartModalImage ?? "",
            CompleteModalTitle = CompleteModalTitle ?? "",
            CompleteModalDescription = CompleteModalDescription ?? "",
            CompleteModalButton = CompleteModalButton ?? "",
            CompleteModalTime = CompleteModalTime ?? "",
            CompleteModalImage = CompleteModalImage ?? "",
        };
    }
}
