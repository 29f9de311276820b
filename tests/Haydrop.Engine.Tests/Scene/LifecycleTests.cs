/*
 * Tests the order and timing of component callbacks as nodes are created, hidden, moved and
 * destroyed. Probes made by AddProbe write into the one _journal, so comparing the list checks
 * order across components as well as the calls themselves. Many tests run a frame to get past
 * waking, clear the journal, and then look only at what one action causes. Adding, enabling and
 * hiding take effect at once, while destroying a node or component in the scene waits for the end
 * of the frame.
 */
using Haydrop.Engine;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host = new();

    private Probe AddProbe(Node node, string id) => node.AddComponent(new Probe(_journal, id));

    [Fact]
    public void Awake_and_enable_come_at_once_start_before_the_first_update_of_the_next_frame()
    {
        var node = _host.Scene.CreateNode("a");
        AddProbe(node, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _host.RunFrames(2);
        // Start and the first update share a frame, and Start doesn't come again in the second.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], _journal);
    }

    [Fact]
    public void An_inactive_parent_keeps_its_children_asleep_until_it_is_activated()
    {
        // The branch is put together outside the scene, so it enters already hidden and the child
        // has no chance to wake.
        var parent = new Node("parent");
        parent.SetActive(false);
        var child = new Node("child");
        child.SetParent(parent);
        AddProbe(child, "c");

        _host.Scene.Add(parent);
        _host.RunFrames(1);
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own switch, untouched by the parent; ActiveInHierarchy also
        // takes the parents into account.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        _host.RunFrames(1);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update"], _journal);

        _journal.Clear();
        parent.SetActive(false);
        _host.RunFrames(1);
        // OnDisable comes without OnDestroy, and the frame that follows brings no update.
        Assert.Equal(["c.OnDisable"], _journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = _host.Scene.CreateNode("parent");
        var child = _host.Scene.CreateNode("child", parent);
        AddProbe(parent, "p");
        AddProbe(child, "c");
        var killer = _host.Scene.CreateNode("killer");
        var k = AddProbe(killer, "k");
        var seenDuringFrame = false;
        k.OnUpdate = _ =>
        {
            parent.Destroy();
            parent.Destroy(); // asking twice is harmless
            // Read right after the calls, while the frame is still running: the parent has to
            // remain in the scene and count as not destroyed until the frame ends.
            seenDuringFrame = parent.Scene is not null && !parent.IsDestroyed;
        };
        _host.RunFrames(1);

        Assert.True(seenDuringFrame);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(parent.Scene);
        Assert.DoesNotContain(parent, _host.Scene.Root.Children);
        // The two calls to Destroy must still give one OnDestroy, and the child gets its own
        // through the parent.
        Assert.Equal(1, _journal.Count(e => e == "p.OnDestroy"));
        Assert.Equal(1, _journal.Count(e => e == "c.OnDestroy"));
        // Nothing is called on the dead after the frame.
        _journal.Clear();
        k.OnUpdate = null;
        _host.RunFrames(2);
        Assert.DoesNotContain(_journal, e => e.StartsWith("p.") || e.StartsWith("c."));
    }

    [Theory]
    [InlineData(true, new[] { "OnDisable", "OnDestroy", "OnRemoved" })]
    [InlineData(false, new[] { "OnRemoved" })]   // set up on a hidden node that never showed
    public void Every_component_hears_once_that_it_goes_whether_or_not_it_ever_woke(bool shown, string[] calls)
    {
        var node = _host.Scene.CreateNode("n");
        node.SetActive(shown);
        AddProbe(node, "a");
        _host.RunFrames(1);
        _journal.Clear();

        node.Destroy();
        // Carries out the queued destruction now instead of at the end of a frame. The frame run
        // afterwards shows that nothing is reported twice.
        _host.Scene.FlushDestroyed();
        _host.RunFrames(1);
        var detached = new Node("d");
        AddProbe(detached, "d");
        // A node outside any scene has no frame end to wait for, so OnRemoved is expected straight
        // away; no frame runs before the check.
        detached.Destroy();

        // A component on the hidden node never woke, so it hears neither OnDisable nor OnDestroy.
        // OnRemoved is the one callback common to both cases.
        Assert.Equal(calls.Select(c => "a." + c).Append("d.OnRemoved"), _journal);
    }

    [Theory]
    [InlineData("queued, then taken out")]
    [InlineData("taken out, then destroyed")]
    [InlineData("taken out, then the component destroyed")]
    public void A_component_that_woke_hears_OnDestroy_even_when_its_node_left_the_scene_first(string how)
    {
        var node = _host.Scene.CreateNode("n");
        var a = AddProbe(node, "a");
        _host.RunFrames(1);
        _journal.Clear();

        // This node is never added to the scene, so moving under it takes the probe out of the
        // scene while it is awake.
        var outside = new Node("outside");
        if (how.StartsWith("queued")) node.Destroy();
        node.SetParent(outside);
        if (how == "taken out, then destroyed") node.Destroy();
        if (how == "taken out, then the component destroyed") a.Destroy();
        _host.RunFrames(1);

        // The three routes must end in the same calls, once each: a destruction queued before the
        // move isn't lost, and one asked for after it still reaches a component that had woken.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "a.OnRemoved"], _journal);
        Assert.True(a.IsDestroyed);
    }

    // Shows its node again the first time it is hidden, the way a panel that must stay up might.
    private sealed class Stubborn(List<string> journal) : Component
    {
        private bool _refused;
        protected internal override void OnEnable() => journal.Add("s.OnEnable");
        protected internal override void OnDisable()
        {
            journal.Add("s.OnDisable");
            // Refuses just once; without the flag the node would show itself again at each attempt
            // to hide it.
            if (_refused) return;
            _refused = true;
            Node.SetActive(true);
        }
    }

    [Fact]
    public void A_node_shown_again_from_an_OnDisable_leaves_every_component_enabled()
    {
        var node = _host.Scene.CreateNode("n");
        node.AddComponent(new Stubborn(_journal));
        var b = AddProbe(node, "b");
        _host.RunFrames(1);
        _journal.Clear();

        // Stubborn was added first and hears OnDisable first. It shows the node again from inside
        // that call, before the probe has been told anything.
        node.SetActive(false);
        _host.RunFrames(1);

        Assert.True(node.IsLive);
        // No OnDisable or OnEnable for b: the node was live again before its turn came, so b
        // simply goes on updating. Disabling it afterwards would leave it off on a visible node.
        Assert.Equal(["s.OnDisable", "s.OnEnable", "b.Update"], _journal);
        Assert.True(b.IsActiveAndEnabled);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_node_and_the_others_on_it_keep_running()
    {
        var node = _host.Scene.CreateNode("n");
        var a = AddProbe(node, "a");
        var b = AddProbe(node, "b");
        _host.RunFrames(1);
        a.Destroy();
        // GetComponent returns the first match, which is a for as long as it stays on the node;
        // afterwards the same call finds b.
        Assert.Same(a, node.GetComponent<Probe>()); // still there until the frame ends
        _host.RunFrames(2);
        Assert.Same(b, node.GetComponent<Probe>());
        Assert.True(a.IsDestroyed);
        Assert.Equal(3, b.Updates);
        Assert.Equal(2, a.Updates); // it still ran in the frame at whose end it went
    }

    [Fact]
    public void A_failure_in_one_callback_is_logged_and_the_frame_and_the_next_go_on()
    {
        using var capture = Log.CaptureErrors();
        var bad = AddProbe(_host.Scene.CreateNode("bad"), "bad");
        var good = AddProbe(_host.Scene.CreateNode("good"), "good");
        // The probe counts the update before calling this hook, so bad.Updates rises although the
        // hook throws.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");

        _host.RunFrames(3);

        Assert.Equal(3, good.Updates);
        Assert.Equal(3, bad.Updates);
        // One error a frame: a component that fails isn't switched off and is called again in the
        // next one.
        Assert.Equal(3, capture.Errors.Count);
        Assert.All(capture.Errors, e => Assert.Contains("boom", e));
    }

    [Fact]
    public void Components_made_during_a_frame_start_on_the_next_one()
    {
        var spawner = AddProbe(_host.Scene.CreateNode("spawner"), "s");
        Probe? spawned = null;
        spawner.OnUpdate = p =>
        {
            // The check limits this to one spawn, although the spawner updates in the second frame
            // too.
            if (spawned is null) spawned = AddProbe(_host.Scene.CreateNode("x"), "x");
        };
        _host.RunFrames(1);
        Assert.Equal(0, spawned!.Updates);
        // Awake runs inside AddComponent, even in the middle of an update, while Start has to wait
        // for the next frame.
        Assert.Contains("x.Awake", _journal);
        Assert.DoesNotContain("x.Start", _journal);
        _host.RunFrames(1);
        Assert.Equal(1, spawned.Updates);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        var p = AddProbe(_host.Scene.CreateNode("n"), "p");
        _host.RunFrames(1);
        p.Enabled = false;
        _host.RunFrames(2);
        p.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(2, p.Updates);
        // OnDisable and OnEnable follow the switch itself, and Start isn't repeated on enabling.
        // The two frames in between leave no entry.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.OnDisable", "p.OnEnable", "p.Update"], _journal);
    }
}
