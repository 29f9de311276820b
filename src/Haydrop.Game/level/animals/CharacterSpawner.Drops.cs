using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.Routines;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Level.Ground;

namespace Haydrop.Game.Level.Animals;

/// <summary>Where the animals come down: the drop rule, the level's drop points by kind and, when those will not do, a fair point found on the ground as it is.</summary>
public sealed partial class CharacterSpawner
{
    /// <summary>Ways the search for the level's drop points plans in one frame: on the ground of a five-pen corral, with the ways of the pens before kept clear, one costs a millisecond or two.</summary>
    public const int LanePlansPerFrame = 4;

    /// <summary>
    /// Game seconds a step of the search for the drop points stands for: a frame at 30 a
    /// second. Stepped by game time, a faster frame rate does not settle them sooner.
    /// </summary>
    public const float LaneStepSeconds = 1f / 30f;

    /// <summary>Ways the search for a fair drop point plans in one frame, on ground that may be full of channels.</summary>
    public const int PlansPerFrame = 2;

    // The level's drop points by kind, searched for while the first wave circles.
    private DropLanes? _laneSearch;
    private LevelGround? _laneGround;
    private double _laneTime;

    /// <summary>The level's drop points by kind, with the ways home they were chosen by; empty until they are settled.</summary>
    public IReadOnlyList<DropLanes.Lane> Lanes => _laneSearch?.Result ?? [];

    /// <summary>Whether the level's drop points are settled (or there is no level ground to settle them on).</summary>
    public bool LanesSettled => _laneSearch?.IsDone ?? false;

    private void ForgetLanes()
    {
        _laneSearch = null;
        _laneGround = null;
        _laneTime = 0;
    }

    // A little of the search for the level's drop points in each step of game time, once the ground is there.
    private void StepLanes(float dt)
    {
        if (_laneSearch is null)
        {
            if (EnviromentManager.CurrentPlatofrms.Count == 0 || LevelGround.Of(Scene) is not { } ground) return;
            _laneGround = ground;
            _laneSearch = new DropLanes(ground, EnviromentManager.CurrentPlatofrms, p => DropCandidates(p.Collider!.Bounds),
                x => OverGround(ground, x), DropPoint(0f).Y);
        }
        _laneTime += dt;
        while (!_laneSearch.IsDone && _laneTime >= LaneStepSeconds - 1e-5)
        {
            _laneTime -= LaneStepSeconds;
            _laneSearch.Step(LanePlansPerFrame);
        }
        // Time that passed while there was nothing to search is not saved up for later.
        if (_laneSearch.IsDone || _laneTime > LaneStepSeconds) _laneTime = Math.Clamp(_laneTime, 0, LaneStepSeconds);
    }

    private IEnumerator<object?> ReleaseWave(List<CharacterStartMovement> wave, float delay, LandingPlatform.LandingType kind)
    {
        yield return new WaitForSeconds(delay);
        // While the wave circles, the spawner settles where it comes down: a little a frame.
        while (_laneSearch is { IsDone: false }) yield return null;
        // The pen is looked up only now: a wave waiting must not hold on to the pens of a
        // corral that went meanwhile.
        var platform = EnviromentManager.CurrentPlatofrms.FirstOrDefault(p => !p.IsDestroyed && p.PlatformType == kind);
        Vector3? drop = null;
        if (platform?.Collider is null) drop = DropPoint(Node.Position.X);
        else if (LaneDrop(platform) is { } lane) drop = lane;
        else
            foreach (var _ in FairDropPoint(platform, d => drop = d))
                yield return null;
        // A teardown may have come first: only animals that still exist run in.
        for (var i = 0; i < wave.Count; i++)
        {
            var movement = wave[i];
            if (movement.IsDestroyed || !movement.HasScene) continue;
            movement._movePosition = WaveMatePoint(drop!.Value, i, platform);
            movement.GoToPlay();
        }
    }

    /// <summary>
    /// The kind's own drop point, while it is still a fair one: over whole ground (its first
    /// wave), or over the mouth of a channel the kind already went home by (the next waves
    /// drop in and follow it). None when the ground there has been dug some other way.
    /// </summary>
    private Vector3? LaneDrop(LandingPlatform pen)
    {
        if (_laneGround is not { } ground || _laneSearch?.Result is not { } lanes) return null;
        foreach (var lane in lanes)
        {
            if (lane.Kind != pen.PlatformType) continue;
            var trails = _trails.GetValueOrDefault(pen.PlatformType);
            if (OverGround(ground, lane.X) || trails is not null && OverTrailMouth(ground, trails, lane.X)) return DropPoint(lane.X);
            return null;
        }
        return null;
    }

    /// <summary>A drop point beside the pen whose collider has <paramref name="bounds"/>, never above it.</summary>
    public Vector3 CalculateStartPosition(Bounds bounds)
    {
        var left = bounds.Center.X - bounds.Size.X / 2f;
        var right = bounds.Center.X + bounds.Size.X / 2f;
        var a = GameRandom.Range(MathF.Min(-DropReach, left), left);
        var b = GameRandom.Range(right, MathF.Max(DropReach, right));
        float x;
        if (a < -DropReach) x = b;
        else if (b > DropReach) x = a;
        else x = GameRandom.Range(0, 2) == 0 ? a : b;
        return DropPoint(x);
    }

    /// <summary>The ways down of the animals of <paramref name="kind"/> that reached their own pen in this level.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> TrailsOf(LandingPlatform.LandingType kind)
        => _trails.TryGetValue(kind, out var trails) ? trails : [];

    /// <summary>How far apart the animals of a wave stand where they come down: side by side, not on each other's backs.</summary>
    public const float WaveMateSpacing = 0.8f;

    // The first of a wave stands on the drop point, the others a step further towards their pen
    // each, so the channel dug for the first takes them too.
    private Vector3 WaveMatePoint(Vector3 drop, int index, LandingPlatform? pen)
    {
        if (index == 0 || pen is null) return drop;
        var towards = pen.Node.Position.X >= drop.X ? 1f : -1f;
        var x = drop.X + towards * WaveMateSpacing * index;
        // Never out past the drop rule's reach, where the walls and the corner ledges are.
        if (MathF.Abs(x) > DropReach) x = drop.X - towards * WaveMateSpacing * index;
        return drop with { X = x };
    }

    /// <summary>Spacing of the drop points looked at beside a pen, world units.</summary>
    public const float DropPointSpacing = 0.5f;

    /// <summary>
    /// A drop point beside the pen from which the animal can still be dug home, for a wave
    /// whose kind's own drop point has been dug away. Of the points the rule above allows,
    /// taken every half unit, those over ground that is still there (an animal dropped over a
    /// channel would fall down it, maybe into another kind's pen, before the player could do a
    /// thing) and with a way down to the pen that crosses no channel already dug are the fair
    /// ones; one of them is drawn. Without fair points one over ground is drawn, and without a
    /// ground (no level running) the rule's own draw stands.
    /// </summary>
    public Vector3 ChooseDropPoint(LandingPlatform pen)
    {
        var drop = Vector3.Zero;
        foreach (var _ in FairDropPoint(pen, d => drop = d)) { }
        return drop;
    }

    // The search of ChooseDropPoint, a pause after every few ways it plans.
    private IEnumerable<bool> FairDropPoint(LandingPlatform pen, Action<Vector3> found)
    {
        var bounds = pen.Collider!.Bounds;
        var drawn = CalculateStartPosition(bounds);
        var ground = HasScene ? LevelGround.Of(Scene) : null;
        if (ground is null)
        {
            found(drawn);
            yield break;
        }
        var fair = new List<float>();
        var overGround = new List<float>();
        var trails = _trails.GetValueOrDefault(pen.PlatformType);
        var planned = 0;
        // First the mouths of channels this kind already went home by: the animal drops in and
        // follows them, and the ground keeps room for the other kinds' channels. Then, in a
        // random order and stopping at the first, points over ground with a way home. Once the
        // ground is full of channels, every point beside the pen may be cut off from it; then
        // the animal drops anywhere across the level from where it can still be dug home, over
        // its own pen if need be, rather than where it can only be lost.
        foreach (var xs in new[] { DropCandidates(bounds), AcrossTheLevel() })
        {
            if (trails is not null)
                foreach (var x in xs)
                    if (OverTrailMouth(ground, trails, x)) fair.Add(x);
            if (fair.Count > 0) break;
            foreach (var x in xs.OrderBy(_ => GameRandom.Range(0, Utills.RandomKeyRange)))
            {
                if (!OverGround(ground, x)) continue;
                overGround.Add(x);
                var way = ground.PlanChannel(new Vector2(x, drawn.Y), pen, trails);
                if (++planned % PlansPerFrame == 0) yield return true;
                if (way.Count == 0) continue;
                fair.Add(x);
                break;
            }
            if (fair.Count > 0) break;
        }
        var pick = fair.Count > 0 ? fair : overGround;
        found(pick.Count > 0 ? DropPoint(pick[GameRandom.Range(0, pick.Count)]) : drawn);
    }

    private IEnumerable<float> AcrossTheLevel()
    {
        for (var x = -DropReach; x <= DropReach; x += DropPointSpacing) yield return x;
    }

    /// <summary>The x the drop rule can give for a pen with these bounds, every <see cref="DropPointSpacing"/>.</summary>
    public IEnumerable<float> DropCandidates(Bounds bounds)
    {
        var left = bounds.Center.X - bounds.Size.X / 2f;
        var right = bounds.Center.X + bounds.Size.X / 2f;
        // The same sides the rule uses: a pen reaching past an edge gets its animals from the other side.
        var useLeft = left >= -DropReach;
        var useRight = !useLeft || right <= DropReach;
        if (useLeft)
            for (var x = left; x >= -DropReach; x -= DropPointSpacing) yield return x;
        if (useRight)
            for (var x = right; x <= MathF.Max(DropReach, right); x += DropPointSpacing) yield return x;
    }

    private static bool OverTrailMouth(LevelGround ground, IReadOnlyList<IReadOnlyList<Vector2>> trails, float x)
    {
        if (ground.IsSolid(new Vector2(x, ground.Top - 0.3f))) return false;
        foreach (var trail in trails)
            foreach (var p in trail)
                if (p.Y > ground.Top - 1.5f && MathF.Abs(p.X - x) < 0.35f) return true;
        return false;
    }

    private static bool OverGround(LevelGround ground, float x)
    {
        var y = ground.Top - 0.3f;
        return ground.IsSolid(new Vector2(x, y)) && ground.IsSolid(new Vector2(x - 0.8f, y)) && ground.IsSolid(new Vector2(x + 0.8f, y));
    }

    private Vector3 DropPoint(float x)
    {
        var y = StartMoveToPosition?.Position.Y ?? Node.Position.Y;
        var z = StartMoveToPosition?.Position.Z ?? Node.Position.Z;
        return new Vector3(x, y, z);
    }
}
