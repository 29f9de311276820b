using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Autoplay.Planning;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Level.Hints;

/// <summary>The hint's search for the next animal that needs a way, and the dotted way it draws.</summary>
public sealed partial class LevelHint
{
    /// <summary>World units between two dots of a drawn way.</summary>
    public const float DotSpacing = 0.45f;

    /// <summary>Width of a dot, world units: about a third of what the cutter digs.</summary>
    public const float DotSize = 0.3f;

    /// <summary>Seconds a dot takes to fade once the ground under it is dug.</summary>
    public const float FadeSeconds = 0.4f;

    /// <summary>Seconds a way stays drawn at most, dug or not: it was the way for the ground as it was then.</summary>
    public const float PathSeconds = 30f;

    /// <summary>Depth of the dots: just in front of the ground's face, under the cutter's hand.</summary>
    public const float DotDepth = -0.4f;

    private static readonly Color DotColor = new(1f, 0.97f, 0.82f, 0.95f);

    private sealed class Dot
    {
        public required Vector2 At;
        public required SpriteRenderer Renderer;
        public required bool InGround;
        public bool Dug;
        public float Alpha = 1f;
    }

    private readonly List<Dot> _dots = new();
    private Node? _pathNode;
    private Character? _pathFor;
    private DestructibleTerrain? _pathGround;
    private bool _pathEnding;
    private float _pathAge;

    /// <summary>A way is drawn (or fading out).</summary>
    public bool IsShowing => _pathNode is not null;

    /// <summary>The animal the drawn way is for.</summary>
    public Character? ShownFor => _pathFor;

    /// <summary>
    /// The dots of the drawn way as the player sees them, in order from the animal to its pen:
    /// where each stands in the world and how strongly it shows (0 gone, 1 full).
    /// </summary>
    public IEnumerable<(Vector3 At, float Alpha)> ShownDots()
    {
        foreach (var dot in _dots) yield return (dot.Renderer.Node.Position, dot.Alpha);
    }

    private void ShowPath(Character animal, IReadOnlyList<Vector2> way, DestructibleTerrain terrain)
    {
        EndPath();
        _pathNode = new Node("HintPath");
        Scene.Add(_pathNode);
        _pathFor = animal;
        _pathGround = terrain;
        _pathEnding = false;
        _pathAge = 0f;
        var sprite = Scene.Assets.Of<Sprite>().Get("circle");
        var offset = terrain.GetPositionOffset();
        foreach (var p in Spaced(way, DotSpacing))
        {
            var node = new Node("Dot") { LocalPosition = new Vector3(p, DotDepth) };
            var renderer = node.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(DotSize, DotSize), Color = DotColor, SortingOrder = 15 });
            _pathNode.AddChild(node);
            _dots.Add(new Dot { At = p, Renderer = renderer, InGround = terrain.IsSolid(p - offset) });
        }
    }

    // The dots fade where the ground under them is gone; once every dot over ground is dug,
    // or the animal is home or gone, the rest fades with them.
    private void FadePath(float dt)
    {
        if (_pathNode is null) return;
        _pathAge += dt;
        var ground = _pathGround is { IsDestroyed: false } g ? g : null;
        var offset = ground?.GetPositionOffset() ?? Vector2.Zero;
        var left = 0;
        foreach (var dot in _dots)
        {
            if (dot.InGround && !dot.Dug && ground is not null && !ground.IsSolid(dot.At - offset)) dot.Dug = true;
            if (dot.InGround && !dot.Dug) left++;
        }
        if (left == 0 || ground is null || _pathFor is null || _pathFor.IsDestroyed || _pathFor.IsFinished || _pathAge > PathSeconds) _pathEnding = true;

        var step = dt / FadeSeconds;
        var shown = 0;
        foreach (var dot in _dots)
        {
            var target = _pathEnding || dot.Dug ? 0f : 1f;
            dot.Alpha = target < dot.Alpha ? MathF.Max(target, dot.Alpha - step) : MathF.Min(target, dot.Alpha + step);
            dot.Renderer.Color = DotColor.WithAlpha(DotColor.A * dot.Alpha);
            if (dot.Alpha > 0f) shown++;
        }
        if (shown == 0) EndPath();
    }

    private void EndPath()
    {
        _pathNode?.Destroy();
        _pathNode = null;
        _pathFor = null;
        _pathGround = null;
        _dots.Clear();
    }

    /// <summary>Points along the line through <paramref name="way"/>, <paramref name="spacing"/> apart, from its first point to its last.</summary>
    public static List<Vector2> Spaced(IReadOnlyList<Vector2> way, float spacing)
    {
        var points = new List<Vector2>();
        if (way.Count == 0) return points;
        points.Add(way[0]);
        var carry = 0f;
        for (var i = 1; i < way.Count; i++)
        {
            var a = way[i - 1];
            var b = way[i];
            var length = Vector2.Distance(a, b);
            var d = spacing - carry;
            while (d <= length)
            {
                points.Add(Vector2.Lerp(a, b, d / length));
                d += spacing;
            }
            carry = length - (d - spacing);
        }
        if (Vector2.Distance(points[^1], way[^1]) > spacing * 0.3f) points.Add(way[^1]);
        return points;
    }

    /// <summary>
    /// The search behind one press: the animals that could use a way, in the order they came
    /// (each waiting to drop, or resting in the ground), looked at one after the other until
    /// one needs a way; one whose ground takes it home already is passed over.
    /// </summary>
    private sealed class Search
    {
        private readonly LevelHint _hint;
        private readonly DestructibleTerrain _terrain;
        private readonly Queue<(Character Animal, Vector2 Start, bool Resting)> _candidates = new();
        private (Character Animal, Vector2 Start, bool Resting) _current;
        private IEnumerator<bool>? _steps;

        public Search(LevelHint hint, DestructibleTerrain terrain, CharacterSpawner spawner)
        {
            _hint = hint;
            _terrain = terrain;
            var coming = false;
            var shown = false;
            foreach (var animal in spawner.InstancedCharacters)
            {
                if (animal.IsDestroyed || animal.IsFinished || animal.Node.IsDestroying) continue;
                // Its way is on the screen already: a second press must not sell it again.
                if (hint.IsShowing && ReferenceEquals(animal, hint.ShownFor))
                {
                    shown = true;
                    continue;
                }
                if (animal.GetComponent<CharacterStartMovement>() is { IsDestroyed: false } entrance)
                {
                    if (entrance.CircularMotion) coming = true;
                    else _candidates.Enqueue((animal, WayHome.DropPoint(terrain, animal), false));
                    continue;
                }
                if (animal.Body2D is not null && !animal.IsLanded && animal.RestTime >= RestBeforeHint)
                    _candidates.Enqueue((animal, Flat(animal.Node.Position), true));
            }
            Why = _candidates.Count > 0 ? "All on their way" : shown ? "Follow the dots" : coming ? "Wait for the next one" : "All on their way";
        }

        /// <summary>The way found, from the animal to its pen; none when there is none to draw.</summary>
        public List<Vector2>? Way { get; private set; }

        public Character? Animal { get; private set; }

        /// <summary>What the button says when no way is drawn.</summary>
        public string Why { get; private set; }

        public DestructibleTerrain Terrain => _terrain;

        /// <summary>One slice of the work; false once the search is over.</summary>
        public bool Step()
        {
            if (_steps is null)
            {
                if (!_candidates.TryDequeue(out _current)) return false;
                _steps = WayHome.Search(_hint._finder, _hint.Scene, _terrain, _current.Animal, _current.Start, _current.Resting, anyWayDown: false);
                return true;
            }
            var animal = _current.Animal;
            if (animal.IsDestroyed || animal.IsFinished || _terrain.IsDestroyed)
            {
                _steps = null;
                return true;
            }
            if (_steps.MoveNext()) return true;
            _steps = null;
            switch (_hint._finder.Outcome)
            {
                case WayOutcome.Checked or WayOutcome.Unchecked when _hint._finder.Result is { Count: > 0 } found:
                    Animal = animal;
                    Way = From(animal, found);
                    return false;
                case WayOutcome.HomeAlready:
                    return true;
                default:
                    Why = "No way from here";
                    return false;
            }
        }

        // The way starts at the animal itself: where it stands to drop, or where it lies.
        private static List<Vector2> From(Character animal, List<Vector2> found)
        {
            var way = new List<Vector2>(found.Count + 1);
            var at = animal.GetComponent<CharacterStartMovement>() is { IsDestroyed: false } entrance ? entrance._movePosition : animal.Node.Position;
            if (Vector2.Distance(Flat(at), found[0]) > DotSpacing * 0.5f) way.Add(Flat(at));
            way.AddRange(found);
            return way;
        }

        private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
    }
}
