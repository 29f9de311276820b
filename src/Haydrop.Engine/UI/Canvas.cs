using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// The root of an interface tree: everything below it is laid out in canvas units of a
/// reference resolution and drawn over the viewport. Canvases draw in <see cref="SortingOrder"/>
/// (higher on top; equal orders in the order they came into the scene). A canvas inside
/// another is laid out as part of it and, with <see cref="OverrideSorting"/>, drawn at its own order.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    /// <summary>Viewport pixels per canvas unit, as of the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's size in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; }

    internal int Sequence;

    /// <summary>
    /// Viewport pixels per canvas unit. The smaller of the two ratios, so the whole reference
    /// rectangle always fits: on the portrait viewports the game uses (9:16 up to 9:21) that is
    /// the width, and a taller screen gives the canvas more height instead of cutting off the
    /// sides, where buttons sit; a viewport wider than 9:16 gets more width and keeps its height.
    /// </summary>
    public static float ComputeScale(Vector2 viewport, Vector2 reference)
    {
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        return MathF.Min(viewport.X / reference.X, viewport.Y / reference.Y);
    }

    /// <summary>A viewport pixel in canvas units, the canvas centre at the origin.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor <= 0f ? 1f : ScaleFactor;
        return screen / s - Size * 0.5f;
    }

    protected internal override void Awake() => UISystem.Of(Scene).AddCanvas(this);

    protected internal override void OnDestroy()
    {
        if (HasScene) Scene.GetSystem<UISystem>()?.RemoveCanvas(this);
    }
}
