using Haydrop.Engine.UI;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.UI;

/// <summary>An image the managers change by event: sprite, colour, size and an animated fill.</summary>
public class GEMPUIEntityImage : GEMPUIEntity, IUISetSprite, IUISetColor, IUIFillAmount, IUISetNativeSize
{
    /// <summary>Fill animations per second: 1 reaches the target in one second.</summary>
    public float FillLerpSpeed = 1f;

    protected UIImage? _image;
    private float _newFillAmount;
    private float _lerpTime;
    private float _lastFill;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _image = GetComponent<UIImage>();
        if (_image is null) return;
        // Bars start empty and fill up as the game reports progress.
        _image.FillAmount = _newFillAmount;
        _lastFill = _newFillAmount;
    }

    public virtual void I_UISetSprite(object? data)
    {
        if (data is not UISetSprite_Message m || _image is null || !CheckProperties(m)) return;
        _image.Sprite = FindSprite(m.SpiteName);
    }

    public virtual void I_UISetColor(object? data)
    {
        if (data is not UISetColor_Message m || _image is null || !CheckProperties(m)) return;
        _image.Color = m.Color;
    }

    public virtual void I_UIFillAmount(object? data)
    {
        if (data is not UIFillAmount_Message m || _image is null || !CheckProperties(m)) return;
        _lastFill = _image.FillAmount;
        _newFillAmount = m.FillAmount;
        if (m.Force)
        {
            _image.FillAmount = m.FillAmount;
            _lerpTime = 1f;
        }
        else
        {
            _lerpTime = 0f;
        }
    }

    public virtual void I_UISetNativeSize(object? data)
    {
        if (data is not UISetNativeSize_Message m || _image is null || !CheckProperties(m)) return;
        _image.SetNativeSize();
    }

    protected override void Update(float dt)
    {
        if (_image is null || _lerpTime >= 1f) return;
        // A speed of zero or less would never arrive; such a bar jumps instead.
        _lerpTime = FillLerpSpeed > 0f ? Math.Clamp(_lerpTime + dt * FillLerpSpeed, 0f, 1f) : 1f;
        // The last step lands on the target itself: the blend formula can miss it by a hair.
        _image.FillAmount = _lerpTime >= 1f ? _newFillAmount : _lastFill + (_newFillAmount - _lastFill) * _lerpTime;
    }
}
