using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Data;

public static partial class DataManager
{
    /// <summary>One animal kind: its level template, its pictures, and its place in size order.</summary>
    public struct AnimalType : IComparable<AnimalType>
    {
        public LandingPlatform.LandingType Type;
        public string AnimalPrefabName;
        public string AnimalIconName;
        public string AnimalEndScreenBackgroundName;
        public string AnimalEndScreenImageName;

        /// <summary>Animal lists are shown smallest first.</summary>
        public int Size;

        /// <summary>No animal: every number 0, every text empty.</summary>
        public static AnimalType Empty => new()
        {
            AnimalPrefabName = "",
            AnimalIconName = "",
            AnimalEndScreenBackgroundName = "",
            AnimalEndScreenImageName = "",
        };

        public readonly int CompareTo(AnimalType other) => Size < other.Size ? -1 : Size > other.Size ? 1 : 0;

        internal readonly AnimalType WithTextsFilled() => this with
        {
            AnimalPrefabName = AnimalPrefabName ?? "",
            AnimalIconName = AnimalIconName ?? "",
            AnimalEndScreenBackgroundName = AnimalEndScreenBackgroundName ?? "",
            AnimalEndScreenImageName = AnimalEndScreenImageName ?? "",
        };
    }
}
