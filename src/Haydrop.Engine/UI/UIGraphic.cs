using Haydrop.Engine.Animation;

namespace Haydrop.Engine.UI;

/// <summary>
/// Something drawn in the interface. Its colour is the designer's (and what animators and
/// messages change); the <see cref="Tint"/> on top is the selectables' state colour, faded in
/// real time, so a button's pressed look never overwrites the colour the game gave its image.
/// </summary>
public abstract class UIGraphic : Component, IColorTarget, IUIUpdatable
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeTime;
    private float _fadeDuration;
    private bool _fading;

    public Color Color { get; set; } = Color.White;

    /// <summary>Takes the pointer: the topmost such graphic under it receives the events and counts as "the pointer is over the interface".</summary>
    public bool RaycastTarget { get; set; } = true;

    public Color Tint { get; private set; } = Color.White;

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="seconds"/> of real time (at once for 0).</summary>
    public void CrossFadeTint(Color target, float seconds)
    {
        if (seconds <= 0f || !IsActiveAndEnabled)
        {
            StopFade();
            Tint = target;
            return;
        }
        _tintFrom = Tint;
        _tintTo = target;
        _fadeTime = 0f;
        _fadeDuration = seconds;
        if (!_fading)
        {
            _fading = true;
            UISystem.Of(Scene).AddUpdatable(this);
        }
    }

    /// <summary>Fades only the tint's alpha (a toggle's check mark).</summary>
    public void CrossFadeAlpha(float alpha, float seconds) => CrossFadeTint(Tint.WithAlpha(alpha), seconds);

    /// <summary>The colour the host draws: colour times tint times the groups' alpha.</summary>
    protected Color FinalColor(float groupAlpha)
    {
        var c = Color * Tint;
        return c.WithAlpha(c.A * groupAlpha);
    }

    void IUIUpdatable.UIUpdate(float unscaledDt)
    {
        if (!_fading) return;
        _fadeTime += unscaledDt;
        var t = _fadeDuration <= 0f ? 1f : _fadeTime / _fadeDuration;
        Tint = Color.Lerp(_tintFrom, _tintTo, t);
        if (t >= 1f) StopFade();
    }

    private void StopFade()
    {
        if (!_fading) return;
        _fading = false;
        if (HasScene) Scene.GetSystem<UISystem>()?.RemoveUpdatable(this);
    }

    protected internal override void OnDisable()
    {
        // A fade cut short lands where it was going, so a hidden screen shows right when it comes back.
        if (_fading) Tint = _tintTo;
        StopFade();
    }

    internal abstract void Emit(UIDrawBuilder builder, in ElementFrame frame);
}
