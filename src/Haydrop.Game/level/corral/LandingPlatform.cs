using System.Globalization;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Level.Animals;

namespace Haydrop.Game.Level.Corral;

/// <summary>
/// A pen at the bottom of the level. It accepts one kind, shows that kind's icon, badge and
/// colour so the pens read apart at a glance, counts correct landings, plays a "+N" for each,
/// squashes its hay when an animal drops in and keeps the places landed animals stand in.
/// The "+N" texts of landings close together play one after another, so each can be read.
/// </summary>
public sealed partial class LandingPlatform : Component, IPlayFlyingText, ITriggerEnter
{
    public const string FlyingTextTemplate = "SimpleFlyingResourceText";
    public const string IdleState = "Idle";

    private LandingType _platformType;

    /// <summary>The places landed animals stand in.</summary>
    public FenceScript? FenceParent;

    private Animator? _animator;
    private Collider? _collider;

    /// <summary>Shows the accepted kind's icon.</summary>
    public SpriteRenderer? NameplateSprite;

    /// <summary>Shows <see cref="CorrectLandings"/>; written from the count, never read back.</summary>
    public UIText? CorrectAnimalCounter;

    /// <summary>Shows the kind's badge: a shape of its own, so pens differ by more than colour.</summary>
    public SpriteRenderer? BadgeSprite;

    /// <summary>Badge sprites are named this followed by the kind in lower case ("pen_badge_cow").</summary>
    public string BadgeSpritePrefix = "pen_badge_";

    /// <summary>Parts painted in the kind's colour (the fence rails and flags).</summary>
    public List<Renderer> KindTinted = new();

    /// <summary>The colour of each kind, by kind number.</summary>
    public Color[] KindColors = [];

    /// <summary>Seconds from one flying text of this pen to the next: the earlier one is a line higher and fading by then.</summary>
    public float FlyingTextSpacing = 1f;

    private readonly List<Animator> _flyingTextAnimator = new();
    private int _textsWaiting;
    private float _sinceText = float.PositiveInfinity;
    private int _correctLandings;

    public LandingType PlatformType
    {
        get => _platformType;
        set => _platformType = value;
    }

    /// <summary>The pen's own 3D collider; its bounds place the animals' drop points.</summary>
    public Collider? Collider => _collider;

    /// <summary>Animals of the pen's own kind that landed in it this level. A new level builds new pens, so it starts at 0.</summary>
    public int CorrectLandings => _correctLandings;

    /// <summary>Flying texts made so far.</summary>
    public IReadOnlyList<Animator> FlyingTexts => _flyingTextAnimator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _collider = GetComponent<Collider>();
        GEMP.Listen(this);
        ShowCorrectLandings();
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    /// <summary>An animal of the pen's kind is home: one more for the pen, and the label says so.</summary>
    public void CountCorrectLanding()
    {
        _correctLandings++;
        ShowCorrectLandings();
    }

    private void ShowCorrectLandings()
    {
        if (CorrectAnimalCounter is not null)
            CorrectAnimalCounter.Text = string.Format(CultureInfo.InvariantCulture, "{0}", _correctLandings);
    }

    public void SetPlatformType(LandingType type)
    {
        PlatformType = type;
        DataManager.AnimalType? animal = null;
        foreach (var building in DataManager.BaseData.BuildingsList)
        {
            if (!building.HasAnimal || building.Animal.Type != type) continue;
            animal = building.Animal;
            break;
        }
        if (NameplateSprite is not null)
            NameplateSprite.Sprite = animal is { } a && HasScene ? Scene.Assets.Of<Sprite>().Get(a.AnimalIconName ?? "") : null;
        if (BadgeSprite is not null && HasScene)
            BadgeSprite.Sprite = Scene.Assets.Of<Sprite>().Get(BadgeSpritePrefix + type.ToString().ToLowerInvariant());
        var index = (int)type;
        if (index >= 0 && index < KindColors.Length)
            foreach (var r in KindTinted) r.Color = KindColors[index];
    }

    public void OnTriggerEnter(Collider other)
    {
        var character = other.Node.GetComponentInParent<Character>();
        if (character is null) return;
        if (!character.InHay) _animator?.SetTrigger("Deformation");
        character.InHay = true;
    }

    public void I_PlayFlyingText(object? data)
    {
        if (data is not PlayFlyingText_Message m || m.Platform != PlatformType || !HasScene) return;
        _textsWaiting++;
        PlayWaitingText();
    }

    // Two animals landing together would show their texts on top of one another: each text
    // waits until the one before it has risen a line above where it starts and is fading out.
    protected override void Update(float dt)
    {
        _sinceText += dt;
        PlayWaitingText();
    }

    private void PlayWaitingText()
    {
        if (_textsWaiting == 0 || _sinceText < FlyingTextSpacing) return;
        _textsWaiting--;
        _sinceText = 0f;
        PlayFlyingText();
    }

    private void PlayFlyingText()
    {
        Animator? chosen = null;
        foreach (var a in _flyingTextAnimator)
            if (!a.IsDestroyed && a.IsInState(IdleState)) chosen = a;
        if (chosen is null)
        {
            var text = Scene.Instantiate(FlyingTextTemplate, Node);
            if (text is null)
            {
                LogSystem.Log($"There is no template \"{FlyingTextTemplate}\".", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
                return;
            }
            chosen = text.GetComponent<Animator>() ?? text.AddComponent<Animator>();
            var plate = NameplateSprite?.Node ?? Node;
            text.Position = plate.Position + new System.Numerics.Vector3(0f, 2.5f, 0f);
            var label = text.GetComponentInChildren<UIText>(includeInactive: true);
            if (label is not null)
                label.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", DataManager.BaseData.AnimalCorrectLandingHappyValue);
            text.LocalRotation = MathUtil.Euler(15f, 0f, 0f);
            _flyingTextAnimator.Add(chosen);
        }
        chosen.SetTrigger("Play");
    }

    /// <summary>An animal's kind and the kind a platform accepts; stored in the design data as these integers.</summary>
    public enum LandingType
    {
        Cow = 0,
        Pig = 1,
        Sheep = 2,
        Chicken = 3,
        Rabbit = 4,
    }
}
