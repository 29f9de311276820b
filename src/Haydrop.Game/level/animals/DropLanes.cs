using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Ground;

namespace Haydrop.Game.Level.Animals;

/// <summary>
/// Where each kind of a level comes down. Every drop point keeps the drop rule (beside its own
/// pen, never above it), and together they keep the order of their pens from left to right,
/// far enough apart for a channel each with a wall between: so the kinds' ways home never have
/// to cross, and a player who digs each way roughly towards its pen keeps them apart without
/// thinking of the kinds still to come. The layout is searched pen by pen from the left, with
/// a way home planned for each that keeps off the ways of the pens before it; a layout found
/// that way proves the level can be won by digging alone. The search is a few plans a frame,
/// run while the first wave circles, so choosing never holds the game up.
/// </summary>
public sealed class DropLanes
{
    /// <summary>Least distance between two kinds' drop points: a cut's width and a wall of a cut's width beside it.</summary>
    public const float MinSpacing = 2.4f;

    /// <summary>How much chance shuffles the nearness order, world units.</summary>
    public const float Shuffle = 2.5f;

    /// <summary>
    /// Drop points each pen tries before the search goes back to the pen before it: what shuts
    /// a pen out is nearly always a way chosen for a pen before it, so the search turns back
    /// early, and when the first pen has tried its share it starts again in a new order.
    /// </summary>
    public const int Breadth = 3;

    /// <summary>New orders the search starts again in before it settles for drop points without a proof.</summary>
    public const int MaxRestarts = 40;

    /// <summary>Points of the ground surveyed in the time of one way planned, before the search starts.</summary>
    public const int SurveyPerPlan = 1500;

    /// <summary>Ways planned at most before the search settles for drop points without a proof.</summary>
    public const int MaxPlans = 400;

    /// <summary>A kind's drop point and the way home planned for it (empty when none was proved).</summary>
    public readonly record struct Lane(LandingPlatform.LandingType Kind, float X, IReadOnlyList<Vector2> Way);

    private readonly LevelGround _ground;
    private readonly List<LandingPlatform> _pens;
    private readonly List<List<float>> _options;
    private readonly float _dropY;
    private readonly float[] _chosen;
    private readonly int[] _next;
    private readonly int[] _tried;
    private int _restarts;
    private readonly List<IReadOnlyList<Vector2>> _ways = new();
    private float[]? _spaced;
    private int _pen;
    private readonly IEnumerator<bool> _survey;
    private bool _surveyed;

    /// <summary>
    /// A search over the pens <paramref name="pens"/>: <paramref name="candidates"/> gives the
    /// points the drop rule allows beside a pen, <paramref name="usable"/> says whether a point
    /// is still good to drop on, <paramref name="dropY"/> is the height the animals stand at.
    /// </summary>
    public DropLanes(LevelGround ground, IEnumerable<LandingPlatform> pens, Func<LandingPlatform, IEnumerable<float>> candidates,
        Func<float, bool> usable, float dropY)
    {
        _ground = ground;
        _dropY = dropY;
        _pens = pens.Where(p => !p.IsDestroyed && p.Collider is not null).OrderBy(p => p.Node.Position.X).ToList();
        _options = _pens.Select(p => Options(p, candidates(p).Where(usable))).ToList();
        _chosen = new float[_pens.Count];
        _next = new int[_pens.Count];
        _tried = new int[_pens.Count];
        // Every way starts at the drop height and ends under the pens' tops.
        _survey = ground.Survey(new Vector2(ground.Left + 0.6f, ground.Bottom - 0.5f), new Vector2(ground.Right - 0.6f, dropY), SurveyPerPlan).GetEnumerator();
        if (_pens.Count == 0) Result = [];
    }

    /// <summary>The drop points, once the search is over: proved ones if it found them, else well spaced ones, else none.</summary>
    public List<Lane>? Result { get; private set; }

    /// <summary>Ways planned so far.</summary>
    public int Plans { get; private set; }

    public bool IsDone => Result is not null;

    /// <summary>Runs the search until it has planned <paramref name="plans"/> more ways or is over; true once it is over.</summary>
    public bool Step(int plans)
    {
        for (var left = plans; left > 0 && Result is null;)
        {
            if (!_surveyed)
            {
                _surveyed = !_survey.MoveNext();
                left--;
                continue;
            }
            if (Advance()) left--;
        }
        return Result is not null;
    }

    /// <summary>Runs the search to its end at once.</summary>
    public List<Lane> Finish()
    {
        while (!Step(MaxPlans)) { }
        return Result!;
    }

    /// <summary>
    /// How hard the planned ways keep to the left: each pen's way leaves the most room it can
    /// for the pens to its right, whose ways are planned after it.
    /// </summary>
    public const float Lean = 0.1f;

    // One move of a search over the pens from the left, each trying its drop points nearest
    // first and going back to the pen before when none has a way home; true when it planned.
    private bool Advance()
    {
        if (_pen == _pens.Count)
        {
            Result = _pens.Select((p, i) => new Lane(p.PlatformType, _chosen[i], _ways[i])).ToList();
            return false;
        }
        if (Plans >= MaxPlans)
        {
            Result = Unproved();
            return false;
        }
        var previous = _pen == 0 ? float.NegativeInfinity : _chosen[_pen - 1];
        var options = _options[_pen];
        while (_next[_pen] < options.Count && options[_next[_pen]] < previous + MinSpacing) _next[_pen]++;
        if (_next[_pen] >= options.Count || _tried[_pen] >= Breadth)
        {
            // This pen has tried its share: back to the pen before it, or, at the first pen,
            // the whole layout again in a new order.
            if (_pen == 0)
            {
                if (_restarts++ >= MaxRestarts || _options.All(o => o.Count == 0))
                {
                    Result = Unproved();
                    return false;
                }
                for (var i = 0; i < _pens.Count; i++) _options[i] = Options(_pens[i], _options[i]);
                Array.Clear(_next);
                Array.Clear(_tried);
                return false;
            }
            _next[_pen] = 0;
            _tried[_pen] = 0;
            _pen--;
            _ways.RemoveAt(_ways.Count - 1);
            _next[_pen]++;
            return false;
        }
        var x = options[_next[_pen]];
        _chosen[_pen] = x;
        if (_pen == _pens.Count - 1) _spaced ??= (float[])_chosen.Clone();
        Plans++;
        // The ways of the pens to the left are as good as dug; this one keeps off them.
        var way = _ground.PlanChannel(new Vector2(x, _dropY), _pens[_pen], reserved: _ways.ToList(), lean: Lean);
        _tried[_pen]++;
        if (way.Count == 0)
        {
            _next[_pen]++;
            return true;
        }
        _ways.Add(way);
        _pen++;
        return true;
    }

    // Without a proof, drop points that at least keep the order and the spacing.
    private List<Lane> Unproved()
    {
        var xs = _spaced ?? FirstSpaced();
        return xs is null ? [] : _pens.Select((p, i) => new Lane(p.PlatformType, xs[i], [])).ToList();
    }

    private float[]? FirstSpaced()
    {
        var xs = new float[_pens.Count];
        bool Walk(int i, float previous)
        {
            if (i == _pens.Count) return true;
            foreach (var x in _options[i])
            {
                if (x < previous + MinSpacing) continue;
                xs[i] = x;
                if (Walk(i + 1, x)) return true;
            }
            return false;
        }
        return Walk(0, float.NegativeInfinity) ? xs : null;
    }

    private static List<float> Options(LandingPlatform pen, IEnumerable<float> xs)
    {
        var bounds = pen.Collider!.Bounds;
        var left = bounds.Center.X - bounds.Extents.X;
        var right = bounds.Center.X + bounds.Extents.X;
        return xs.Select(x => (X: x, Key: MathF.Min(MathF.Abs(x - left), MathF.Abs(x - right)) + GameRandom.Range(0f, Shuffle)))
            .OrderBy(o => o.Key).Select(o => o.X).ToList();
    }
}
