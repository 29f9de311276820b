using System.Numerics;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Input;

namespace Haydrop.Engine.Hosting;

/// <summary>
/// No window, no sound device: frames of exactly 1/30 s, a scripted pointer and keyboard, and a seeded
/// random source, so that a run is the same every time. Tests step it frame by frame, and unless
/// they ask for another tick each frame is one tick of game logic, so what a test looks at after
/// a frame is what that frame's tick did. The game itself, headless too, ticks at the clock's own
/// rate, whatever its frames are.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const float FrameTime = 1f / 30f;

    /// <param name="tickTime">Seconds of one tick of game logic; by default a frame's.</param>
    public HeadlessHost(AssetLibrary? assets = null, int seed = 0, int screenWidth = 1080, int screenHeight = 1920, float tickTime = FrameTime)
        : base(assets, seed)
    {
        Scene.Time.TickDeltaTime = tickTime;
        Scene.ScreenWidth = screenWidth;
        Scene.ScreenHeight = screenHeight;
        Pointer = new ScriptedPointer(Scene.Input);
        Keys = new ScriptedKeyboard(Scene.Keyboard);
    }

    public ScriptedPointer Pointer { get; }

    public ScriptedKeyboard Keys { get; }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>Runs frames for roughly <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
}

/// <summary>
/// Drives the pointer from a test or the autoplayer. What is queued takes effect on the next
/// frame, exactly as the window host's events do.
/// </summary>
public sealed class ScriptedPointer
{
    private readonly PointerInput _input;

    public ScriptedPointer(PointerInput input) => _input = input;

    public Vector2 Position { get; private set; }

    public ScriptedPointer MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public ScriptedPointer MoveTo(Vector2 position)
    {
        Position = position;
        _input.MoveTo(position);
        return this;
    }

    public ScriptedPointer Press()
    {
        _input.Press(Position);
        return this;
    }

    public ScriptedPointer Release()
    {
        _input.Release(Position);
        return this;
    }

    /// <summary>A press and a release both queued for the next frame.</summary>
    public ScriptedPointer Click() => Press().Release();

    public ScriptedPointer Click(float x, float y) => MoveTo(x, y).Click();
}
