using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data.Design;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Tutorial;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Level.Tutorial;

public sealed partial class LevelTutorial
{
    public Node? Banner;
    public UIText? BannerTitle;
    public UIText? BannerText;

    /// <summary>The stage's picture, left of its words; hidden when the stage names none.</summary>
    public UIImage? BannerImage;

    /// <summary>A veil over the whole screen behind closing words, which wait for their button.</summary>
    public Node? BannerVeil;

    /// <summary>The button that closes the banner, with the stage's caption on it.</summary>
    public UIButton? BannerButton;
    public UIText? BannerButtonText;

    /// <summary>
    /// The banner's panel and its two places: over the top of the ground, or low over the
    /// pens. A stage's words go where the animals are not, so they never hide what they speak of.
    /// </summary>
    public UIRect? BannerPanel;
    public Vector2 BannerHigh;
    public Vector2 BannerLow;

    private readonly List<string> _shown = new();

    // What the banner shows now, and for which stage: a stage's own window goes when the
    // stage is done; closing words (a finished stage's window) stay until they are closed.
    private ShowTutorialModal_Message? _window;
    private TutorialManager.TutorialStage? _windowStage;
    private bool _closing;
    private float _timeLeft;

    // A dig hint goes once the player digs: a press made while it shows, and ground dug since.
    private bool _pressedSinceShown;
    private double _dugAtPress;

    // The push hint waits for an animal lying still to point at.
    private ShowTutorialModal_Message? _waiting;
    private TutorialManager.TutorialStage? _waitingStage;
    private Character? _pushTarget;
    private TutorialManager.TutorialStage? _hintStage;

    /// <summary>The titles of the banners the player was shown, in order, over the whole run.</summary>
    public IReadOnlyList<string> Shown => _shown;

    /// <summary>True while closing words of a finished stage are up.</summary>
    public bool ShowsClosingWords => _closing && Banner is { ActiveSelf: true };

    public void I_ShowTutorialModal(object? data)
    {
        if (data is not ShowTutorialModal_Message m) return;
        // A window sent for a stage already done is the stage's closing words; the others open a stage.
        var stage = TutorialManager.CurrentStage;
        var closing = stage is null || stage.IsComplete;
        if (!closing)
        {
            // A stage that starts with a disabled window asks for nothing to be shown.
            _hint = m.Enabled && m.ModalType != TutorialManager.TutorialModalType.InfoModal ? m.ModalType : 0;
            _hintStage = stage;
            _handTime = 0f;
            _handRest = 0f;
            _pushTarget = null;
        }
        if (!m.Enabled || Banner is null) return;
        if (!closing && m.ModalType == TutorialManager.TutorialModalType.HintVerticalMovingUp)
        {
            // "Click the animal resting there" means nothing while every animal is on its way.
            HideBanner();
            _waiting = m;
            _waitingStage = stage;
            return;
        }
        ShowWindow(m, closing ? null : stage, closing);
    }

    private void ShowWindow(ShowTutorialModal_Message m, TutorialManager.TutorialStage? stage, bool closing)
    {
        if (Banner is null) return;
        _waiting = null;
        _waitingStage = null;
        _window = m;
        _windowStage = stage;
        _closing = closing;
        _pressedSinceShown = false;
        if (!TutorialTimer.TryParse(m.Timer, out _timeLeft))
        {
            LogSystem.Log($"The tutorial window \"{m.Title}\" has a time of \"{m.Timer}\", which is no number of seconds; it stays until it is closed.", LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            _timeLeft = 0f;
        }
        if (BannerTitle is not null) BannerTitle.Text = m.Title ?? "";
        if (BannerText is not null) BannerText.Text = m.Description ?? "";
        if (BannerImage is not null)
        {
            var sprite = string.IsNullOrEmpty(m.ImageName) ? null : Scene.Assets.Of<Sprite>().Get(m.ImageName);
            BannerImage.Sprite = sprite;
            BannerImage.Node.SetActive(sprite is not null);
        }
        if (BannerButton is not null) BannerButton.Node.SetActive(!string.IsNullOrEmpty(m.ButtonText));
        if (BannerButtonText is not null) BannerButtonText.Text = m.ButtonText ?? "";
        BannerVeil?.SetActive(closing);
        PlaceBanner();
        Banner.SetActive(true);
        _shown.Add(m.Title ?? "");
    }

    private void NotePress()
    {
        if (_window is null || _closing || !IsDigHint(_window)) return;
        _pressedSinceShown = true;
        _dugAtPress = DestructibleTerrain.Find(Scene)?.DugArea ?? 0.0;
    }

    private static bool IsDigHint(ShowTutorialModal_Message m)
        => m.ModalType is TutorialManager.TutorialModalType.HintHorizontalMoving or TutorialManager.TutorialModalType.HintVerticalMovingDown;

    private void UpdateBanner(float dt)
    {
        // A hint lasts as long as the stage that asked for it; a next stage without words asks for none.
        if (_hint != 0 && _hintStage is { IsComplete: true }) _hint = 0;
        if (_waiting is not null)
        {
            if (_waitingStage is { IsComplete: true } || !_active) _waiting = null;
            else if (!GameManager.GamePause && RestingAnimal() is { } resting)
            {
                _pushTarget = resting;
                ShowWindow(_waiting, _waitingStage, closing: false);
            }
        }
        if (_window is null || Banner is not { ActiveSelf: true }) return;
        if (_windowStage is { IsComplete: true })
        {
            HideBanner();
            return;
        }
        if (_pressedSinceShown && (DestructibleTerrain.Find(Scene)?.DugArea ?? 0.0) > _dugAtPress)
        {
            // The player has started what the words ask for; the hand goes on showing the way.
            HideBanner();
            return;
        }
        if (_timeLeft > 0f && !GameManager.GamePause)
        {
            _timeLeft -= dt;
            if (_timeLeft <= 0f) HideBanner();
        }
    }

    /// <summary>The animal the push hint points at: the one found resting, while it still rests.</summary>
    private Character? PushTarget()
    {
        if (_pushTarget is { IsDestroyed: false, IsFinished: false, Body2D: { } body } && body.Velocity.Length() < 0.5f) return _pushTarget;
        _pushTarget = RestingAnimal();
        return _pushTarget;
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

    /// <summary>The banner's button: the player has read it.</summary>
    public void CloseBanner() => HideBanner();

    private void HideBanner()
    {
        Banner?.SetActive(false);
        _window = null;
        _windowStage = null;
        _closing = false;
        _timeLeft = 0f;
        _pressedSinceShown = false;
    }
}
