using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game;

/// <summary>
/// What the autoplayer does in a level: for every animal of a wave, as soon as it is known
/// where it will drop, dig a way from there to its own pen; an animal that comes to rest on
/// the way gets a new way dug from where it lies, or a tap that pushes it off a ledge.
/// </summary>
internal sealed class LevelPlayer
{
    /// <summary>World units a second the finger travels while digging: a steady, deliberate drag.</summary>
    public const float DigSpeed = 15f;

    /// <summary>Seconds an animal lies still before the autoplayer helps it on.</summary>
    public const float RestBeforeHelp = 1.2f;

    /// <summary>Seconds to leave an animal alone after helping it, to see what the help did.</summary>
    public const float HelpInterval = 2.5f;

    /// <summary>Room an animal needs beside anything solid: its radius and a little.</summary>
    public const float Clearance = 0.5f;

    private const float TapHold = 0.1f;

    private sealed class Watch
    {
        public bool Planned;
        public float LastHelp = float.NegativeInfinity;
        public int Helps;
    }

    private readonly Scene _scene;
    private readonly DigPlanner _planner = new();
    private readonly List<DugStroke> _strokes = new();
    private readonly Dictionary<Character, Watch> _watches = new();
    private DestructibleTerrain? _terrain;
    private CharacterSpawner? _spawner;
    private Matrix4x4 _lastCameraPose;

    public LevelPlayer(Scene scene) => _scene = scene;

    /// <summary>Channels dug in this level, in order.</summary>
    public IReadOnlyList<DugStroke> Strokes => _strokes;

    internal readonly List<string> Notes = new();

    /// <summary>Animals for which no way could be found.</summary>
    public int Unplanned { get; private set; }

    /// <summary>The next thing to do with the pointer, or none for now.</summary>
    public PointerGesture? Next(float now)
    {
        if (!FindLevel() || !CameraIsStill()) return null;
        foreach (var animal in _spawner!.InstancedCharacters)
        {
            if (animal.IsDestroyed || animal.IsFinished || animal.Node.IsDestroying) continue;
            if (!_watches.TryGetValue(animal, out var watch)) _watches[animal] = watch = new Watch();

            if (!watch.Planned)
            {
                watch.Planned = true;
                watch.LastHelp = now;
                var gesture = DigFor(animal, DropPoint(animal), "dig a way for a dropping " + animal.LandingPlatformType);
                if (gesture is not null) return gesture;
                continue;
            }

            if (animal.Body2D is null || animal.IsLanded || animal.RestTime < RestBeforeHelp || now - watch.LastHelp < HelpInterval) continue;
            watch.LastHelp = now;
            watch.Helps++;
            var help = animal.MovementActive ? Push(animal) : DigFor(animal, Flat(animal.Node.Position), "dig on for a resting " + animal.LandingPlatformType);
            Notes.Add($"{now:0.0} help {animal.LandingPlatformType} at {animal.Node.Position} active {animal.MovementActive} -> {help?.What ?? "nothing"}");
            if (help is not null) return help;
        }
        return null;
    }

    // The level's shot eases in when a level starts; a dig aimed while the view still moves
    // would land somewhere else, so the hand waits, as a player waits for the picture to settle.
    private bool CameraIsStill()
    {
        if (Camera.Main(_scene) is not { } camera) return false;
        var pose = camera.Node.WorldMatrix;
        var still = pose == _lastCameraPose;
        _lastCameraPose = pose;
        return still;
    }

    private bool FindLevel()
    {
        if (_terrain is { IsDestroyed: false } && _terrain.Node.IsLive && _spawner is { IsDestroyed: false }) return true;
        var terrain = _scene.Root.GetComponentInChildren<DestructibleTerrain>();
        _spawner ??= _scene.Root.GetComponentInChildren<CharacterSpawner>();
        if (terrain is null || _spawner is null) return false;
        if (terrain != _terrain)
        {
            // A new level: its ground is whole again and its animals are new.
            _terrain = terrain;
            _strokes.Clear();
            _watches.Clear();
        }
        return true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // Where the animal will first touch the ground: its drop point while it is still on its
    // way there, else where it is.
    private Vector2 DropPoint(Character animal)
    {
        var movement = animal.GetComponent<CharacterStartMovement>();
        var at = movement is { IsDestroyed: false } ? movement._movePosition : animal.Node.Position;
        var top = _terrain!.GetPositionOffset().Y + _terrain.height;
        // Start the cut a little above the ground's edge, so the whole mouth is open.
        return new Vector2(at.X, MathF.Min(at.Y, top + 0.3f));
    }

    private PointerGesture? DigFor(Character animal, Vector2 start, string what)
    {
        var kind = (int)animal.LandingPlatformType;
        if (PenBand(animal.LandingPlatformType) is not { } band) return null;
        // Rolling on counts; a crawl does not carry an animal anywhere.
        var heading = animal.Body2D is { } body && MathF.Abs(body.Velocity.X) > 0.5f ? Math.Sign(body.Velocity.X) : 0;
        var path = PlanWay(start, heading, kind, band);
        if (path is null) return null;
        _strokes.Add(new DugStroke(path, kind));
        var z = _terrain!.Node.Position.Z;
        var world = path.Select(p => new Vector3(p, z)).ToList();
        return PointerGesture.Stroke(world, DigSpeed, p => ScreenTargets.WorldToScreen(_scene, p), what);
    }

    /// <summary>
    /// The line to dig so that an animal at <paramref name="start"/> ends in pen
    /// <paramref name="kind"/>: planned, then checked by letting the animal roll through the
    /// ground as it would be; where it would stray, the next plan keeps away. None when the
    /// ground already takes it there, or when no way is found.
    /// </summary>
    private List<Vector2>? PlanWay(Vector2 start, int heading, int kind, (float Min, float Max) band)
    {
        // The ground as it is: one movement at a time, so every earlier dig is in it already.
        var map = GroundMap.Read(_terrain!, _scene, Clearance);
        var pens = PenSpans();
        var drainage = new Drainage(map, pens);
        if (drainage.From(start, heading) == kind) return null;

        var avoid = new HashSet<int>();
        List<Vector2>? fallback = null;
        for (var attempt = 0; attempt < PlanAttempts; attempt++)
        {
            // Careful plans first; the last tries may cut through other channels, checked all the same.
            var strict = attempt < PlanAttempts - 2;
            var path = _planner.Plan(map, drainage, start, kind, band.Min, band.Max, avoid, strict);
            if (path is null)
            {
                if (strict) continue;
                break;
            }
            fallback ??= path;
            var trial = map.Clone();
            trial.Carve(path, _planner.CutRadius);
            var trail = new List<(int X, int Y)>();
            if (new Drainage(trial, pens).From(start, heading, trail) == kind) return path;
            AvoidWhereItStrays(trial, path, trail, avoid);
        }
        if (fallback is null)
        {
            Unplanned++;
            LogSystem.Log($"The autoplayer finds no way for a {(LandingPlatform.LandingType)kind} from {start} to its pen.", LogSystem.LogImportance.important, LogSystem.NotificationType.Log);
            // Any way down keeps the level going: a lost point, not a level that never ends.
            fallback = _planner.Plan(map, drainage, start, kind, float.NegativeInfinity, float.PositiveInfinity, null, strict: false);
        }
        return fallback;
    }

    private const int PlanAttempts = 6;

    // The first place where the animal's roll leaves the planned line, or stops on it: the
    // next plan stays a few cells away from there.
    private static bool AvoidWhereItStrays(GroundMap map, List<Vector2> path, List<(int X, int Y)> trail, HashSet<int> avoid)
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
        var added = false;
        for (var dy = -2; dy <= 2; dy++)
        for (var dx = -2; dx <= 2; dx++)
        {
            var x = stray.X + dx;
            var y = stray.Y + dy;
            if (map.Inside(x, y)) added |= avoid.Add(x + map.Width * y);
        }
        return added;
    }

    /// <summary>Every pen with the x range an animal falling in lands in.</summary>
    private static List<PenSpan> PenSpans()
    {
        var spans = new List<PenSpan>();
        foreach (var pen in EnviromentManager.CurrentPlatofrms)
        {
            if (pen.IsDestroyed) continue;
            var x = pen.Node.Position.X;
            var half = PenHalfWidth(pen);
            spans.Add(new PenSpan((int)pen.PlatformType, x - half, x + half));
        }
        return spans;
    }

    private static float PenHalfWidth(LandingPlatform pen) => pen.Collider is { } c && !c.Bounds.IsEmpty ? c.Bounds.Size.X / 2f : 1.5f;

    /// <summary>The x range over the pen of <paramref name="kind"/> where an animal drops cleanly inside.</summary>
    private static (float Min, float Max)? PenBand(LandingPlatform.LandingType kind)
    {
        foreach (var pen in EnviromentManager.CurrentPlatofrms)
        {
            if (pen.IsDestroyed || pen.PlatformType != kind) continue;
            var x = pen.Node.Position.X;
            var inner = MathF.Max(0.2f, PenHalfWidth(pen) - Clearance - 0.1f);
            return (x - inner, x + inner);
        }
        return null;
    }

    // A tap on the side of the animal away from its pen pushes it towards the pen.
    private PointerGesture? Push(Character animal)
    {
        var band = PenBand(animal.LandingPlatformType);
        var p = animal.Node.Position;
        var towards = band is { } b ? MathF.Sign((b.Min + b.Max) / 2f - p.X) : 1f;
        if (towards == 0f) towards = 1f;
        var radius = 0.1f * MathF.Abs(animal.Node.LossyScale.X);
        var target = p - new Vector3(towards * radius * 0.6f, 0f, 0f);
        if (ScreenTargets.WorldToScreen(_scene, target) is not { } screen) return null;
        return PointerGesture.Tap(screen, TapHold, "push a " + animal.LandingPlatformType + " off a ledge");
    }
}
