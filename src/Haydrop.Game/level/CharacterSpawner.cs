namespace Haydrop.Game;

public partial class CharacterSpawner
{
    /// <summary>Correct landings of the last torn-down level; the completion screen reports them.</summary>
    public static int CorrectLandedAnimal;

    /// <summary>Money from loot boxes of the last torn-down level.</summary>
    public static int MoneyCollected;
}
