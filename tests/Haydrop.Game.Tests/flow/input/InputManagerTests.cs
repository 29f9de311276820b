/*
 * Checks how InputManager turns the pointer's state in each frame into PlayerInput messages: down,
 * click, hold, four drag directions and none. The constructor clears the bus and the static pause
 * flag, adds the manager, replaces its camera ray with a simple one and sets small thresholds. It
 * then attaches a recorder and runs one frame whose entries are dropped. Tests move the host's
 * pointer and call Frame, which runs exactly one frame and returns the messages it caused in
 * order. Timing therefore counts in frames: down in the first held frame, hold from the third.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Input;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Tests.Flow.Input;

public class InputManagerTests
{
    private readonly HeadlessHost _host = new();
    private readonly InputManager _input;
    private readonly EventLog _log;

    public InputManagerTests()
    {
        GEMP.ClearAllEvents();
        // The flag is static and some tests set it, so it has to be put back before the manager
        // runs its first frame.
        GameManager.GamePause = false;
        _input = _host.Scene.CreateNode("Input").AddComponent<InputManager>();
        // A stand-in camera: the ray starts at the screen point itself, so a test can tell which point it went through.
        _input.ScreenRay = p => new Ray(p, Vector3.UnitZ);
        // Distance in screen pixels that the pointer must leave behind before a held press counts
        // as a drag.
        _input.InputTreshold = 5f;
        _input.HoldTime = 0.05f; // reached on the third held frame of 1/30 s, far from any rounding edge
        // The recorder joins after ClearAllEvents, which would otherwise have removed it, and its
        // entries from the first frame are cleared below.
        _log = new EventLog();
        _host.RunFrames(1);
        _log.Entries.Clear();
    }

    /// <summary>
    /// The list is a copy and survives the next call, but the messages in it may not stay as they
    /// were: the idle one is a single object that is refreshed each frame.
    /// </summary>
    private List<PlayerInput_Message> Frame()
    {
        _log.Entries.Clear();
        _host.RunFrames(1);
        return _log.Of<PlayerInput_Message>().ToList();
    }

    private static List<PlayerInputType> Kinds(List<PlayerInput_Message> events) => events.Select(e => e.InputType).ToList();

    [Fact]
    public void A_press_and_release_in_one_frame_are_a_down_then_a_click_from_the_press_point()
    {
        _host.Pointer.Click(100, 200);
        var events = Frame();
        Assert.Equal([PlayerInputType.DOWN, PlayerInputType.CLICK], Kinds(events));
        Assert.All(events, e => Assert.Equal(new Vector3(100, 200, 0), e.StartViewRay.Origin));
        // Without a drag the drag ray stays at its default value.
        Assert.All(events, e => Assert.Equal(default, e.DragViewRay));
        // The press is over and the game is not paused, so an idle frame sends nothing.
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_still_press_held_past_the_hold_time_holds_every_frame_and_ends_without_a_click()
    {
        _host.Pointer.MoveTo(50, 50).Press();
        Assert.Equal([PlayerInputType.DOWN], Kinds(Frame()));
        Assert.Empty(Frame());
        // The press frame counts as 0 s, the second as 0.033 s and the third as 0.067 s, which is
        // the first to pass the hold time of 0.05 s.
        Assert.Equal([PlayerInputType.HOLD], Kinds(Frame()));
        Assert.Equal([PlayerInputType.HOLD], Kinds(Frame()));
        // Once held, a move past the threshold drags and still holds, in that order.
        _host.Pointer.MoveTo(50, 80);
        Assert.Equal([PlayerInputType.DRAG_UP, PlayerInputType.HOLD], Kinds(Frame()));
        _host.Pointer.Release();
        var release = Frame();
        // A press that was held ends with NONE in place of CLICK, still carrying the ray of the
        // press point.
        Assert.Equal([PlayerInputType.NONE], Kinds(release));
        Assert.Equal(new Vector3(50, 50, 0), release[0].StartViewRay.Origin);
    }

    /// <summary>
    /// The larger offset decides the direction: (40, 10) is right, (10, 40) is up, as screen y
    /// grows upwards. The last column tells whether the drag goes on once the pointer is back near
    /// the press point.
    /// </summary>
    [Theory]
    [InlineData(-40, 0, PlayerInputType.DRAG_LEFT, true)]
    [InlineData(40, 10, PlayerInputType.DRAG_RIGHT, true)]
    [InlineData(10, 40, PlayerInputType.DRAG_UP, true)]
    [InlineData(-10, -40, PlayerInputType.DRAG_DOWN, false)]
    public void A_drag_takes_its_direction_and_only_down_stops_when_it_comes_back(float dx, float dy, PlayerInputType direction, bool keepsDragging)
    {
        _host.Pointer.MoveTo(300, 300).Press();
        Frame();
        _host.Pointer.MoveTo(300 + dx, 300 + dy);
        var drag = Assert.Single(Frame());
        Assert.Equal(direction, drag.InputType);
        // The length is the straight distance from the press point: for (40, 10) it is the root of
        // 1,700, about 41.2.
        Assert.Equal(MathF.Sqrt(dx * dx + dy * dy), drag.DragLength, 0.001f);
        Assert.Equal(new Vector3(300, 300, 0), drag.StartViewRay.Origin);
        Assert.Equal(new Vector3(300 + dx, 300 + dy, 0), drag.DragViewRay.Origin);

        // One pixel from the press point is less than the threshold of 5. A drag already running
        // left, right or up goes on and now reads as right; one that went down sends no further
        // drag.
        _host.Pointer.MoveTo(301, 300); // back inside the threshold
        // This is the third held frame, so a HOLD can come along; it is not what is tested here.
        var back = Frame().Where(e => e.InputType != PlayerInputType.HOLD).ToList();
        Assert.Equal(keepsDragging ? [PlayerInputType.DRAG_RIGHT] : [], Kinds(back));
        _host.Pointer.Release();
        Assert.Equal([PlayerInputType.NONE], Kinds(Frame()));
    }

    [Fact]
    public void Every_event_carries_the_frames_pointer_and_while_it_is_down_one_ray_through_it()
    {
        // Counts the rays asked for, since building one per message instead of one per frame would
        // be wasted work.
        var rays = 0;
        _input.ScreenRay = p =>
        {
            rays++;
            return new Ray(p, Vector3.UnitZ);
        };
        _host.Pointer.MoveTo(50, 50).Press();
        var down = Assert.Single(Frame());
        Assert.True(down.Pointer.Pressed);
        Assert.Equal(new Vector3(50, 50, 0), down.PointerViewRay.Origin);
        // In the press frame the start ray and the pointer ray are the same point, so one ray
        // serves both.
        Assert.Equal(1, rays);

        // Inside the threshold: no drag, but the hold still tells where the pointer is now.
        _host.Pointer.MoveTo(52, 50);
        // The second held frame is still below the hold time, so its result is not needed.
        Frame();
        var hold = Assert.Single(Frame());
        Assert.Equal(PlayerInputType.HOLD, hold.InputType);
        Assert.Equal(new Vector3(50, 50, 0), hold.StartViewRay.Origin);
        Assert.Equal(new Vector3(52, 50, 0), hold.PointerViewRay.Origin);
        Assert.Equal(new Vector2(52, 50), hold.CurrentMousePosition);

        // A drag and a hold in one frame share the frame's single ray.
        _host.Pointer.MoveTo(50, 80);
        // The earlier frames have raised the counter; from zero it shows the cost of the next
        // frame alone.
        rays = 0;
        var both = Frame();
        Assert.Equal([PlayerInputType.DRAG_UP, PlayerInputType.HOLD], Kinds(both));
        Assert.All(both, e => Assert.Equal(new Vector3(50, 80, 0), e.PointerViewRay.Origin));
        Assert.Equal(1, rays);

        _host.Pointer.Release();
        var up = Assert.Single(Frame());
        Assert.True(up.Pointer.Released);
        Assert.Equal(new Vector2(50, 50), up.StartMousePosition);
        Assert.Equal(new Vector2(50, 80), up.CurrentMousePosition);
        // No ray is made for a pointer that is up, although the message still has its screen
        // positions.
        Assert.Equal(default, up.PointerViewRay);
    }

    [Fact]
    public void A_pointer_exactly_on_the_press_point_reads_as_right()
    {
        // The distance of a still pointer is 0, which is greater than -1, so the direction of a
        // zero offset can be seen at all.
        _input.InputTreshold = -1f; // every held frame passes the drag test, even without moving
        _host.Pointer.MoveTo(10, 10).Press();
        Assert.Equal([PlayerInputType.DOWN, PlayerInputType.DRAG_RIGHT], Kinds(Frame()));
        Assert.Equal(PlayerInputType.DRAG_RIGHT, _input.CalcDirectionNormalized(new Vector3(10, 10, 0)));
    }

    [Fact]
    public void While_paused_every_frame_ends_with_a_none_carrying_the_last_press_ray()
    {
        GameManager.GamePause = true;
        var idle = Frame();
        Assert.Equal([PlayerInputType.NONE], Kinds(idle));
        // Nothing has been pressed yet, so there is no press ray to carry.
        Assert.Equal(default, idle[0].StartViewRay);

        _host.Pointer.Click(70, 90);
        // Pausing does not suppress the gesture itself; the NONE is added after it.
        Assert.Equal([PlayerInputType.DOWN, PlayerInputType.CLICK, PlayerInputType.NONE], Kinds(Frame()));
        var later = Frame();
        Assert.Equal([PlayerInputType.NONE], Kinds(later));
        Assert.Equal(new Vector3(70, 90, 0), later[0].StartViewRay.Origin);
    }

    [Fact]
    public void Without_a_stand_in_the_rays_come_from_the_main_camera_or_stay_zero_without_one()
    {
        _input.ScreenRay = null;
        _host.Pointer.Click(540, 960);
        Assert.All(Frame(), e => Assert.Equal(default, e.StartViewRay));

        var eye = _host.Scene.CreateNode("Camera");
        // The camera is found by this tag.
        eye.Tag = Haydrop.Engine.Rendering.Camera.MainCameraTag;
        eye.Position = new Vector3(0, 2, -12);
        eye.AddComponent<Haydrop.Engine.Rendering.Camera>();
        _host.Pointer.Click(540, 960); // the middle of the 1080 x 1920 screen
        var click = Frame();
        Assert.Equal([PlayerInputType.DOWN, PlayerInputType.CLICK], Kinds(click));
        var ray = click[0].StartViewRay;
        // The middle of the screen looks straight ahead: the ray runs along +Z at the camera's
        // height of 2 and starts in front of the camera at -12.
        Assert.Equal(1f, ray.Direction.Z, 0.001f);
        Assert.Equal(2f, ray.Origin.Y, 0.001f);
        Assert.True(ray.Origin.Z > -12f);
    }

    [Fact]
    public void The_first_finger_drives_gestures_when_the_host_reports_touches()
    {
        // One finger goes through the same steps as the mouse: Began gives the down, and Ended at
        // the same point, before the hold time, gives the click.
        _host.Scene.Input.SetTouches([new Touch(0, TouchPhase.Began, new Vector2(20, 30))]);
        Assert.Equal([PlayerInputType.DOWN], Kinds(Frame()));
        _host.Scene.Input.SetTouches([new Touch(0, TouchPhase.Ended, new Vector2(20, 30))]);
        Assert.Equal([PlayerInputType.CLICK], Kinds(Frame()));
    }

    [Fact]
    public void A_paused_game_sends_its_idle_pointer_message_every_frame_without_allocating()
    {
        GameManager.GamePause = true;
        _log.Entries.Clear();
        var first = Frame();
        Assert.Equal([PlayerInputType.NONE], Kinds(first));
        Assert.Same(first[0], Frame()[0]); // one message, refreshed

        GEMP.ClearAllEvents(); // no recorder: only the input manager itself could allocate now
        // These frames run before the measurement so that one-time allocations stay out of it.
        _host.RunFrames(5);
        // The counter covers the current thread only, which works because RunFrames runs the
        // frames on the calling thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The flag is static and would otherwise outlive this test.
        GameManager.GamePause = false;
    }
}
