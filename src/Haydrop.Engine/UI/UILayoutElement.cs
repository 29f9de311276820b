namespace Haydrop.Engine.UI;

/// <summary>Tells the layouts above how big this element wants to be, or to leave it alone.</summary>
public sealed class UILayoutElement : Component
{
    /// <summary>Negative: not set, the element's own size counts.</summary>
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    /// <summary>The layouts above neither place nor count this element.</summary>
    public bool IgnoreLayout { get; set; }
}
