namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>A corral template and the player level from which levels may use it.</summary>
    public struct CorralsType
    {
        public int Id;
        public string PrefabName;
        public int AvailableAtLevel;

        /// <summary>How many animals the corral's pens take together; for the designers, the game does not read it.</summary>
        public int AnimalCount;

        /// <summary>No corral: every number 0, the name empty.</summary>
        public static CorralsType Empty => new() { PrefabName = "" };
    }
}
