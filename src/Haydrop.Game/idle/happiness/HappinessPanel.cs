using System.Globalization;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Screens;

namespace Haydrop.Game.Idle.Happiness;

/// <summary>
/// The small window that tells what the happiness figure and the clock badge mean: what makes
/// the animals happy, what their happiness does to the farm, and why it falls, with the figures
/// of the moment. A click on the happiness or on the badge opens it; its button, Esc and Enter
/// close it. The figures follow the happiness while it is open.
/// </summary>
public sealed class HappinessPanel : Component
{
    public const string Title = "Happy animals";

    /// <summary>The window itself, shown while it is open.</summary>
    public Node? Window;
    public UIText? Figure;
    public UIText? Speed;
    public UIText? Raise;
    public UIText? Multiplier;
    public UIText? Fall;
    public UIButton? Close;

    private long _shown = -1;

    public bool IsOpen => Window is { ActiveInHierarchy: true };

    /// <summary>The panel of the scene, if it has one.</summary>
    public static HappinessPanel? Of(Scene scene) => scene.Root.GetComponentInChildren<HappinessPanel>(includeInactive: true);

    protected override void Awake()
    {
        Close?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Hide();
        });
        if (Window is not null && Window.GetComponent<CloseOnEscape>() is null)
            Window.AddComponent(new CloseOnEscape { CloseButton = Close, Close = Hide });
    }

    /// <summary>Opens the panel, except over a level being played, where a click on the figure must not stop the digging; true when it opened.</summary>
    public bool Open()
    {
        if (Window is null || LevelInPlay()) return false;
        _shown = -1;
        Refresh();
        Window.SetActive(true);
        return true;
    }

    public void Hide()
    {
        if (Window is { ActiveSelf: true } window) window.SetActive(false);
    }

    protected override void Update(float dt)
    {
        if (IsOpen) Refresh();
    }

    // Rewritten when the whole figure moves, not every frame.
    private void Refresh()
    {
        var happiness = DataManager.PlayerData.HapinessValue;
        var whole = (long)MathF.Round(happiness, MidpointRounding.ToEven);
        if (whole == _shown) return;
        _shown = whole;
        var design = DataManager.BaseData;
        var ratio = FarmEconomy.CurrentRatio();
        Set(Figure, FigureText(happiness, design.HappyValueMax));
        Set(Speed, SpeedText(ratio, FarmEconomy.IncomePerSecond(ratio) * 60d, SecondsToSlowDown(happiness, design), NextRatioDown(happiness, design)));
        Set(Raise, RaiseText(design.AnimalCorrectLandingHappyValue));
        Set(Multiplier, MultiplierText(design));
        Set(Fall, FallText(design.DecreaseAmount));
    }

    private bool LevelInPlay()
        => Scene.Root.GetComponentInChildren<PauseMenu>(includeInactive: true) is { CanPause: true };

    private static void Set(UIText? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>"Happiness 297 of 300".</summary>
    public static string FigureText(float happiness, int max)
        => string.Create(CultureInfo.InvariantCulture, $"Happiness {(long)MathF.Round(happiness, MidpointRounding.ToEven)} of {max}");

    /// <summary>How fast the farm works now, what it earns a minute at that speed, and when it slows down next.</summary>
    public static string SpeedText(float ratio, double coinsPerMinute, double secondsToSlowDown, float? slower)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"Your farm works at {Assets.Scripts.Manager.AnimalsHappyStateManager.MultiplierText(ratio)}: {Math.Floor(coinsPerMinute):N0} coins a minute.");
        if (slower is { } next && !double.IsInfinity(secondsToSlowDown))
            text += " Down to " + Assets.Scripts.Manager.AnimalsHappyStateManager.MultiplierText(next) + " in " + TimeUtils.Duration((int)Math.Ceiling(secondsToSlowDown)) + " on the farm.";
        return text;
    }

    public static string RaiseText(int perAnimal)
        => string.Create(CultureInfo.InvariantCulture, $"Bring each animal home to its own pen: +{perAnimal}. Loot boxes can add some too.");

    /// <summary>What the multiplier does, with the happiness each one needs: "x2 above 225, x1.5 above 150, x1 above 75, x0.5 below."</summary>
    public static string MultiplierText(DataManager.BaseDataObject design)
    {
        var list = design.HappyProductionRatioList ?? [];
        var text = "The multiplier speeds up every building";
        if (list.Count < 4) return text + ".";
        string Step(int q) => Assets.Scripts.Manager.AnimalsHappyStateManager.MultiplierText(list[q]);
        string Above(int q) => (design.HappyValueMax * q / 4f).ToString("0.#", CultureInfo.InvariantCulture);
        return text + ": " + Step(3) + " above " + Above(3) + ", " + Step(2) + " above " + Above(2) + ", " + Step(1) + " above " + Above(1) + ", " + Step(0) + " below.";
    }

    public static string FallText(float perSecond)
    {
        var each = perSecond.ToString("0.##", CultureInfo.InvariantCulture);
        return "On the farm happiness falls by " + each + " a second, also while the game is closed. It waits while you play a level.";
    }

    /// <summary>Seconds on the farm until the multiplier drops to the next lower one; infinity when it is already the lowest or does not fall.</summary>
    public static double SecondsToSlowDown(float happiness, DataManager.BaseDataObject design)
    {
        var quarter = GameUtils.HappinessQuarter(happiness / design.HappyValueMax);
        if (quarter == 0 || !(design.DecreaseAmount > 0f)) return double.PositiveInfinity;
        var floor = design.HappyValueMax * quarter / 4d;
        return Math.Max(0d, (Math.Min(happiness, design.HappyValueMax) - floor) / design.DecreaseAmount);
    }

    /// <summary>The multiplier the farm drops to next, or null at the lowest.</summary>
    public static float? NextRatioDown(float happiness, DataManager.BaseDataObject design)
    {
        var quarter = GameUtils.HappinessQuarter(happiness / design.HappyValueMax);
        var list = design.HappyProductionRatioList;
        return quarter > 0 && list is not null && quarter - 1 < list.Count ? list[quarter - 1] : null;
    }
}
