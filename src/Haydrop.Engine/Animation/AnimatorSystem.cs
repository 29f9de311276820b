/*
 * Steps the animators registered through Add and Remove, in list order, each by unscaled time or
 * the passed dt as its own setting asks.
 */
namespace Haydrop.Engine.Animation;

/// <summary>Advances every live animator of a scene once a frame, before tweens and layout.</summary>
public sealed class AnimatorSystem : ILateFrameSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _buffer = new Animator[16];

    public int Order => LateFrameOrder.Animators;

    public static AnimatorSystem Of(Scene scene) => scene.GetOrAddSystem(static () => new AnimatorSystem());

    public int Count => _animators.Count;

    internal void Add(Animator a) => _animators.Add(a);

    internal void Remove(Animator a) => _animators.Remove(a);

    public void LateFrame(Scene scene, float dt)
    {
        var count = _animators.Count;
        if (count == 0) return;
        // Steps run over a copy, so an Add or Remove during one cannot shift the loop; 20
        // animators grow the buffer from 16 to 32.
        if (_buffer.Length < count) _buffer = new Animator[Math.Max(count, _buffer.Length * 2)];
        _animators.CopyTo(_buffer);
        var unscaled = scene.Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var a = _buffer[i];
            // Emptied so the buffer does not keep a removed animator alive.
            _buffer[i] = null!;
            if (!a.IsActiveAndEnabled) continue;
            try
            {
                a.Step(a.UseUnscaledTime ? unscaled : dt);
            }
            catch (Exception e)
            {
                // An animator that throws is logged here, and the rest still step.
                Haydrop.Engine.Logging.EngineLog.Exception(e, $"animator on {a.Node.Name}");
            }
        }
    }
}
