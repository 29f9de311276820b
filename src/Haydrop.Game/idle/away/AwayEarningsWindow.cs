using System.Globalization;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Idle.Away;

/// <summary>
/// The short window that greets a returning player with what the farm earned while the game
/// was closed. It shows once, when the first loading ends, and only when there was something.
/// </summary>
public sealed class AwayEarningsWindow : Component, IGameLoaded
{
    public Node? Window;
    public UIText? Coins;
    public UIText? Away;
    public UIButton? Close;

    protected override void Awake()
    {
        Close?.OnClick.AddListener(Collect);
        GEMP.Listen(this);
    }

    protected override void OnDestroy()
    {
        Close?.OnClick.RemoveListener(Collect);
        GEMP.StopListening(this);
    }

    public void I_GameLoaded(object? data)
    {
        if (OfflineProduction.TakePending() is not { Coins: > 0 } earned || Window is null) return;
        if (Coins is not null) Coins.Text = "+" + earned.Coins.ToString("N0", CultureInfo.InvariantCulture);
        if (Away is not null) Away.Text = AwayText(earned);
        Window.SetActive(true);
        GameSound.Play(AudioData.SoundEffect.WelcomeBack);
    }

    public void Hide() => Window?.SetActive(false);

    // The window's button clicks like every other button before it closes the window.
    private void Collect()
    {
        ButtonSound.Click(this);
        Hide();
    }

    /// <summary>How long the player was away, that the farm stops counting after a while, and how far the happiness fell meanwhile.</summary>
    public static string AwayText(AwayEarnings earned)
    {
        var away = TimeUtils.Duration((int)Math.Min(int.MaxValue, earned.AwaySeconds));
        var text = "Your farm worked while you were away (" + away + ").";
        if (earned.CountedSeconds < earned.AwaySeconds)
            text += " It earns for " + TimeUtils.FormatTime((int)earned.CountedSeconds, 1, true, " ").TrimEnd() + " at most.";
        // The happiness the player comes back to is lower, and slows the farm: the window says why.
        var after = (long)MathF.Round(earned.HappinessAfter, MidpointRounding.ToEven);
        if (after < (long)MathF.Round(earned.HappinessBefore, MidpointRounding.ToEven))
            text += " Happiness fell to " + after.ToString(CultureInfo.InvariantCulture) + ".";
        return text;
    }
}
