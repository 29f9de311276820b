/*
 * Tests the listener list of a single GEMPEvent, without going through the static bus. The tests
 * add handlers under a priority number, call Invoke and compare the order in which names reached
 * _journal. The test framework builds a new instance for each test case, so the journal starts
 * empty.
 */
using Haydrop.Game;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Tests.Core.Bus;

public class GEMPEventTests
{
    private readonly List<string> _journal = new();

    private Action<object?> Note(string name) => _ => _journal.Add(name);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_priority_below_one_is_refused(int priority)
    {
        var e = new GEMPEvent();
        var failure = Assert.Throws<InvalidOperationException>(() => e.AddListener(priority, Note("x")));
        Assert.Equal("Listener priority must be greater than or equal to 1", failure.Message);
        Assert.Empty(e.Actions);
    }

    [Fact]
    public void Groups_are_kept_sorted_and_handlers_in_the_order_added()
    {
        var e = new GEMPEvent();
        e.AddListener(100, Note("b"));
        e.AddListener(1000, Note("d"));
        e.AddListener(1, Note("a"));
        e.AddListener(100, Note("c"));
        e.AddListener(500, Note("c2"));

        e.Invoke(null);

        Assert.Equal(["a", "b", "c", "c2", "d"], _journal);
        Assert.Equal([1, 100, 500, 1000], e.Actions.Select(g => g.Priority));
    }

    [Fact]
    public void Removal_takes_the_last_equal_handler_and_drops_an_emptied_group()
    {
        // Group 100 holds target, other, target. Taking out the last equal handler leaves target,
        // other; taking the first would leave other, target and change the journal.
        var e = new GEMPEvent();
        var target = new Target(_journal);
        e.AddListener(100, target.Handle);
        e.AddListener(100, Note("other"));
        e.AddListener(100, target.Handle);
        e.AddListener(5, target.Handle);

        // A freshly made delegate over the same object and method is the same handler.
        e.RemoveListener(100, target.Handle);
        e.Invoke(null);
        Assert.Equal(["target", "target", "other"], _journal);

        e.RemoveListener(5, target.Handle);
        Assert.Equal([100], e.Actions.Select(g => g.Priority));
    }

    [Fact]
    public void Removing_what_is_not_there_changes_nothing_and_keeps_dispatch_going()
    {
        var e = new GEMPEvent();
        var stranger = new Target(_journal);
        // Both removals run in the middle of a dispatch: one names an existing group without that
        // handler, the other a group that does not exist. Had either counted as a change, Invoke
        // would fail before reaching group 200.
        e.AddListener(100, _ =>
        {
            e.RemoveListener(100, stranger.Handle);
            e.RemoveListener(7, stranger.Handle);
            _journal.Add("first");
        });
        e.AddListener(200, Note("second"));

        e.Invoke(null);

        Assert.Equal(["first", "second"], _journal);
    }

    [Fact]
    public void Adding_to_a_later_group_during_dispatch_fails_once_the_running_group_is_done()
    {
        // The id is passed in because the failure message has to name the event.
        var e = new GEMPEvent(GEMP.Events.GameLoaded);
        // Group 1000 is added while group 1 runs. The second handler of group 1 still runs, then
        // Invoke throws before group 100, yet the new group stays in Actions.
        e.AddListener(1, _ => e.AddListener(1000, Note("added")));
        e.AddListener(1, Note("same group"));
        e.AddListener(100, Note("next group"));

        var failure = Assert.Throws<InvalidOperationException>(() => e.Invoke(null));

        Assert.Contains("GameLoaded", failure.Message);
        Assert.Equal(["same group"], _journal);
        Assert.Equal([1, 100, 1000], e.Actions.Select(g => g.Priority));
    }

    private sealed class Target(List<string> journal)
    {
        public void Handle(object? data) => journal.Add("target");
    }
}
