namespace Haydrop.Game;

public partial class GameManager
{
    /// <summary>True whenever no level is being played: title, loading, farm and menus, and after a failure.</summary>
    public static bool GamePause { get; set; } = true;

    /// <summary>True while the saved tutorial level has not passed the last tutorial level of the design data.</summary>
    public static bool IsTutorial { get; set; }
}
