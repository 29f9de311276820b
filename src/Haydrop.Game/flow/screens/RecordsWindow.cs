using System.Globalization;
using System.Text;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The player's records, opened from the list of levels: levels completed, animals home, the
/// stars of all levels and the time spent in them, and the best levels.
/// </summary>
public sealed class RecordsWindow : Component
{
    /// <summary>How many of the best levels the panel names.</summary>
    public const int BestShown = 5;

    public Node? Window;
    public UIText? TotalsText;
    public UIText? BestText;
    public UIButton? DoneButton;

    public bool IsOpen => Window is { ActiveInHierarchy: true };

    protected override void Awake()
    {
        DoneButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Close();
        });
        if (Window is not null && Window.GetComponent<CloseOnEscape>() is null)
            Window.AddComponent(new CloseOnEscape { CloseButton = DoneButton, Close = Close });
    }

    public void Open()
    {
        if (Window is null || IsOpen) return;
        Window.SetActive(true);
        var save = DataManager.PlayerData;
        if (TotalsText is not null) TotalsText.Text = Totals(save);
        if (BestText is not null) BestText.Text = Best(save);
    }

    public void Close() => Window?.SetActive(false);

    /// <summary>The totals, a line each.</summary>
    public static string Totals(DataManager.PlayerPrefsDataObject save)
    {
        var totals = save.Totals ?? new DataManager.PlayerPrefsDataObject.PlayTotals();
        var levels = save.LevelRecords?.Count ?? 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Levels completed: {levels}\nTimes played: {totals.LevelsCompleted}\nAnimals home: {totals.AnimalsHome}\nStars: {PlayRecords.TotalStars(save)} of {levels * LevelStars.Most}\nTime in levels: {Duration(totals.SecondsPlayed)}");
    }

    /// <summary>The best levels, a line each; a word of encouragement while there are none.</summary>
    public static string Best(DataManager.PlayerPrefsDataObject save)
    {
        var best = PlayRecords.Best(save, BestShown);
        if (best.Count == 0) return "Complete a level to see it here.";
        var text = new StringBuilder();
        foreach (var record in best)
        {
            if (text.Length > 0) text.Append('\n');
            text.Append(CultureInfo.InvariantCulture,
                $"Level {record.Level}: {LevelsWindow.StarsText(record.BestStars)}, {MathF.Round(record.BestShareHome * 100f, MidpointRounding.ToEven)} % home, played {(record.TimesPlayed == 1 ? "once" : $"{record.TimesPlayed} times")}");
        }
        return text.ToString();
    }

    /// <summary>Seconds as a player reads them: "45 s", "12 min", "2 h 05 min".</summary>
    public static string Duration(double seconds)
    {
        var whole = (long)Math.Max(0, Math.Floor(seconds));
        if (whole < 60) return string.Create(CultureInfo.InvariantCulture, $"{whole} s");
        var minutes = whole / 60;
        if (minutes < 60) return string.Create(CultureInfo.InvariantCulture, $"{minutes} min");
        return string.Create(CultureInfo.InvariantCulture, $"{minutes / 60} h {minutes % 60:00} min");
    }
}
