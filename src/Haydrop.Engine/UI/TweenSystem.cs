/*
 * Moves every playing scale tween forward once per frame: a ScaleTween joins the list when it
 * wakes and leaves when it is destroyed, and LateFrame steps a snapshot of that list.
 */
using Haydrop.Engine.Logging;

namespace Haydrop.Engine.UI;

/// <summary>Steps the scene's tweens once a frame, after the animators and before layout. A hidden tween waits where it was.</summary>
public sealed class TweenSystem : ILateFrameSystem
{
    private readonly List<ScaleTween> _tweens = new();
    private ScaleTween[] _buffer = new ScaleTween[16];

    public int Order => LateFrameOrder.Tweens;

    public static TweenSystem Of(Scene scene) => scene.GetOrAddSystem(static () => new TweenSystem());

    internal void Add(ScaleTween t) => _tweens.Add(t);

    internal void Remove(ScaleTween t) => _tweens.Remove(t);

    public void LateFrame(Scene scene, float dt)
    {
        var count = _tweens.Count;
        if (count == 0) return;
        if (_buffer.Length < count) _buffer = new ScaleTween[Math.Max(count, _buffer.Length * 2)];
        // Stepping can run OnComplete listeners that add or remove tweens, so the loop walks a
        // copy.
        _tweens.CopyTo(_buffer);
        var unscaled = scene.Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var t = _buffer[i];
            // Cleared so the reused buffer does not keep a destroyed tween alive.
            _buffer[i] = null!;
            if (!t.IsPlaying || !t.IsActiveAndEnabled) continue;
            try
            {
                t.Step(dt, unscaled);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"scale tween on {t.Node.Name}");
            }
        }
    }
}
