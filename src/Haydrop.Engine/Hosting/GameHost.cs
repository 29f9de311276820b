using Haydrop.Engine.Assets;

namespace Haydrop.Engine.Hosting;

/// <summary>
/// What every host has: a scene to run and a way to step it. The headless host steps frames
/// of a fixed length as fast as the machine allows; the window host paces them by the clock.
/// </summary>
public abstract class GameHost : IDisposable
{
    protected GameHost(AssetLibrary? assets, int seed)
    {
        GameRandom.Seed(seed);
        Seed = seed;
        Scene = new Scene(assets);
    }

    public Scene Scene { get; }

    public int Seed { get; }

    /// <summary>Frames run so far: drawn frames in a window, steps of the host's own length headless.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Ticks of game logic run so far, over all frames.</summary>
    public int TicksRun { get; private set; }

    /// <summary>Ticks the last frame ran: none when it came sooner than the next tick was due.</summary>
    public int TicksInLastFrame { get; private set; }

    /// <summary>What the frames cost to simulate (drawing is the window's and not counted).</summary>
    public FrameCosts FrameCosts { get; } = new();

    /// <summary>
    /// Runs one frame of <paramref name="dt"/> real seconds: as many ticks of game logic as that
    /// time makes due (a long frame counts as the clock's maximum), then the drawing systems.
    /// With <paramref name="stopAfterTick"/>, each tick is followed by that question, and the
    /// first yes ends the frame's ticks there, so a run ends on the same tick at any frame rate.
    /// Returns whether it said yes.
    /// </summary>
    public bool RunFrame(float dt, Func<bool>? stopAfterTick = null)
    {
        var start = FrameCosts.Now();
        var clock = Scene.Time;
        clock.BeginDrawnFrame(dt);
        var ticks = 0;
        var stopped = false;
        while (clock.TryTakeTick())
        {
            Scene.Tick(clock.TickDeltaTime);
            TicksRun++;
            // Between ticks, never inside one: the scene it replaces has finished its tick.
            Scene.Window.RunFreshStart(Scene);
            TickRan(ticks++);
            if (stopAfterTick is not null && stopAfterTick())
            {
                clock.DropDueTicks();
                stopped = true;
                break;
            }
        }
        TicksInLastFrame = ticks;
        Scene.PrepareDrawing();
        FrameCosts.Add(start, FrameCosts.Now());
        FramesRun++;
        return stopped;
    }

    /// <summary>
    /// After each tick, the <paramref name="ofFrame"/>th of its frame (from 0), for what a host
    /// must see of every tick and not only of the frame's last (a key's press).
    /// </summary>
    protected virtual void TickRan(int ofFrame) { }

    public virtual void Dispose()
    {
        Scene.Root.Destroy();
        Scene.FlushDestroyed();
        GC.SuppressFinalize(this);
    }
}
