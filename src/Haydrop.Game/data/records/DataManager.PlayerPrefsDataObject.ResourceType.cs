/*
 * Pairs a resource kind with a count for the save's Resources list; an entry read from that list
 * is a copy.
 */
using Assets.Scripts.Manager;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    public partial class PlayerPrefsDataObject
    {
        /// <summary>A count of one resource kind.</summary>
        public struct ResourceType
        {
            /// <summary>
            /// NamesInEverySave lists both field names as text, so a rename must be matched there.
            /// </summary>
            public ResourceManager.ResourceType Type;
            public int Count;

            public ResourceType(ResourceManager.ResourceType type, int count)
            {
                Type = type;
                Count = count;
            }

            public override readonly string ToString() => $"{Type} {Count}";
        }
    }
}
