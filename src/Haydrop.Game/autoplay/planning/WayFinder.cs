using System.Numerics;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>
/// Finds the line to dig so that one animal ends in its own pen: a way is planned, then
/// checked by letting the animal roll through the ground as it would be with the way dug;
/// where it would stray, the next plan keeps away, and the last may cut through other
/// channels. A little of the thinking a frame: a player thinks while the game goes on, and so
/// must this.
/// </summary>
internal sealed class WayFinder
{
    // Apart from every other kind's channel first; across them only when that finds nothing.
    private static readonly DigPlanner.HazardRule[] Attempts =
    [
        DigPlanner.HazardRule.Apart, DigPlanner.HazardRule.Apart, DigPlanner.HazardRule.Strict, DigPlanner.HazardRule.Strict, DigPlanner.HazardRule.Anywhere,
    ];

    /// <summary>Cells of the ground whose way down is reckoned in one frame before the plans begin.</summary>
    public const int SurveyPerPause = 1000;

    private readonly DigPlanner _planner;

    public WayFinder(DigPlanner planner) => _planner = planner;

    /// <summary>The way found by the last search that finished; none when the ground takes the animal home already, or when nothing was found.</summary>
    public List<Vector2>? Result { get; private set; }

    /// <summary>Animals for which no way home was found at all.</summary>
    public int Unplanned { get; private set; }

    /// <summary>What the last search that finished came to.</summary>
    public WayOutcome Outcome { get; private set; }

    /// <summary>
    /// The search for an animal at <paramref name="start"/> rolling sideways by
    /// <paramref name="heading"/>, of kind <paramref name="kind"/>, towards <paramref name="goal"/>
    /// (or, failing all, anywhere over <paramref name="pen"/>); each step is a slice of the work. One
    /// that is <paramref name="resting"/> shows the reckoning wrong about where it is, so it is
    /// dug a way whatever the reckoning says. Without <paramref name="anyWayDown"/> a search that
    /// finds no way to the pen ends with none, instead of a way down anywhere that keeps a level going.
    /// </summary>
    public IEnumerator<bool> Find(Func<GroundMap> readGround, Vector2 start, int heading, int kind, DigGoal goal, DigGoal pen, bool resting, bool anyWayDown = true)
    {
        Result = null;
        Outcome = WayOutcome.Searching;
        // The ground as it is: one movement at a time, so every earlier dig is in it already.
        var map = readGround();
        yield return true;
        var pens = Pens.Spans();
        var drainage = new Drainage(map, pens);
        if (!resting && drainage.From(start, heading) == kind)
        {
            Outcome = WayOutcome.HomeAlready;
            yield break;
        }

        // Where every part of the ground leads, a little a frame: the plans ask it everywhere.
        foreach (var _ in drainage.Survey(SurveyPerPause)) yield return true;

        var avoid = new HashSet<int>();
        List<Vector2>? fallback = null;
        for (var attempt = 0; attempt < Attempts.Length; attempt++)
        {
            var rule = Attempts[attempt];
            if (attempt > 0 && rule != Attempts[attempt - 1]) avoid.Clear();
            List<Vector2>? path = null;
            foreach (var _ in _planner.Search(map, drainage, start, kind, goal, avoid, rule, found => path = found)) yield return true;
            if (path is not null)
            {
                fallback ??= path;
                yield return true;
                var trial = map.Clone();
                // The cutter's ten-sided disc is a little narrower across its flats than its radius.
                trial.Carve(path, _planner.CutRadius * 0.95f);
                var trail = new List<(int X, int Y)>();
                if (new Drainage(trial, pens).From(start, heading, trail) == kind)
                {
                    Result = path;
                    Outcome = WayOutcome.Checked;
                    yield break;
                }
                AvoidWhereItStrays(trial, path, trail, avoid);
            }
            yield return true;
        }
        if (fallback is null && !anyWayDown)
        {
            Outcome = WayOutcome.NoWay;
            yield break;
        }
        Outcome = fallback is null ? WayOutcome.AnyWayDown : WayOutcome.Unchecked;
        if (fallback is null)
        {
            Unplanned++;
            LogSystem.Log($"The autoplayer finds no way for a {(LandingPlatform.LandingType)kind} from {start} to its pen.", LogSystem.LogImportance.important, LogSystem.NotificationType.Log);
            // Any way down keeps the level going: a lost point, not a level that never ends.
            fallback = _planner.Plan(map, drainage, start, kind, pen, null, DigPlanner.HazardRule.Anywhere);
            if (fallback is null)
            {
                yield return true;
                fallback = _planner.Plan(map, drainage, start, kind, new DigGoal(float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity, map.GroundBottom), null, DigPlanner.HazardRule.Anywhere);
            }
        }
        Result = fallback;
    }

    // The first place where the animal's roll leaves the planned line, or stops on it: the
    // next plan stays a few cells away from there.
    private static void AvoidWhereItStrays(GroundMap map, List<Vector2> path, List<(int X, int Y)> trail, HashSet<int> avoid)
    {
        var stray = trail.Count > 0 ? trail[^1] : default;
        foreach (var cell in trail)
        {
            var c = map.Centre(cell.X, cell.Y);
            if (c.Y > map.GroundTop) continue;
            var off = float.PositiveInfinity;
            for (var i = 1; i < path.Count; i++) off = MathF.Min(off, GroundMap.DistanceToSegment(c, path[i - 1], path[i]));
            if (off <= 0.75f) continue;
            stray = cell;
            break;
        }
        for (var dy = -2; dy <= 2; dy++)
            for (var dx = -2; dx <= 2; dx++)
            {
                var x = stray.X + dx;
                var y = stray.Y + dy;
                if (map.Inside(x, y)) avoid.Add(x + map.Width * y);
            }
    }
}

/// <summary>What a search for a way home came to.</summary>
internal enum WayOutcome
{
    /// <summary>Not finished yet.</summary>
    Searching,

    /// <summary>The ground as it is takes the animal home: nothing to dig.</summary>
    HomeAlready,

    /// <summary>A way to the pen that a roll through the ground, dug so, brings home.</summary>
    Checked,

    /// <summary>A way to the pen whose roll strays somewhere on the way: the best there was.</summary>
    Unchecked,

    /// <summary>No way to the pen at all; the way found only gets the animal down somewhere.</summary>
    AnyWayDown,

    /// <summary>No way to the pen, and none down anywhere was asked for.</summary>
    NoWay,
}
