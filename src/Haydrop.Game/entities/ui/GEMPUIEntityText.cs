/*
 * Writes text and colour from events onto the label component that AfterBaseInit looks up; without
 * that component both handlers return with no effect.
 */
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.UI;

/// <summary>A label the managers write to by event.</summary>
public class GEMPUIEntityText : GEMPUIEntity, IUISetText, IUISetColor
{
    protected UIText? _text;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _text = GetComponent<UIText>();
    }

    public virtual void I_UISetText(object? data)
    {
        if (data is not UISetText_Message m || _text is null || !CheckProperties(m)) return;
        // A null text blanks the label.
        _text.Text = m.Text ?? "";
    }

    public virtual void I_UISetColor(object? data)
    {
        if (data is not UISetColor_Message m || _text is null || !CheckProperties(m)) return;
        _text.Color = m.Color;
    }
}
