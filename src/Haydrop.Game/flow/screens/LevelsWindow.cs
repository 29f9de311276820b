using System.Globalization;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Records;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Level.Play;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// The list of completed levels, opened from the farm: each with its best stars and a button
/// that plays it again on the layout it was first played on, the latest level at the top. The
/// list scrolls with the wheel, a drag or the keys; the records of all of it are a button away.
/// A replay started here comes back here when the player leaves it.
/// </summary>
public sealed class LevelsWindow : Component
{
    /// <summary>The window itself, shown while it is open.</summary>
    public Node? Window;

    /// <summary>What the rows go in, top to bottom.</summary>
    public Node? List;
    public UIScrollView? Scroll;

    /// <summary>The stars of every level together.</summary>
    public UIText? TotalText;

    /// <summary>Shown instead of the list while no level is completed.</summary>
    public Node? EmptyNote;
    public UIButton? BackButton;
    public UIButton? RecordsButton;
    public RecordsWindow? Records;

    /// <summary>Lays out the row of one record under the list and gives back its play button.</summary>
    public Func<Node, DataManager.PlayerPrefsDataObject.LevelRecord, UIButton>? BuildRow;

    public bool IsOpen => Window is { ActiveInHierarchy: true };

    /// <summary>The rows shown, the latest level first.</summary>
    public IReadOnlyList<(int Level, UIButton Play)> Rows => _rows;

    private readonly List<(int Level, UIButton Play)> _rows = new();

    /// <summary>The window of the scene, if it has one.</summary>
    public static LevelsWindow? Of(Scene scene) => scene.Root.GetComponentInChildren<LevelsWindow>(includeInactive: true);

    /// <summary>The total in the player's words: "12 stars".</summary>
    public static string StarsText(int stars) => string.Format(CultureInfo.InvariantCulture, stars == 1 ? "{0} star" : "{0} stars", stars);

    protected override void Awake()
    {
        BackButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Close();
        });
        RecordsButton?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Records?.Open();
        });
        if (Window is not null && Window.GetComponent<CloseOnEscape>() is null)
            Window.AddComponent(new CloseOnEscape { CloseButton = BackButton, Close = Close });
    }

    /// <summary>Opens the list as the records are now, scrolled to the top.</summary>
    public void Open()
    {
        if (Window is null || IsOpen) return;
        Window.SetActive(true);
        Refresh();
    }

    public void Close()
    {
        Records?.Close();
        Window?.SetActive(false);
    }

    /// <summary>Builds the rows again from the save.</summary>
    public void Refresh()
    {
        var save = DataManager.PlayerData;
        if (TotalText is not null) TotalText.Text = StarsText(PlayRecords.TotalStars(save));
        _rows.Clear();
        if (List is not null)
        {
            foreach (var child in List.Children.ToArray()) child.Destroy();
            if (BuildRow is not null)
                foreach (var record in PlayRecords.LatestFirst(save))
                {
                    var level = record.Level;
                    var play = BuildRow(List, record);
                    play.OnClick.AddListener(() =>
                    {
                        ButtonSound.Click(this);
                        Play(level);
                    });
                    _rows.Add((level, play));
                }
        }
        EmptyNote?.SetActive(_rows.Count == 0);
        if (Scroll is not null) Scroll.VerticalNormalizedPosition = 1f;
    }

    /// <summary>Plays the completed level again, laid out as it was recorded; nothing happens for a level not completed.</summary>
    public void Play(int level)
    {
        if (PlayRecords.Of(DataManager.PlayerData, level) is not { } record) return;
        Close();
        LevelPlay.BeginReplay(level, record.Layout);
        GEMP.Emit(GEMP.Events.RestartGame, new RestartRequest(playAfterRestart: true));
    }
}
