using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Flow.Input;

/// <summary>
/// Turns the primary pointer (the mouse's first button, or the first finger) into
/// <c>PlayerInput</c> events: a press, then a click, a drag in one of four directions or a hold,
/// each with the view ray through the point where the gesture began and, for drags, through the
/// pointer now. Listeners cast the rays themselves. This is the only reader of the pointer in
/// the game: every event also carries the frame's reading and, while the pointer is down, its
/// one projection through the camera (see <see cref="PlayerInput_Message"/>).
/// </summary>
public partial class InputManager : Component
{
    /// <summary>Pixels the pointer may move from the press point before a held pointer counts as dragging.</summary>
    public float InputTreshold = 0.04f;

    /// <summary>Seconds the pointer must be held before it counts as a hold.</summary>
    public float HoldTime = 0.2f;

    private PlayerInputType _currentInput = PlayerInputType.NONE;
    private Vector3 _startClickPosition;
    private Ray _startClicRay;
    private Ray _dragRay;
    private float _startHoldTime;
    private PrimaryPointer _frame;
    private Ray _pointerRay;
    private bool _hasPointerRay;
    private readonly PlayerInput_Message _pausedMessage = new(PlayerInputType.NONE, default);

    /// <summary>
    /// Where the rays come from: a screen point (pixels, y up) to a view ray. Unset, the main
    /// camera's is used.
    /// </summary>
    public Func<Vector3, Ray>? ScreenRay { get; set; }

    /// <summary>The gesture in progress.</summary>
    public PlayerInputType CurrentInput => _currentInput;

    protected override void Awake() => GEMP.Listen(this);

    protected override void OnDestroy() => GEMP.StopListening(this);

    protected override void Update(float dt)
    {
        var pointer = PrimaryPointer.Read(Scene.Input);
        var position = new Vector3(pointer.Position, 0f);
        _frame = pointer;
        _hasPointerRay = false;

        if (pointer.Pressed)
        {
            _startHoldTime = 0f;
            _currentInput = PlayerInputType.CLICK;
            _startClickPosition = position;
            _startClicRay = RayThrough(position);
            _pointerRay = _startClicRay;
            _hasPointerRay = true;
            Emit(WithPointer(new PlayerInput_Message(PlayerInputType.DOWN, _startClicRay), down: true));
        }

        if (pointer.Released)
        {
            Emit(WithPointer(new PlayerInput_Message(_currentInput == PlayerInputType.CLICK ? PlayerInputType.CLICK : PlayerInputType.NONE, _startClicRay), down: false));
            _currentInput = PlayerInputType.NONE;
        }

        if (pointer.Held)
        {
            var distance = Vector3.Distance(_startClickPosition, position);
            // Left, right and up keep dragging even back inside the threshold; down, like every
            // other state, must leave it again.
            var keepsDragging = _currentInput is PlayerInputType.DRAG_LEFT or PlayerInputType.DRAG_RIGHT or PlayerInputType.DRAG_UP;
            if (keepsDragging || distance > InputTreshold)
            {
                _dragRay = PointerRay(position);
                _currentInput = CalcDirectionNormalized(position);
                Emit(WithPointer(new PlayerInput_Message(_currentInput, _startClicRay, distance, _dragRay), down: true));
            }

            if (_startHoldTime >= HoldTime)
            {
                _currentInput = PlayerInputType.HOLD;
                Emit(WithPointer(new PlayerInput_Message(PlayerInputType.HOLD, _startClicRay), down: true));
            }
            else
            {
                _startHoldTime += dt;
            }
        }

        if (GameManager.GamePause)
        {
            // Sent every paused frame, so one message is kept and refreshed; listeners read it
            // during the emission only.
            _pausedMessage.StartViewRay = _startClicRay;
            Emit(WithPointer(_pausedMessage, down: false));
        }
    }

    // The frame's reading goes with every event, so no listener has to read the pointer again.
    private PlayerInput_Message WithPointer(PlayerInput_Message message, bool down)
    {
        message.Pointer = _frame;
        message.StartMousePosition = new Vector2(_startClickPosition.X, _startClickPosition.Y);
        message.CurrentMousePosition = _frame.Position;
        message.PointerViewRay = down ? PointerRay(new Vector3(_frame.Position, 0f)) : default;
        return message;
    }

    // The pointer is projected once a frame: the press, the drag and the hold share the ray.
    private Ray PointerRay(Vector3 position)
    {
        if (_hasPointerRay) return _pointerRay;
        _pointerRay = RayThrough(position);
        _hasPointerRay = true;
        return _pointerRay;
    }

    /// <summary>
    /// The direction from the press point to <paramref name="inputPos"/>: left and right take
    /// 120° each, up and down 60°; a pointer exactly on the press point reads as right.
    /// </summary>
    public PlayerInputType CalcDirectionNormalized(Vector3 inputPos)
    {
        var delta = inputPos - _startClickPosition;
        var length = delta.Length();
        var d = length > 0f ? delta / length : Vector3.Zero;
        var degrees = length > 0f ? MathF.Acos(Math.Clamp(d.X, -1f, 1f)) * (180f / MathF.PI) : 0f;
        var a = degrees * (MathF.PI / 180f);
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        if (d.Y < 0f) s = -s;
        if (c < -0.5f) return PlayerInputType.DRAG_LEFT;
        if (c > 0.5f) return PlayerInputType.DRAG_RIGHT;
        if (s < -0.5f) return PlayerInputType.DRAG_DOWN;
        if (s > 0.5f) return PlayerInputType.DRAG_UP;
        return PlayerInputType.CLICK;
    }

    private Ray RayThrough(Vector3 screenPoint)
    {
        if (ScreenRay is { } ray) return ray(screenPoint);
        return MainCameraRay(screenPoint);
    }

    private static void Emit(PlayerInput_Message message) => GEMP.Emit(GEMP.Events.PlayerInput, message);

    // Without a camera there is nothing to aim through: the rays stay zero and the gesture
    // events still go out, so the farm and the menus keep working.
    private Ray MainCameraRay(Vector3 screenPoint)
        => Camera.Main(Scene) is { } camera ? camera.ScreenPointToRay(screenPoint) : default;
}
