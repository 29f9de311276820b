namespace Haydrop.Game.Level.Corral;

public partial class LandingPlatform
{
    /// <summary>An animal's kind and the kind a platform accepts; stored in the design data as these integers.</summary>
    public enum LandingType
    {
        Cow = 0,
        Pig = 1,
        Sheep = 2,
        Chicken = 3,
        Rabbit = 4,
    }
}
