using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// Tells the player, over whatever screen is up, while their progress cannot be saved (a full
/// disk, a folder in the way): the banner stays as long as saves fail and goes with the first
/// save that works again. The data holder keeps the state; this only shows it.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    /// <summary>The banner itself, shown while there is a problem.</summary>
    public Node? Banner;

    /// <summary>Where the problem is written, in the player's words.</summary>
    public UIText? Text;

    private string? _shown;

    protected override void Awake() => Show(DataManager.SaveProblem);

    protected override void Update(float dt)
    {
        var problem = DataManager.SaveProblem;
        if (!string.Equals(problem, _shown, StringComparison.Ordinal)) Show(problem);
    }

    private void Show(string? problem)
    {
        _shown = problem;
        if (Text is not null && problem is not null) Text.Text = problem;
        Banner?.SetActive(problem is not null);
    }
}
