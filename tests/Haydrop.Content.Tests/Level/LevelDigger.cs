using System.Numerics;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Ground;
using Haydrop.Game.Level.Hints;

namespace Haydrop.Content.Tests.Level;

/// <summary>
/// Plays a level by digging alone, through the scripted pointer as a player's mouse would:
/// for every animal that has dropped onto the ground it digs the way the level laid out for
/// its kind while that is still open, else plans a channel to the animal's own pen with the
/// level's own planner (straight when clear, else around the ledges, the channels already dug
/// and, while it can, the other kinds' laid-out ways) and drags along it, one short step a
/// frame, from just above the animal to below the ground's bottom. An animal that comes to
/// rest again is dug for again.
/// </summary>
internal sealed class LevelDigger
{
    /// <summary>World units the pointer moves per frame while digging: several cuts a frame, as a quick finger does.</summary>
    public const float DragStep = 0.35f;

    /// <summary>A ball this far from a ledge passes it; the animal's radius and a margin.</summary>
    public const float LedgeClearance = 0.55f;

    private readonly GameRun _run;
    private readonly HashSet<int> _dug = new();
    private readonly Dictionary<int, int> _redug = new();
    private readonly Dictionary<int, (int Frame, Vector3 At)> _since = new();
    private readonly List<(LandingPlatform.LandingType Kind, List<Vector2> Way)> _channels = new();

    public LevelDigger(GameRun run) => _run = run;

    public List<string> Problems { get; } = new();

    /// <summary>Where the digger says what it does, when a test wants to follow it.</summary>
    public Action<string>? Log { get; set; }

    private Scene Scene => _run.Host.Scene;

    /// <summary>Digs for every animal that is waiting, then runs until the level is complete or <paramref name="maxFrames"/> pass.</summary>
    public bool PlayToCompletion(int maxFrames)
    {
        var spawner = LevelRun.Spawner(_run);
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (_run.Game.CurrentUIState == GEMP.Events.UICompleteScreen) return true;
            // Waiting for a first channel, or stuck for a long while somewhere after one.
            var waiting = spawner.InstancedCharacters.FirstOrDefault(c =>
                !c.IsDestroyed && !c.IsFinished && c.Body2D is { Simulated: true } && c.Body2D.Velocity.Length() < 0.2f
                && (!_dug.Contains(c.Id) || Stuck(c)));
            if (waiting is null)
            {
                _run.Host.RunFrames(1);
                continue;
            }
            if (!_dug.Add(waiting.Id)) _redug[waiting.Id] = _redug.GetValueOrDefault(waiting.Id) + 1;
            _since[waiting.Id] = (Scene.Time.FrameCount, waiting.Node.Position);
            frame += DigFor(waiting);
        }
        return _run.Game.CurrentUIState == GEMP.Events.UICompleteScreen;
    }

    /// <summary>Frames an animal may lie still after its channel before it is dug for again.</summary>
    public const int StuckFrames = 300;

    private bool Stuck(Character c)
    {
        if (_redug.GetValueOrDefault(c.Id) >= 3 || !_since.TryGetValue(c.Id, out var since)) return false;
        if (Vector3.Distance(since.At, c.Node.Position) > 1f)
        {
            _since[c.Id] = (Scene.Time.FrameCount, c.Node.Position);
            return false;
        }
        return Scene.Time.FrameCount - since.Frame > StuckFrames;
    }

    private int DigFor(Character animal)
    {
        var pen = EnviromentManager.CurrentPlatofrms.First(p => p.PlatformType == animal.LandingPlatformType);
        var start = new Vector2(animal.Node.Position.X, animal.Node.Position.Y);
        var penTop = new Vector2(pen.Node.Position.X, WorldLayout.LevelOrigin.Y + WorldLayout.LevelGroundBottom - 0.45f);
        var ground = LevelGround.Of(Scene)!;
        var friendly = _channels.Where(c => c.Kind == animal.LandingPlatformType).Select(c => (IReadOnlyList<Vector2>)c.Way)
            .Concat(LevelRun.Spawner(_run).TrailsOf(animal.LandingPlatformType)).ToList();
        // The other kinds' ways home, as the level laid them out, are kept clear while they can
        // be: a player digs each kind's way in its own column rather than across the next one's.
        var others = LevelRun.Spawner(_run).Lanes.Where(l => l.Kind != animal.LandingPlatformType && l.Way.Count > 0)
            .Select(l => l.Way).ToList();
        var way = LaneWay(ground, animal, start, pen, friendly);
        if (way.Count == 0 && others.Count > 0) way = ground.PlanChannel(start, pen, friendly, others);
        if (way.Count == 0) way = ground.PlanChannel(start, pen, friendly);
        if (way.Count == 0)
        {
            // No way keeps off the other kinds' channels: cross where it has to and see.
            way = ChannelPlanner.Plan(start, penTop, Ledges(), LedgeClearance, WorldLayout.LevelOrigin.X - 8.8f, WorldLayout.LevelOrigin.X + 8.8f);
            Log?.Invoke($"no clean way for {animal.Id} from {start} to its {pen.PlatformType} pen");
        }
        if (way.Count == 0)
        {
            Problems.Add($"no way from {start} to the {animal.LandingPlatformType} pen");
            return 0;
        }
        _channels.Add((animal.LandingPlatformType, way));
        Log?.Invoke($"dig for {animal.Id}:{animal.LandingPlatformType} along {string.Join(" ", way.Select(p => $"({p.X:0.0},{p.Y:0.0})"))}");
        return Drag(way);
    }

    /// <summary>How far from its kind's drop point an animal may stand and still be dug the way the level laid out for it.</summary>
    public const float LaneReach = 1f;

    // The way the level laid out for the animal's kind, from where the animal stands, while
    // nothing dug since has cut into it: the animals of a wave stand side by side, and the one
    // dug for first must not take the way its neighbours' kinds were promised.
    private List<Vector2> LaneWay(LevelGround ground, Character animal, Vector2 start, LandingPlatform pen, IReadOnlyList<IReadOnlyList<Vector2>> friendly)
    {
        var lane = LevelRun.Spawner(_run).Lanes.FirstOrDefault(l => l.Kind == animal.LandingPlatformType);
        if (lane.Way is not { Count: > 1 } laid || MathF.Abs(lane.X - start.X) > LaneReach) return [];
        var way = new List<Vector2> { start };
        way.AddRange(laid.Skip(1));
        if (way[1].Y >= start.Y) return [];
        var half = pen.Collider!.Bounds.Extents.X;
        for (var i = 1; i < way.Count; i++)
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(way[i - 1], way[i]) / 0.25f));
            for (var k = 0; k <= steps; k++)
            {
                var p = Vector2.Lerp(way[i - 1], way[i], k / (float)steps);
                if (Vector2.Distance(p, start) > LaneReach && ground.Blocked(p, pen.Node.Position.X, half, friendly)) return [];
            }
        }
        return way;
    }

    private IReadOnlyList<(Vector2 Min, Vector2 Max)> Ledges()
    {
        var platforms = LevelRun.Environment(_run).PlatformsParent!;
        var boxes = new List<(Vector2, Vector2)>();
        foreach (var ledge in platforms.Children)
            foreach (var box in ledge.GetComponents<BoxCollider2D>())
                if (!box.IsTrigger && box.Enabled)
                {
                    var b = box.Bounds;
                    boxes.Add((new Vector2(b.Min.X, b.Min.Y), new Vector2(b.Max.X, b.Max.Y)));
                }
        return boxes;
    }

    private int Drag(List<Vector2> way)
    {
        var frames = 0;
        var pointer = _run.Host.Pointer;
        pointer.MoveTo(Screen(way[0] + new Vector2(0f, 0.4f))).Press();
        _run.Host.RunFrames(1);
        frames++;
        for (var i = 1; i < way.Count; i++)
        {
            var a = way[i - 1];
            var b = way[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / DragStep));
            for (var s = 1; s <= steps; s++)
            {
                pointer.MoveTo(Screen(Vector2.Lerp(a, b, s / (float)steps)));
                _run.Host.RunFrames(1);
                frames++;
            }
        }
        pointer.Release();
        _run.Host.RunFrames(1);
        return frames + 1;
    }

    private Vector2 Screen(Vector2 world)
    {
        var camera = Camera.Main(Scene)!;
        var p = camera.WorldToScreenPoint(new Vector3(world, WorldLayout.LevelOrigin.Z));
        return new Vector2(p.X, p.Y);
    }
}
