using System.Globalization;
using System.Numerics;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Input;
using Haydrop.Engine.UI;
using Haydrop.Game.Autoplay.Planning;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Money;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Level.Hints;

/// <summary>
/// The hint of a level: its button (or H) shows, for the next animal waiting to drop or
/// resting in the ground, a dotted way from it into its own pen over the ground as it is now,
/// found by the same search the autoplayer digs by. The dots fade where the player digs them
/// away, and the whole way fades once it is dug. The first hint of a level is free, each one
/// after it costs <see cref="Price"/>; a hint that finds no way says so and costs nothing.
/// </summary>
public sealed partial class LevelHint : Component, IStartGame, IPlayerCompleteLevel, IGlobalDestroy, IRestartGame
{
    /// <summary>Seconds of the farm's income at x1 that a hint costs.</summary>
    public const float PriceSeconds = 5f;

    /// <summary>The least a hint costs, and the step its price is rounded up to.</summary>
    public const int MinPrice = 5;

    /// <summary>Seconds a short answer of the button ("No way from here") stays before the price shows again.</summary>
    public const float AnswerSeconds = 2.5f;

    /// <summary>Seconds an animal lies still in the ground before a hint is for it rather than for one rolling on.</summary>
    public const float RestBeforeHint = 0.5f;

    /// <summary>Steps of the search in each thirtieth of a second: a hint comes in a few frames without a stall.</summary>
    public const int StepsPerThink = 12;

    /// <summary>The canvas that holds the button, shown while the level's pause button is.</summary>
    public Node? Screen;

    public UIButton? Button;

    /// <summary>"Hint" and the price, while the button is ready.</summary>
    public Node? PriceLine;
    public UIText? PriceText;

    /// <summary>The coin beside the price, hidden while the hint is free.</summary>
    public Node? CoinIcon;

    /// <summary>The button's short answers, in place of the price.</summary>
    public UIText? AnswerText;

    /// <summary>Width of the button while it gives a short answer; it keeps its own width otherwise.</summary>
    public float AnswerWidth;

    private float _width;

    /// <summary>The pause button, whose place the hint button keeps beside.</summary>
    public UIRect? Beside;

    /// <summary>Room between the pause button and the hint button, in reference pixels.</summary>
    public float Gap = 24f;

    private readonly WayFinder _finder = new(new DigPlanner());
    private bool _inLevel;
    private string? _answer;
    private float _answerLeft;
    private Search? _search;
    private double _thinkTime;

    /// <summary>Hints shown since the game started, free ones included.</summary>
    public static int UsedSinceStart { get; private set; }

    /// <summary>Hints shown in the level being played.</summary>
    public int UsedThisLevel { get; private set; }

    /// <summary>Whether the next hint of this level costs nothing.</summary>
    public bool NextIsFree => UsedThisLevel == 0;

    /// <summary>Coins every hint after a level's first costs: what the farm makes in <see cref="PriceSeconds"/> at x1, rounded up to <see cref="MinPrice"/>.</summary>
    public static int Price()
    {
        var coins = FarmEconomy.IncomePerSecond(1f) * PriceSeconds;
        var steps = (int)Math.Ceiling(Math.Min(coins, int.MaxValue / 2d) / MinPrice);
        return Math.Max(1, steps) * MinPrice;
    }

    /// <summary>What the next press costs.</summary>
    public int NextPrice => NextIsFree ? 0 : Price();

    /// <summary>A way is being looked for.</summary>
    public bool IsThinking => _search is not null;

    /// <summary>The button's short answer now, or none while it shows the price.</summary>
    public string? Answer => _answer;

    /// <summary>The button is shown and takes a press.</summary>
    public bool IsReady => _inLevel && Button is { } b && b.Node.IsLive && _search is null;

    protected override void Awake()
    {
        GEMP.Listen(this);
        UsedSinceStart = 0;
        Screen?.SetActive(false);
    }

    protected override void Start()
    {
        _width = Button?.Node.GetComponent<UIRect>()?.SizeDelta.X ?? 0f;
        Button?.OnClick.AddListener(() =>
        {
            ButtonSound.Click(this);
            Press();
        });
    }

    protected override void OnDestroy()
    {
        EndPath();
        GEMP.StopListening(this);
    }

    protected override void Update(float dt)
    {
        var shown = _inLevel && Beside is { } pause && pause.Node.IsLive;
        if (Screen is { } screen && screen.ActiveSelf != shown) screen.SetActive(shown);
        if (!shown) return;
        KeepBeside();
        if (Scene.Keyboard.TakePress(Key.H)) Press();
        Think(dt);
        if (_answerLeft > 0f && (_answerLeft -= dt) <= 0f) _answer = null;
        FadePath(dt);
        ShowCaption();
    }

    /// <summary>What the button does when pressed: a hint for the next animal that needs one, paid for if it is not the first.</summary>
    public void Press()
    {
        if (!IsReady || GameManager.GamePause) return;
        var price = NextPrice;
        if (price > 0 && !ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, price, false))
        {
            Say(string.Format(CultureInfo.InvariantCulture, "Need {0} coins", price));
            ShowCaption();
            return;
        }
        if (FindLevel() is not { } level) return;
        _search = new Search(this, level.Terrain, level.Spawner);
        _thinkTime = 0;
        Think(0f);
        // A press by the mouse comes after this frame's update: what it did shows at once all the same.
        ShowCaption();
    }

    // The search in hand goes on by game time, so it thinks alike at any frame rate.
    private void Think(float dt)
    {
        if (_search is not { } search) return;
        _thinkTime += dt;
        var steps = StepsPerThink;
        if (dt > 0f)
        {
            var thinks = (int)Math.Floor(_thinkTime / WayHome.ThinkStep + 1e-4);
            if (thinks == 0) return;
            _thinkTime -= thinks * WayHome.ThinkStep;
            steps *= thinks;
        }
        for (var i = 0; i < steps; i++)
        {
            if (search.Step()) continue;
            _search = null;
            Conclude(search);
            return;
        }
    }

    private void Conclude(Search search)
    {
        if (search.Way is not { } way || search.Animal is not { } animal)
        {
            Say(search.Why);
            return;
        }
        var price = NextPrice;
        if (price > 0 && !ResourceManager.SpendResourceByType(ResourceManager.ResourceType.MONEY, price, false, false))
        {
            Say(string.Format(CultureInfo.InvariantCulture, "Need {0} coins", price));
            return;
        }
        UsedThisLevel++;
        UsedSinceStart++;
        _answer = null;
        _answerLeft = 0f;
        ShowPath(animal, way, search.Terrain);
        LogSystem.Log($"Hint {UsedThisLevel} of the level for a {animal.LandingPlatformType}: {way.Count} points, {price} coins.", LogSystem.LogImportance.events);
    }

    private void Say(string text)
    {
        _answer = text;
        _answerLeft = AnswerSeconds;
    }

    // A search takes a frame or two: the button keeps its price meanwhile, and grows only to answer.
    private void ShowCaption()
    {
        var answering = _answer is not null;
        if (AnswerText is { } answer)
        {
            if (answer.Node.ActiveSelf != answering) answer.Node.SetActive(answering);
            answer.Text = _answer ?? "";
        }
        if (PriceLine is { } line && line.ActiveSelf == answering) line.SetActive(!answering);
        if (Button?.Node.GetComponent<UIRect>() is { } rect && AnswerWidth > _width)
            rect.SizeDelta = rect.SizeDelta with { X = answering ? AnswerWidth : _width };
        if (PriceText is { } price) price.Text = NextIsFree ? "Free" : Price().ToString(CultureInfo.InvariantCulture);
        if (CoinIcon is { } coin && coin.ActiveSelf == NextIsFree) coin.SetActive(!NextIsFree);
    }

    // Lays the button out from wherever the pause button stands: the same anchors and height,
    // just to its left, so the two move together.
    private void KeepBeside()
    {
        if (Beside is not { } pause || Button?.Node.GetComponent<UIRect>() is not { } own) return;
        own.AnchorMin = pause.AnchorMin;
        own.AnchorMax = pause.AnchorMax;
        own.Pivot = pause.Pivot;
        var shift = (1f - pause.Pivot.X) * own.SizeDelta.X + pause.Pivot.X * pause.SizeDelta.X + Gap;
        own.AnchoredPosition = pause.AnchoredPosition - new Vector2(shift, 0f);
    }

    private (DestructibleTerrain Terrain, CharacterSpawner Spawner)? FindLevel()
    {
        var terrain = Scene.Root.GetComponentInChildren<DestructibleTerrain>();
        var spawner = Scene.Root.GetComponentInChildren<CharacterSpawner>();
        return terrain is { IsDestroyed: false } && spawner is { IsDestroyed: false } ? (terrain, spawner) : null;
    }

    public void I_StartGame(object? data)
    {
        _inLevel = true;
        UsedThisLevel = 0;
        Forget();
    }

    public void I_PlayerCompleteLevel(object? data) => Leave();

    public void I_GlobalDestroy(object? data) => Leave();

    public void I_RestartGame(object? data) => Leave();

    private void Leave()
    {
        _inLevel = false;
        Forget();
    }

    private void Forget()
    {
        _search = null;
        _answer = null;
        _answerLeft = 0f;
        EndPath();
    }
}
