using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.UI;

/// <summary>
/// Keeps an interface element over a point of the world, as the main camera sees it: a
/// pen's counter over its nameplate, a "+10" rising from a pen. The element is placed from its
/// canvas's bottom-left corner, so give its rectangle anchors at (0, 0). Behind the camera it
/// hides its graphics.
/// </summary>
public sealed class UIWorldAnchor : Component, IUIUpdatable
{
    /// <summary>The world node followed; null follows this element's own node's world position before layout took it over.</summary>
    public Node? Target { get; set; }

    /// <summary>World offset added to the target's position.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>True while the point is in front of the camera.</summary>
    public bool Visible { get; private set; } = true;

    protected internal override void OnEnable()
    {
        UISystem.Of(Scene).AddUpdatable(this);
        Place();
    }

    protected internal override void OnDisable()
    {
        if (HasScene) Scene.GetSystem<UISystem>()?.RemoveUpdatable(this);
    }

    void IUIUpdatable.UIUpdate(float unscaledDt) => Place();

    /// <summary>Moves the element over its point now.</summary>
    public void Place()
    {
        if (!HasScene || Target is not { IsDestroyed: false } target) return;
        var camera = Camera.Main(Scene);
        var canvas = Node.GetComponentInParent<Canvas>();
        var rect = GetComponent<UIRect>();
        if (camera is null || canvas is null || rect is null) return;
        var screen = camera.WorldToScreenPoint(target.Position + Offset);
        var visible = screen.Z > 0f;
        var scale = Canvas.ComputeScale(new Vector2(Scene.ScreenWidth, Scene.ScreenHeight), canvas.ReferenceResolution);
        if (scale <= 0f) return;
        rect.AnchoredPosition = new Vector2(screen.X, screen.Y) / scale;
        if (visible == Visible) return;
        Visible = visible;
        foreach (var graphic in Node.GetComponentsInChildren<UIGraphic>(includeInactive: true)) graphic.Enabled = visible;
    }
}
