using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Autoplay.Planning;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Terrain;

namespace Haydrop.Game.Autoplay;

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
    public const float Clearance = WayHome.Clearance;

    private const float TapHold = 0.1f;

    private sealed class Watch
    {
        public bool Planned;
        public PointerGesture? Dig;
        public float DugAt = float.NegativeInfinity;
    }

    private readonly Scene _scene;
    private readonly DigPlanner _planner = new();
    private readonly WayFinder _finder;
    private Job? _job;
    private readonly List<DugStroke> _strokes = new();
    private readonly Dictionary<Character, Watch> _watches = new();
    private DestructibleTerrain? _terrain;
    private CharacterSpawner? _spawner;
    private Matrix4x4 _lastCameraPose;

    public LevelPlayer(Scene scene)
    {
        _scene = scene;
        _finder = new WayFinder(_planner);
    }

    /// <summary>Channels dug in this level, in order.</summary>
    public IReadOnlyList<DugStroke> Strokes => _strokes;

    /// <summary>Animals for which no way could be found.</summary>
    public int Unplanned => _finder.Unplanned;

    /// <summary>The next thing to do with the pointer, or none for now.</summary>
    public PointerGesture? Next(float now)
    {
        if (!FindLevel() || !CameraIsStill()) return null;
        if (_job is { } job) return Think(job, now);
        foreach (var animal in _spawner!.InstancedCharacters)
        {
            if (animal.IsDestroyed || animal.IsFinished || animal.Node.IsDestroying) continue;
            if (!_watches.TryGetValue(animal, out var watch)) _watches[animal] = watch = new Watch();
            if (Pens.Band(animal.LandingPlatformType, Clearance) is null) continue;

            if (!watch.Planned)
            {
                // Where it comes down shows once it leaves the circle and runs for its spot.
                if (animal.GetComponent<CharacterStartMovement>() is { IsDestroyed: false, CircularMotion: true }) continue;
                watch.Planned = true;
                _job = StartJob(animal, watch, WayHome.DropPoint(_terrain!, animal), resting: false, "dig a way for a dropping " + animal.LandingPlatformType);
                return Think(_job, now);
            }

            // Give the last dig time to be finished and to work before helping again.
            if (watch.Dig is { IsDone: false }) continue;
            if (watch.Dig is not null)
            {
                watch.Dig = null;
                watch.DugAt = now;
            }
            if (animal.Body2D is null || animal.IsLanded || animal.RestTime < RestBeforeHelp || now - watch.DugAt < HelpInterval) continue;
            watch.DugAt = now;
            if (animal.MovementActive)
            {
                watch.Dig = Push(animal);
                if (watch.Dig is not null) return watch.Dig;
                continue;
            }
            _job = StartJob(animal, watch, Flat(animal.Node.Position), resting: true, "dig on for a resting " + animal.LandingPlatformType);
            return Think(_job, now);
        }
        return null;
    }

    /// <summary>A way is being thought out: the hand should look again in the next frame.</summary>
    public bool Thinking => _job is not null && _terrain is { IsDestroyed: false } && _terrain.Node.IsLive;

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
            _job = null;
        }
        return true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // A search for a way home for the animal, played one step a frame; the dig follows when it is done.
    private sealed class Job
    {
        public required Character Animal;
        public required Watch Watch;
        public required string What;
        public required bool Resting;
        public required IEnumerator<bool> Steps;
    }

    private Job StartJob(Character animal, Watch watch, Vector2 start, bool resting, string what)
    {
        var steps = WayHome.Search(_finder, _scene, _terrain!, animal, start, resting)!;
        return new Job { Animal = animal, Watch = watch, What = what, Resting = resting, Steps = steps };
    }

    /// <summary>One more step of the search in hand; the dig, once it is done.</summary>
    private PointerGesture? Think(Job job, float now)
    {
        if (job.Animal.IsDestroyed || job.Animal.IsFinished)
        {
            _job = null;
            return null;
        }
        if (job.Steps.MoveNext()) return null;
        _job = null;
        var path = _finder.Result;
        var kind = (int)job.Animal.LandingPlatformType;
        PointerGesture? dig = null;
        if (path is not null)
        {
            _strokes.Add(new DugStroke(path, kind));
            var z = _terrain!.Node.Position.Z;
            dig = PointerGesture.Stroke(path.Select(p => new Vector3(p, z)).ToList(), DigSpeed, p => ScreenTargets.WorldToScreen(_scene, p), job.What);
        }
        // Nowhere to dig a way to: any hole under it gets it moving again, so the level goes on.
        else if (job.Resting)
        {
            dig = Poke(job.Animal);
        }
        job.Watch.Dig = dig;
        job.Watch.DugAt = now;
        return dig;
    }

    private PointerGesture? Poke(Character animal)
    {
        var p = Flat(animal.Node.Position);
        var z = _terrain!.Node.Position.Z;
        var line = new List<Vector3> { new(p, z), new(p - new Vector2(0f, 2.5f), z) };
        return PointerGesture.Stroke(line, DigSpeed, q => ScreenTargets.WorldToScreen(_scene, q), "dig under a " + animal.LandingPlatformType + " that has no way home");
    }

    // A tap on the side of the animal away from its pen pushes it towards the pen.
    private PointerGesture? Push(Character animal)
    {
        var band = Pens.Band(animal.LandingPlatformType, Clearance);
        var p = animal.Node.Position;
        var towards = band is { } b ? MathF.Sign((b.Min + b.Max) / 2f - p.X) : 1f;
        if (towards == 0f) towards = 1f;
        var radius = 0.1f * MathF.Abs(animal.Node.LossyScale.X);
        var target = p - new Vector3(towards * radius * 0.6f, 0f, 0f);
        if (ScreenTargets.WorldToScreen(_scene, target) is not { } screen) return null;
        return PointerGesture.Tap(screen, TapHold, "push a " + animal.LandingPlatformType + " off a ledge");
    }
}
