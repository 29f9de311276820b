using Haydrop.Game.Data.Records;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    public partial class PlayerPrefsDataObject
    {
        /// <summary>What the player has done in one completed level, and the layout to play it again on.</summary>
        public sealed class LevelRecord
        {
            /// <summary>The level's number.</summary>
            public int Level;

            /// <summary>The most stars any play of it earned, 1 to 3.</summary>
            public int BestStars;

            /// <summary>The largest share of its animals brought to their own pen, 0 to 1.</summary>
            public float BestShareHome;

            /// <summary>How often it was completed, the first time included.</summary>
            public int TimesPlayed;

            /// <summary>The level as it was first built; null when a damaged save lost it, and the next play records a new one.</summary>
            public LevelLayout? Layout;
        }

        /// <summary>What every completed play adds up to.</summary>
        public sealed class PlayTotals
        {
            /// <summary>Levels completed, replays included.</summary>
            public int LevelsCompleted;

            /// <summary>Animals brought to their own pen in completed levels.</summary>
            public long AnimalsHome;

            /// <summary>Seconds spent in levels, paused time left out.</summary>
            public double SecondsPlayed;
        }
    }
}
