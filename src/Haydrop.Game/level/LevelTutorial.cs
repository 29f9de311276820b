using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;

namespace Haydrop.Game;

/// <summary>
/// The level's side of the tutorial. It starts the current stage when a tutorial level
/// begins, reports what the player does (each dig, each push, the finished level) so the
/// stages advance, shows a stage's words on a banner, and moves a hand along the way an
/// animal waiting to be dug for should go: from the animal down to its pen.
/// </summary>
public sealed class LevelTutorial : Component, IStartGame, IPlayerInput, IPlayerCompleteLevel, IGlobalDestroy, IShowTutorialModal
{
    /// <summary>Seconds one pass of the hand takes.</summary>
    public const float HandPassTime = 1.8f;

    /// <summary>After a dig the hand waits this long before it shows the way again.</summary>
    public const float HandRestAfterDig = 4f;

    /// <summary>Seconds a banner without a hint stays up.</summary>
    public const float BannerTime = 6f;

    public CharacterSpawner? Spawner;

    /// <summary>The hand that shows where to drag (a world sprite, fingertip at its node).</summary>
    public Node? Hand;

    public Node? Banner;
    public UIText? BannerTitle;
    public UIText? BannerText;

    /// <summary>
    /// The banner's panel and its two places: over the top of the ground, or low over the
    /// pens. A stage's words go where the animals are not, so they never hide what they speak of.
    /// </summary>
    public UIRect? BannerPanel;
    public Vector2 BannerHigh;
    public Vector2 BannerLow;

    private bool _active;
    private TutorialManager.TutorialModalType _hint;
    private float _handTime;
    private float _handRest;
    private float _bannerTime;
    private bool _registered;

    /// <summary>The kind of hint the current stage asked for; 0 when none.</summary>
    public TutorialManager.TutorialModalType Hint => _hint;

    /// <summary>True while the level being played is a tutorial level.</summary>
    public bool Active => _active;

    protected override void Awake()
    {
        GEMP.AddAllInterfaceListeners(this);
        _registered = true;
        HideAll();
    }

    protected override void OnDestroy()
    {
        if (!_registered) return;
        _registered = false;
        GEMP.RemoveAllInterfaceListeners(this);
    }

    public void I_StartGame(object? data)
    {
        _active = GameManager.IsTutorial;
        if (_active) GEMP.Emit(GEMP.Events.TutorialInit);
    }

    public void I_PlayerInput(object? data)
    {
        if (!_active || GameManager.GamePause || data is not PlayerInput_Message { InputType: PlayerInputType.DOWN }) return;
        _handRest = HandRestAfterDig;
        // The banner lies over the top of the ground, where the animals wait and the first dig
        // starts: once the player does what it says, it goes, and the hand alone goes on showing the way.
        if (_bannerTime > 0f || Banner is { ActiveSelf: true }) HideBanner();
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.WalkCellCount, 1));
    }

    public void I_PlayerCompleteLevel(object? data)
    {
        if (!_active) return;
        GEMP.Emit(GEMP.Events.TutorialStage, new TutorialStage_Message(TutorialStage_Message.TutorialStage_MessageType.CompleteLevelCount, 1));
        _hint = 0;
    }

    public void I_GlobalDestroy(object? data)
    {
        _active = false;
        _hint = 0;
        HideAll();
    }

    public void I_ShowTutorialModal(object? data)
    {
        if (data is not ShowTutorialModal_Message m) return;
        // A stage that starts with a disabled window asks for nothing to be shown.
        _hint = m.Enabled && m.ModalType != TutorialManager.TutorialModalType.InfoModal ? m.ModalType : 0;
        _handTime = 0f;
        _handRest = 0f;
        if (!m.Enabled || Banner is null) return;
        if (BannerTitle is not null) BannerTitle.Text = m.Title ?? "";
        if (BannerText is not null) BannerText.Text = m.Description ?? "";
        PlaceBanner();
        Banner.SetActive(true);
        _bannerTime = BannerTime;
    }

    // High only when most animals still in play are in the lower half of the screen: the
    // waiting ones stand on top, and the next waves come in there too.
    private void PlaceBanner()
    {
        if (BannerPanel is null) return;
        var camera = Camera.Main(Scene);
        var up = 0;
        var down = 0;
        if (camera is not null && Spawner is not null)
        {
            foreach (var animal in Spawner.InstancedCharacters)
            {
                if (animal.IsDestroyed || animal.IsFinished) continue;
                if (camera.WorldToScreenPoint(animal.Node.Position).Y >= Scene.ScreenHeight * 0.5f) up++;
                else down++;
            }
        }
        BannerPanel.AnchoredPosition = down > up ? BannerHigh : BannerLow;
    }

    protected override void Update(float dt)
    {
        if (_bannerTime > 0f)
        {
            _bannerTime -= dt;
            // Hints stay up while their hand is shown; words alone go after a while.
            if (_bannerTime <= 0f && _hint == 0) Banner?.SetActive(false);
        }
        if (Hand is null) return;
        if (!_active || _hint == 0 || GameManager.GamePause)
        {
            Hand.SetActive(false);
            return;
        }
        if (_handRest > 0f)
        {
            _handRest -= dt;
            Hand.SetActive(false);
            return;
        }
        if (!TryHandPath(out var from, out var to))
        {
            Hand.SetActive(false);
            return;
        }
        _handTime = (_handTime + dt) % HandPassTime;
        var t = Math.Clamp(_handTime / (HandPassTime * 0.8f), 0f, 1f);
        t = t * t * (3f - 2f * t);
        Hand.SetActive(true);
        Hand.Position = Vector3.Lerp(from, to, t);
    }

    /// <summary>The way the hand shows now: a falling animal's way to its pen, or a tap on an animal resting on a ledge.</summary>
    private bool TryHandPath(out Vector3 from, out Vector3 to)
    {
        from = to = default;
        if (Spawner is null) return false;
        foreach (var animal in Spawner.InstancedCharacters)
        {
            if (animal.IsDestroyed || animal.IsFinished || animal.Body2D is null) continue;
            var at = animal.Node.Position with { Z = -1f };
            if (_hint == TutorialManager.TutorialModalType.HintVerticalMovingUp)
            {
                if (!animal.MovementActive) continue;
                from = at + new Vector3(0f, -0.9f, 0f);
                to = at + new Vector3(0f, -0.3f, 0f);
                return true;
            }
            var pen = EnviromentManager.CurrentPlatofrms.FirstOrDefault(p => !p.IsDestroyed && p.PlatformType == animal.LandingPlatformType);
            if (pen is null) continue;
            from = at;
            to = pen.Node.Position with { Z = -1f };
            to.Y += 1.2f;
            return true;
        }
        return false;
    }

    private void HideAll()
    {
        Hand?.SetActive(false);
        HideBanner();
    }

    private void HideBanner()
    {
        Banner?.SetActive(false);
        _bannerTime = 0f;
    }
}
