using System.Numerics;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.UI;

/// <summary>Reports the position of its scroll view's content whenever it scrolls.</summary>
public class GEMPUIScrollEntity : GEMPUIEntity
{
    // Its own list, not the enclosing one the base looks up.
    private new UIScrollView? _scrollRect;
    private Action<Vector2>? _onScrolled;

    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        _scrollRect = GetComponent<UIScrollView>();
        if (_scrollRect is null) return;
        _onScrolled = OnScrolled;
        _scrollRect.OnValueChanged.AddListener(_onScrolled);
    }

    private void OnScrolled(Vector2 normalized)
    {
        var content = _scrollRect?.Content;
        if (content is null) return;
        GEMP.Emit(GEMP.Events.ScrollUpdate, new ScrollUpdate_Message(content.AnchoredPosition, CustomId));
    }

    protected override void OnRemoved()
    {
        if (_scrollRect is not null && _onScrolled is not null) _scrollRect.OnValueChanged.RemoveListener(_onScrolled);
        base.OnRemoved();
    }
}
