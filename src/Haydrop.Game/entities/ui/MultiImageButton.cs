using Haydrop.Engine.UI;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Entities.UI;

/// <summary>A plain button whose state colour tints all of its graphics together.</summary>
public class MultiImageButton : UIButton
{
    private UIGraphic[]? m_graphics;
    private bool _warned;

    protected override void DoStateTransition(SelectionState state, bool instant)
    {
        if (Transition != SelectionTransition.ColorTint)
        {
            // Only colour tint is supported; say so once instead of on every state change.
            if (!_warned) LogSystem.Log($"{this}: a multi-image button shows its states by colour tint only; {Transition} is not supported.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Error);
            _warned = true;
            return;
        }
        MultiImageTint.Apply(this, ref m_graphics, state, instant);
    }
}
