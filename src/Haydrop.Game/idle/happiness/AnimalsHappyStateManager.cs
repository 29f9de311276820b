using System.Globalization;
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;

namespace Assets.Scripts.Manager;

/// <summary>
/// The animals' happiness while no level is played: it falls a little every paused frame, the
/// happiness bar follows it, and the multiplier badge shows the production speed it gives.
/// It saves when loading ends and when a level is about to start.
/// </summary>
public sealed class AnimalsHappyStateManager : Component, IGameLoaded, IButtonPlayGame, IUpdateHappinesRatio
{
    private static float _currnetHappyNormalized;
    private long _shownNumber = -1;

    // The bar is refreshed every paused frame; one message serves, as receivers read it during the emission only.
    private readonly UIFillAmount_Message _bar = new(GEMP.Events.UISpriteHappyProgression, 0f, new EntityCustomData(), false);

    /// <summary>The last happiness fraction set through a happiness manager.</summary>
    public static float CurrentHappyNormalized => _currnetHappyNormalized;

    /// <summary>The save's happiness. Setting it keeps the fraction and the production multiplier in line.</summary>
    private static float _currentHappyTimeLeft
    {
        get => DataManager.PlayerData.HapinessValue;
        set => SetHappiness(value);
    }

    private static void SetHappiness(float value)
    {
        _currnetHappyNormalized = value / DataManager.BaseData.HappyValueMax;
        DataManager.PlayerData.HapinessValue = value;
        GameUtils.UpdateHappinesRatio();
    }

    protected override void Awake()
    {
        GEMP.Listen(this);
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    protected override void Update(float dt)
    {
        // A level the player paused is still a level: the animals wait with it, unhappy only on the farm.
        if (!GameManager.GamePause || GameManager.LevelPausedByPlayer) return;
        var max = DataManager.BaseData.HappyValueMax;
        // Happiness raised past the top by a gain comes down from the top, falling from the first paused frame on.
        var fallen = MathF.Min(_currentHappyTimeLeft, max) - dt * DataManager.BaseData.DecreaseAmount;
        // A happiness that went wrong (not a number) starts again from empty rather than staying wrong for good.
        _currentHappyTimeLeft = float.IsNaN(fallen) ? 0f : Math.Clamp(fallen, 0f, max);
        UpdateProgressBar(_currnetHappyNormalized, false);
        ShowNumber();
    }

    // The figure in the info bar falls with the bar, a whole point at a time; left to the
    // rebuilds alone it showed a happiness long gone, and a level's restart seemed to take it all.
    private void ShowNumber()
    {
        var shown = (long)MathF.Round(_currentHappyTimeLeft, MidpointRounding.ToEven);
        if (shown == _shownNumber) return;
        _shownNumber = shown;
        GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UIResourceStarText, shown.ToString(CultureInfo.InvariantCulture)));
    }

    public void I_GameLoaded(object? data)
    {
        // The loaded happiness is set again, unchanged: that computes its fraction for the bar
        // and brings the multiplier in line with its quarter.
        SetHappiness(_currentHappyTimeLeft);
        UpdateProgressBar(_currnetHappyNormalized, true);
        DataManager.SavePlayerPrefs();
    }

    public void I_ButtonPlayGame(object? data) => DataManager.SavePlayerPrefs();

    public void I_UpdateHappinesRatio(object? data)
    {
        var ratio = DataManager.PlayerData.CurrentHappinessRatio;
        var text = GameUtils.GetHappinesTextColor();
        GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UITextHappyX2, MultiplierText(ratio)));
        GEMP.Emit(GEMP.Events.UISetColor, new UISetColor_Message(GEMP.Events.UITextHappyX2, text, UISetColor_Message.TypeColor.Normal));
        GEMP.Emit(GEMP.Events.UISetColor, new UISetColor_Message(GEMP.Events.UISpriteHappyX2Clock, text, UISetColor_Message.TypeColor.Normal));
        GEMP.Emit(GEMP.Events.UISetColor, new UISetColor_Message(GEMP.Events.UISpriteHappyX2Background, GameUtils.GetHappinesBackgroundColor(), UISetColor_Message.TypeColor.Normal));
        GEMP.Emit(GEMP.Events.UITween, new UITween_Message(GEMP.Events.UISpriteHappyX2Background, true));
    }

    public void UpdateProgressBar(float NormalizaedValue, bool force)
    {
        _bar.Event = GEMP.Events.UISpriteHappyProgression;
        _bar.CustomData.CustomId = -1;
        _bar.FillAmount = NormalizaedValue;
        _bar.Force = force;
        GEMP.Emit(GEMP.Events.UIFillAmount, _bar);
        GameUtils.UpdateHappinesRatio();
    }

    /// <summary>"x" and the multiplier as briefly as it can be written: x2, x1.5, x0.75.</summary>
    public static string MultiplierText(float ratio) => "x" + ratio.ToString("0.##", CultureInfo.InvariantCulture);
}
