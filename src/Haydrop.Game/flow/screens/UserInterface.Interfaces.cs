namespace Haydrop.Game.Flow.Screens;

public partial class UserInterface
{
    /// <summary>The screen manager's own panels; the value is also what its animator receives.</summary>
    public enum Interfaces
    {
        LOAD = 0,
        START = 1,
        HUD = 2,
        COMPLETE = 3,
        FAIL = 4,
    }
}
