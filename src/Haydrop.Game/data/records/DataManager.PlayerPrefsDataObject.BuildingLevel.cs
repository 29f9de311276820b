using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    public partial class PlayerPrefsDataObject
    {
        /// <summary>The state of one open building: level 0 is open but not bought.</summary>
        public class BuildingLevel
        {
            public GEMP.Events Id;
            public int Level;
            public int NextLevelCost;
            public int RewardCount;
        }
    }
}
