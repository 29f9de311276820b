using System.Collections;
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Audio;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Level.Animals;

/// <summary>
/// One animal of a level after its entrance: it falls under 2D physics through what the player
/// digs, tips off a lip its middle hangs over, hops at a tap while it lies still, lands in a pen (its own or not),
/// scores, and is parked in the pen's fence. An animal that comes to rest where digging cannot
/// free it is nudged towards its pen, and given up as a wrong landing when that does not help,
/// so the level always goes on.
/// </summary>
public sealed partial class Character : Component, IPlayerInput, ICharacterComeToStart
{
    public const string AnimalTag = "Animal";
    public const string PlatformTag = "Platform";
    public const string FinishTag = "Finish";
    public const string LineMeshTag = "LineMesh";
    public const string StateParameter = "State";

    /// <summary>Name the diggable ground's blocks carry; resting on them is waiting for the player, not being stuck.</summary>
    public const string DiggableGroundName = DestructibleBlock.NodeName;

    public const int StateStanding = 0;
    public const int StateRunning = 1;
    public const int StateFalling = 2;

    private const float ParkDelay = 0.07f;
    private const float ColliderRadius = 0.1f;

    private Rigidbody? _rb;
    private Rigidbody2D? _rb2d;

    /// <summary>The animal's kind.</summary>
    public LandingPlatform.LandingType LandingPlatformType;

    private FenceScript? _fenceParent;

    /// <summary>The model's animator ("State", "Landing").</summary>
    public Animator? Animal;

    private bool _movementActive;
    private bool _landed;
    private float _landedTime;

    /// <summary>Set by a pen when the animal first drops into its hay.</summary>
    public bool InHay;

    private Vector3 _lastPosition;
    private readonly float _bounceDelay = 0.15f;
    private float _bounced = 0.1f;
    private int _id;

    /// <summary>The model inside the animal, turned to face the player once it is parked.</summary>
    public Node? Model;

    /// <summary>A child with a kinematic 3D body and a trigger sphere that lets the 3D triggers (pens' hay, "Finish") see the animal once it falls under 2D physics.</summary>
    public Node? Sensor;

    /// <summary>Mass of the 2D body: the push of a tap and the nudge are sized by it.</summary>
    public float BodyMass = 4f;

    /// <summary>
    /// Friction of the animal's circle. Low, so two animals arriving together in one channel
    /// slide past each other instead of wedging across it; not so low that a bump sends one
    /// sliding across the whole field.
    /// </summary>
    public float BodyFriction = 0.15f;

    /// <summary>Damping of the 2D body: a knocked animal comes to rest in a few of its own widths, and still falls fast.</summary>
    public float BodyDamping = 0.4f;

    // Set once the animal has reported its end: nothing may count it, score it or park it again.
    private bool _finished;
    private bool _parked;

    public int Id => _id;
    public bool IsFinished => _finished;
    public bool IsLanded => _landed;
    public bool IsParked => _parked;
    public bool MovementActive => _movementActive;
    public Rigidbody2D? Body2D => _rb2d;

    protected override void Awake()
    {
        _rb = GetComponent<Rigidbody>();
        GEMP.Listen(this);
        Sensor?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GEMP.StopListening(this);
    }

    public void SetId(int id) => _id = id;

    /// <summary>Keeps only the up and depth parts of the 3D motion and stops counting as on ground.</summary>
    public void StopMovement()
    {
        if (_rb is not null && !_rb.IsDestroyed) _rb.Velocity = new Vector3(0f, _rb.Velocity.Y, _rb.Velocity.Z);
        _movementActive = false;
    }

    /// <summary>The entrance is over: the 3D body goes and, a frame later, the animal falls under 2D physics.</summary>
    public void CharacterComeToStart()
    {
        SetState(StateFalling);
        if (_rb is not null)
        {
            _rb.Destroy();
            _rb = null;
        }
        GetComponent<SphereCollider>()?.Destroy();
        StartRoutine(Delay());
    }

    private IEnumerator Delay()
    {
        yield return null;
        if (_finished) yield break;
        _rb2d = Node.AddComponent(new Rigidbody2D { Mass = BodyMass, LinearDamping = BodyDamping });
        Node.AddComponent(new CircleCollider2D { Radius = ColliderRadius, Friction = BodyFriction });
        Sensor?.SetActive(true);
    }

    private IEnumerator ChangeStateWithDelay(int state)
    {
        yield return null;
        SetState(state);
    }

    protected override void Update(float dt)
    {
        if (_landed)
        {
            _landedTime += dt;
            if (_landedTime >= ParkDelay) Park();
        }
        else if (!_finished)
        {
            WatchRest(dt);
        }
        if (_bounceDelay > _bounced) _bounced += dt;
        _lastPosition = Node.Position;
    }

    private void Park()
    {
        _landed = false;
        _parked = true;
        var slot = _fenceParent?.GetFreePosition();
        if (slot is null)
        {
            Node.Destroy();
            return;
        }
        Node.Rotation = Quaternion.Identity;
        Node.SetParent(slot);
        Node.LocalPosition = Vector3.Zero;
        if (_rb2d is not null)
        {
            _rb2d.BodyType = RigidbodyType2D.Static;
            _rb2d.Simulated = false;
        }
        else if (_rb is not null)
        {
            _rb.IsKinematic = true;
        }
        Sensor?.SetActive(false);
        FaceThePlayer();
        Animal?.SetTrigger("Landing");
        VibrationUtils.VibratePeek();
    }

    /// <summary>
    /// Lands in <paramref name="platform"/>: scores when it is the animal's own kind, reports
    /// the end once, and is parked a moment later. <paramref name="fromPhysics2D"/> is the 2D
    /// trigger's landing, which also refreshes the happiness multiplier.
    /// </summary>
    private void Land(LandingPlatform platform, bool fromPhysics2D)
    {
        if (_landed || _finished) return;
        _movementActive = false;
        var correct = LandingPlatformType == platform.PlatformType;
        if (correct)
        {
            GEMP.Emit(GEMP.Events.PlayFlyingText, new PlayFlyingText_Message(LandingPlatformType));
            var design = DataManager.BaseData;
            var player = DataManager.PlayerData;
            player.HapinessValue = Math.Clamp(player.HapinessValue + design.AnimalCorrectLandingHappyValue, 0f, design.HappyValueMax);
            if (fromPhysics2D) GameUtils.UpdateHappinesRatio();
            platform.CountCorrectLanding();
        }
        _landed = true;
        _finished = true;
        _fenceParent = platform.FenceParent;
        SetState(StateStanding);
        if (_rb2d is not null) _rb2d.Velocity = Vector2.Zero;
        GameSound.Play(correct ? GameSound.HomeOf(LandingPlatformType) : AudioData.SoundEffect.WrongPen);
        GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(_id, correct));
        if (fromPhysics2D) Node.Rotation = Quaternion.Identity;
        else VibrationUtils.VibratePeek();
    }

    /// <summary>Ends the animal as a wrong landing: it fell out of the level, or got stuck where nothing frees it.</summary>
    public void FinishAsLost()
    {
        if (_finished) return;
        _finished = true;
        _movementActive = false;
        GEMP.Emit(GEMP.Events.AnimalFinish, new AnimalFinish_Message(_id, false));
        Node.Destroy();
    }

    private void SetState(int state) => Animal?.SetInteger(StateParameter, state);

    private void FaceThePlayer()
    {
        if (Model is not null) Model.Rotation = MathUtil.Euler(0f, 180f, 0f);
    }
}
