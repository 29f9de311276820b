using Haydrop.Engine.Animation;

namespace Haydrop.Engine.UI;

/// <summary>
/// Fades, locks or lets clicks through a whole subtree at once: a screen fading in, a panel
/// that must not take input while it animates.
/// </summary>
public sealed class UICanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of everything below, 0..1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: the selectables below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: the pointer passes through everything below, as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the selectables on <paramref name="node"/> may react, given every group at or above it.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            var g = n.GetComponent<UICanvasGroup>();
            if (g is null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
