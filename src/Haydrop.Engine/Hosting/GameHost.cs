namespace Haydrop.Engine;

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

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>What the frames cost to simulate (drawing is the window's and not counted).</summary>
    public FrameCosts FrameCosts { get; } = new();

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void RunFrame(float dt)
    {
        var start = FrameCosts.Now();
        Scene.Tick(dt);
        FrameCosts.Add(start, FrameCosts.Now());
        FramesRun++;
        // Between frames, never inside one: the scene it replaces has finished its frame.
        Scene.Window.RunFreshStart(Scene);
    }

    public virtual void Dispose()
    {
        Scene.Root.Destroy();
        Scene.FlushDestroyed();
        GC.SuppressFinalize(this);
    }
}
