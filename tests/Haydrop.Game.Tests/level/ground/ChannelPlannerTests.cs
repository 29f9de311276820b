/*
 * Plans channels from a start to a lower end around ledges given as pairs of corners, with a
 * clearance of 0.5 and side limits of -9 and 9, and checks the points returned.
 */
using System.Numerics;
using Haydrop.Game.Level.Ground;
using Haydrop.Game.Level.Hints;

namespace Haydrop.Game.Tests.Level.Ground;

public class ChannelPlannerTests
{
    private static readonly (Vector2, Vector2)[] NoLedges = [];

    [Fact]
    public void A_clear_line_is_dug_straight()
    {
        var way = ChannelPlanner.Plan(new Vector2(-4f, 9f), new Vector2(3f, -12f), NoLedges, 0.5f, -9f, 9f);

        Assert.Equal([new Vector2(-4f, 9f), new Vector2(3f, -12f)], way);
    }

    [Fact]
    public void A_ledge_in_the_way_is_passed_on_a_way_that_only_goes_down()
    {
        (Vector2, Vector2)[] ledges = [(new Vector2(-3f, -0.25f), new Vector2(3f, 0.25f))];
        var from = new Vector2(0f, 9f);
        var to = new Vector2(0f, -12f);

        var way = ChannelPlanner.Plan(from, to, ledges, 0.5f, -9f, 9f);

        Assert.True(way.Count >= 3);
        Assert.Equal(from, way[0]);
        // Only the height is compared, so the way may reach the bottom at another x.
        Assert.Equal(to.Y, way[^1].Y);
        for (var i = 1; i < way.Count; i++)
        {
            Assert.True(way[i].Y < way[i - 1].Y, "a segment does not go down");
            // Checked with 0.49 against the planned 0.5, so a segment that just grazes the
            // clearance does not fail on rounding.
            Assert.True(ChannelPlanner.SegmentClear(way[i - 1], way[i], ledges, 0.49f), $"segment {i} meets the ledge");
        }
    }

    [Fact]
    public void A_wall_to_wall_ledge_leaves_no_way()
    {
        (Vector2, Vector2)[] ledges = [(new Vector2(-10f, -0.25f), new Vector2(10f, 0.25f))];

        // The ledge spans -10 to 10, past both side limits; the answer is an empty list, not null.
        Assert.Empty(ChannelPlanner.Plan(new Vector2(0f, 9f), new Vector2(0f, -12f), ledges, 0.5f, -9f, 9f));
    }
}
