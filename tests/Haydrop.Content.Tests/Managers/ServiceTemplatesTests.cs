/*
 * Registers the service templates in a fresh asset library and checks them in two ways: each name
 * builds a node with its manager on it, and the built InputManager sorts pointer movements into
 * the right gestures. For the second, Gestures listens on the static event bus and keeps the
 * gesture types in the order they arrive.
 */
using Haydrop.Content.Managers;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Flow.Tutorial;

namespace Haydrop.Content.Tests.Managers;

public class ServiceTemplatesTests
{
    private sealed class Gestures : IPlayerInput
    {
        public List<PlayerInputType> Seen { get; } = new();
        public void I_PlayerInput(object? data)
        {
            if (data is PlayerInput_Message m) Seen.Add(m.InputType);
        }
    }

    /// <summary>
    /// A library of its own, so the templates under test are the only ones registered in it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var assets = new AssetLibrary();
        ServiceTemplates.Register(assets);
        return new HeadlessHost(assets);
    }

    [Theory]
    [InlineData("TimerManager", typeof(TimerManager))]
    [InlineData("AnalyticsManager", typeof(AnalyticsManager))]
    [InlineData("TutorialManager", typeof(TutorialManager))]
    [InlineData("InputManager", typeof(InputManager))]
    public void Each_manager_template_builds_its_manager(string name, Type component)
    {
        var assets = new AssetLibrary();
        ServiceTemplates.Register(assets);
        var built = assets.Templates.Build(name)!;
        Assert.Equal(name, built.Name);
        Assert.Contains(built.Components, c => c.GetType() == component);
    }

    // What the scene values must give with a mouse and with a finger alike: a wobble while
    // tapping stays a click, a real stroke drags, a tap is a click and resting a finger holds.
    [Theory]
    [InlineData(8f, 3, false, PlayerInputType.CLICK)]
    [InlineData(25f, 3, false, PlayerInputType.DRAG_RIGHT)]
    [InlineData(0f, 5, false, PlayerInputType.CLICK)]   // a 150 ms tap
    [InlineData(0f, 12, true, PlayerInputType.HOLD)]    // resting for 400 ms
    public void The_scene_values_tell_taps_from_strokes_and_holds(float move, int heldFrames, bool holds, PlayerInputType expected)
    {
        GEMP.ClearAllEvents();
        GameManager.GamePause = false;
        using var host = Host();
        host.Scene.Instantiate("InputManager");
        var gestures = new Gestures();
        GEMP.AddAllInterfaceListeners(gestures);
        host.RunFrames(1);

        host.Pointer.MoveTo(500, 800).Press();
        host.RunFrames(1);
        // The whole move happens in one step after the press, and the pointer then rests. One
        // frame has already run, so heldFrames - 1 more make up the full time: 12 frames at 30 a
        // second are 400 ms.
        host.Pointer.MoveTo(500 + move, 800);
        host.RunFrames(heldFrames - 1);
        host.Pointer.Release();
        host.RunFrames(1);

        Assert.Equal(PlayerInputType.DOWN, gestures.Seen[0]);
        Assert.Contains(expected, gestures.Seen);
        Assert.Equal(holds, gestures.Seen.Contains(PlayerInputType.HOLD));
        // A click must be the last gesture reported, and a drag or a hold must not end in one, or
        // a stroke would also count as a tap.
        Assert.Equal(expected == PlayerInputType.CLICK, gestures.Seen[^1] == PlayerInputType.CLICK);
    }
}
