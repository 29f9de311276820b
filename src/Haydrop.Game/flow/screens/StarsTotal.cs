using System.Globalization;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The stars of every completed level on the farm's screen, on the button to the list of
/// levels; the button waits until the tutorial is over, as the tutorial's levels are the
/// player's first and must be played in their order.
/// </summary>
public sealed class StarsTotal : Component
{
    public UIText? Text;

    /// <summary>What is shown only once the tutorial is over.</summary>
    public Node? Button;

    private int _shown = -1;

    protected override void OnEnable() => _shown = -1;

    protected override void Update(float dt)
    {
        if (Button is { } button && button.ActiveSelf == GameManager.IsTutorial) button.SetActive(!GameManager.IsTutorial);
        if (DataManager.PlayerData is not { } save) return;
        var stars = PlayRecords.TotalStars(save);
        if (stars == _shown || Text is null) return;
        _shown = stars;
        Text.Text = stars.ToString(CultureInfo.InvariantCulture);
    }
}
