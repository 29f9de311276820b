/*
 * Emits bus events at a small camera rig in a headless host and checks where its nodes end up.
 * Moves, rotations and the return home are read from the parent node, while the pan and the pull
 * on play are read from the camera below it. xUnit builds a new instance for each case, so the
 * constructor lays out a fresh rig, but the bus is static and has to be emptied before the rig's
 * components register on it. Expected positions depend on the frames run between two events.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Level.Cameras;

namespace Haydrop.Game.Tests.Level.Cameras;

/// <summary>The rig: a root with the animator and the three camera components, its parent, and the camera below.</summary>
public class CameraTests
{
    private readonly HeadlessHost _host = new();
    private readonly Node _rig;
    private readonly Node _parent;
    private readonly Node _camera;
    private readonly CameraManagerAnimation _mover;
    private readonly CameraManager _manager;
    private readonly CameraInput _input;

    public CameraTests()
    {
        GEMP.ClearAllEvents();
        _rig = new Node("Rig");
        _parent = new Node("Parent");
        _camera = new Node("Camera") { LocalPosition = new Vector3(0f, 5f, -12f) };
        _parent.AddChild(_camera);
        _rig.AddChild(_parent);
        _rig.AddComponent(new Animator { Controller = new AnimatorController("Rig").AddInteger("State") });
        _mover = _rig.AddComponent(new CameraManagerAnimation { CameraParent = _parent, Speed = 3f, MoveAlongY = false, MoveAlongZ = false });
        // MaxOffset holds the least and greatest x, then the least and greatest z; the drag cases
        // below stop at -12, -15 and -7.
        _manager = _rig.AddComponent(new CameraManager { Camera = _camera, DragSpeed = 1f, MaxOffset = new Vector4(-12f, 12f, -15f, -7f) });
        _input = _rig.AddComponent(new CameraInput());
        _host.Scene.Add(_rig);
        // The pointer reaches the rig through the input events, as in the game.
        _host.Scene.CreateNode("Input").AddComponent<InputManager>();
        _host.RunFrames(1);
    }

    private int State => _rig.GetComponent<Animator>()!.GetInteger("State");

    [Fact]
    public void A_forced_move_arrives_at_once_and_an_eased_one_covers_speed_times_the_frame_each_frame()
    {
        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(8f, 3f, -12f), true));
        // Only x moves on this rig: a target's y and z never pull the parent off its track.
        Assert.Equal(new Vector3(8f, 0f, 0f), _parent.LocalPosition);

        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(-2f, 3f, -12f), false));
        _host.RunFrames(1);
        // The target is 10 units away and one frame covers a tenth of that, speed 3 times 1/30 s,
        // so x goes from 8 to 7.
        Assert.Equal(8f - 10f * 0.1f, _parent.LocalPosition.X, 4);
        _host.RunSeconds(3f);
        Assert.Equal(new Vector3(-2f, 0f, 0f), _parent.LocalPosition);
    }

    [Fact]
    public void A_shot_change_sends_the_parent_home_and_tells_the_animator_and_teardown_puts_it_there_at_once()
    {
        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(6f, 0f, 0f), true));
        GEMP.Emit(GEMP.Events.CameraRotation, new CameraRotation_Message(MathUtil.Euler(0f, 30f, 0f), true));
        GEMP.Emit(GEMP.Events.CameraSetAnimatorState, new CameraSetAnimatorState_Message(2));
        _host.RunFrames(1);
        Assert.Equal(2, State);
        // Strictly between 0 and 6 after one frame: the way home is eased, not a jump.
        Assert.InRange(_parent.LocalPosition.X, 0.1f, 5.9f);
        _host.RunSeconds(4f);
        Assert.Equal(Vector3.Zero, _parent.LocalPosition);
        Assert.Equal(Quaternion.Identity, _parent.LocalRotation);

        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(new Vector3(6f, 0f, 0f), false));
        _host.RunFrames(3);
        GEMP.Emit(GEMP.Events.GlobalDestroy);
        Assert.Equal(Vector3.Zero, _parent.LocalPosition);
        // One more frame shows that the eased move under way was dropped too; otherwise the parent
        // would set off towards x = 6 again.
        _host.RunFrames(1);
        Assert.Equal(Vector3.Zero, _parent.LocalPosition);
    }

    [Fact]
    public void Play_pulls_the_camera_onto_its_parent_in_a_second_and_restart_goes_back_to_the_farm_shot()
    {
        GEMP.Emit(GEMP.Events.ButtonPlayGame, new ButtonPlayGame_Message(false));
        Assert.Equal(1, State);
        _host.RunSeconds(0.5f);
        // Halfway through the second, z has come from -12 to about -6; the range leaves one unit
        // on either side.
        Assert.InRange(_camera.LocalPosition.Z, -7f, -5f);
        _host.RunSeconds(0.6f);
        Assert.Equal(Vector3.Zero, _camera.LocalPosition);

        GEMP.Emit(GEMP.Events.RestartGame);
        Assert.Equal(0, State);
    }

    /// <summary>
    /// The drag is added to the start at (0, 5, -12) and then clamped: 9000 px would give z = -12 +
    /// 9 = -3, which stops at -7, and -9000 px would give -21, which stops at -15. The height stays
    /// at 5.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 0.1f, -12f)]      // 100 px at 0.001 per px: a tenth of a unit
    [InlineData(-40000f, 0f, -12f, -12f)]   // stopped at the left edge
    [InlineData(0f, 9000f, 0f, -7f)]        // and at the far edge
    [InlineData(0f, -9000f, 0f, -15f)]
    public void A_drag_pans_the_camera_inside_its_box(float dx, float dy, float x, float z)
    {
        _manager.PlayerInput(new Vector2(dx, dy));
        Assert.Equal(new Vector3(x, 5f, z), _camera.Position, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_pointer_drives_the_pan_only_between_loading_and_play_and_a_one_frame_tap_drags_nothing()
    {
        var pointer = _host.Pointer;
        pointer.MoveTo(500f, 500f).Press();
        _host.RunFrames(1);
        pointer.MoveTo(400f, 500f);
        _host.RunFrames(1);
        Assert.Equal(0f, _camera.Position.X, 4); // not listening before loading ends
        pointer.Release();
        _host.RunFrames(1);

        GEMP.Emit(GEMP.Events.GameLoaded);
        // Press and release fall in the same frame, so the 200 px move that follows must not count
        // as a drag; it would otherwise shift x by 0.2.
        pointer.MoveTo(500f, 500f).Click();
        pointer.MoveTo(300f, 500f);
        _host.RunFrames(2);
        Assert.Equal(0f, _camera.Position.X, 4);

        pointer.MoveTo(500f, 500f).Press();
        _host.RunFrames(1);
        // Previous minus current is (50, 20) px, which at 0.001 per px gives x = 0.05 and z = -12
        // + 0.02.
        pointer.MoveTo(450f, 480f);
        _host.RunFrames(1);
        // Previous minus current: dragging to the left moves the camera to larger x.
        Assert.Equal(new Vector3(0.05f, 5f, -11.98f), _camera.Position, new Vector3Comparer(1e-4f));
        pointer.Release();
        _host.RunFrames(1);

        GEMP.Emit(GEMP.Events.ButtonPlayGame, new ButtonPlayGame_Message(false));
        Assert.False(_input.InputActive);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors with different components can be equal within the tolerance, so they must all share
    /// one hash code.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
