using System.Numerics;
using Haydrop.Content.World;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.TwoD;
using Haydrop.Engine.Rendering;
using Haydrop.Game;
using Haydrop.Game.Level.Animals;

namespace Haydrop.Content.Tests.Level.Animals;

/// <summary>
/// Animals and the lips of the channels players dig, on the real level: an animal never stays
/// lying on an edge with its middle over the hole, and a tap on one lying still always moves it.
/// </summary>
public sealed class CharacterBalanceTests : IDisposable
{
    private const float CutWidth = 1.2f;
    private const float BodyRadius = 0.35f;

    private readonly GameRun _run = LevelRun.AtFarm(3, seed: 1);
    private readonly Character _animal;
    private readonly Vector2 _at;

    public CharacterBalanceTests()
    {
        LevelRun.PressPlay(_run);
        var spawner = LevelRun.Spawner(_run);
        Character? resting = null;
        _run.Host.RunUntil(() =>
        {
            resting = spawner.InstancedCharacters.FirstOrDefault(c => !c.IsDestroyed && c.Body2D is { Simulated: true } b && b.Velocity.Length() < 0.01f && c.RestTime > 0.5f);
            return resting is not null;
        }, 30 * 30);
        _animal = resting ?? throw new InvalidOperationException("no animal came to rest on the ground");
        _at = Flat(_animal.Node.Position);
    }

    public void Dispose() => _run.Dispose();

    [Theory]
    // lip: where the channel's near wall stands from the animal's middle (under its front legs,
    // below its middle, or just past it); passes: drags side by side, half a cut apart, as a
    // player widens a channel.
    [InlineData(1, 0.15f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(1, -0.01f)]
    [InlineData(2, -0.004f)]
    public void An_animal_beside_a_channel_dug_under_its_legs_never_stays_on_the_lip(int passes, float lip)
    {
        var wall = _at.X + lip;
        for (var k = 0; k < passes; k++) DigDown(wall + CutWidth / 2f + k * CutWidth / 2f);

        // One pass cuts its own width, each more half of it again.
        var (left, right) = ChannelAt(wall + CutWidth / 2f, _at.Y - 2f);
        Assert.Equal(CutWidth * (passes + 1) / 2f, right - left, 1);
        Assert.Equal(wall, left, 2);

        var longest = LongestRestOnALip(seconds: 4f);
        Assert.True(longest <= 1f, $"an animal lay on the lip for {longest:0.00} s");
        Assert.True(_animal.IsDestroyed || _animal.Node.Position.Y < _at.Y - 1f, $"the animal stayed at {_animal.Node.Position}");
    }

    [Fact]
    public void An_animal_tapped_towards_a_channel_hops_over_and_falls_in_without_stopping_on_the_lip()
    {
        DigDown(_at.X + 0.9f + CutWidth / 2f);
        _run.Host.RunFrames(10);
        Assert.InRange(_animal.Node.Position.Y, _at.Y - 0.05f, _at.Y + 0.05f);

        Tap(_at - new Vector2(0.25f, 0f), frames: 2);
        var longest = LongestRestOnALip(seconds: 4f);

        Assert.True(longest <= 1f, $"an animal lay on the lip for {longest:0.00} s");
        Assert.True(_animal.IsDestroyed || _animal.Node.Position.Y < _at.Y - 1f, $"the animal stayed at {_animal.Node.Position}");
    }

    [Theory]
    // dx: where the tap lands from the middle (0.5 is on a head or a tail, past the round body, 0.7 on a nose);
    // frames: how long the press is held (eight is longer than the game's hold time);
    // lip: a channel whose near wall stands that far beyond the middle (past its legs), or none;
    // away: it goes away from the tap (a press that far out digs a pit under its near side,
    // and it may drop into that first).
    [InlineData(-0.2f, 2, null, true)]
    [InlineData(0.2f, 2, null, true)]
    [InlineData(-0.5f, 2, null, false)]
    [InlineData(0.7f, 8, null, false)]
    [InlineData(-0.2f, 8, 0.3f, true)]
    [InlineData(0.3f, 2, 0.3f, true)]
    public void A_tap_on_an_animal_lying_still_always_moves_it(float dx, int frames, float? lip, bool away)
    {
        if (lip is { } l)
        {
            DigDown(_at.X + l + CutWidth / 2f);
            _run.Host.RunSeconds(1.5f);
            Assert.InRange(Vector2.Distance(Flat(_animal.Node.Position), _at), 0f, 0.05f);
        }
        var before = Flat(_animal.Node.Position);

        Tap(before + new Vector2(dx, 0f), frames);
        _run.Host.RunSeconds(0.5f);

        var moved = Flat(_animal.Node.Position) - before;
        Assert.True(moved.Length() > 0.3f, $"a tap at {dx} moved it by {moved}");
        if (away) Assert.True(-MathF.Sign(dx) * moved.X > 0.3f, $"a tap at {dx} moved it by {moved}");
    }

    /// <summary>The longest time any animal in play lay still with no ground under its middle, over the next seconds.</summary>
    private float LongestRestOnALip(float seconds)
    {
        var held = new Dictionary<Character, float>();
        var longest = 0f;
        for (var f = 0; f < seconds * 30f; f++)
        {
            _run.Host.RunFrames(1);
            var world = PhysicsWorld2D.Of(_run.Host.Scene);
            foreach (var c in LevelRun.Spawner(_run).InstancedCharacters)
            {
                if (c.IsDestroyed || c.IsFinished || c.Body2D is not { Simulated: true } body) continue;
                var centre = Flat(c.Node.Position);
                var onLip = body.Velocity.Length() < Character.RestSpeed
                    && !world.Raycast(centre, -Vector2.UnitY, BodyRadius + 0.15f, out _, hitTriggers: false)
                    && world.OverlapCircle(centre, BodyRadius + 0.02f).Any(o => o.Node.Name == Character.DiggableGroundName);
                held[c] = onLip ? held.GetValueOrDefault(c) + HeadlessFrame : 0f;
                longest = MathF.Max(longest, held[c]);
            }
        }
        return longest;
    }

    private const float HeadlessFrame = 1f / 30f;

    /// <summary>One straight drag down from above the ground's top, a short step a frame, as a player digs a shaft.</summary>
    private void DigDown(float x)
    {
        var pointer = _run.Host.Pointer;
        pointer.MoveTo(Screen(new Vector2(x, _at.Y + 0.4f))).Press();
        _run.Host.RunFrames(1);
        for (var y = _at.Y + 0.4f; y > _at.Y - 3f; y -= 0.35f)
        {
            pointer.MoveTo(Screen(new Vector2(x, y)));
            _run.Host.RunFrames(1);
        }
        pointer.Release();
        _run.Host.RunFrames(1);
    }

    private void Tap(Vector2 at, int frames)
    {
        _run.Host.Pointer.MoveTo(Screen(at, _animal.Node.Position.Z)).Press();
        _run.Host.RunFrames(frames);
        _run.Host.Pointer.Release();
    }

    /// <summary>The channel's walls at a height: where rays from a point inside it meet the ground either side.</summary>
    private (float Left, float Right) ChannelAt(float x, float y)
    {
        var world = PhysicsWorld2D.Of(_run.Host.Scene);
        Assert.True(world.Raycast(new Vector2(x, y), -Vector2.UnitX, 3f, out var l, hitTriggers: false) && l.Node?.Name == Character.DiggableGroundName);
        Assert.True(world.Raycast(new Vector2(x, y), Vector2.UnitX, 3f, out var r, hitTriggers: false) && r.Node?.Name == Character.DiggableGroundName);
        return (l.Point.X, r.Point.X);
    }

    /// <summary>The screen point showing <paramref name="world"/>, on the ground's face unless another depth is given.</summary>
    private Vector2 Screen(Vector2 world, float? z = null)
    {
        var camera = Camera.Main(_run.Host.Scene)!;
        var s = camera.WorldToScreenPoint(new Vector3(world, z ?? WorldLayout.LevelOrigin.Z));
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);
}
