using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Entities.World;

/// <summary>
/// Finds which world button lies under a screen point: the nearest one along the camera's ray
/// through it, so a building in front takes the tap from one behind. A button is hit on its own
/// colliders when it has any, else on the box around what it draws.
/// </summary>
internal sealed class WorldButtonPicker
{
    private readonly List<GEMPGOEntityButton> _buttons = new();
    private int _frame = -1;
    private Vector2 _point;
    private GEMPGOEntityButton? _picked;

    public static WorldButtonPicker Of(Scene scene) => scene.GetOrAddSystem(static () => new WorldButtonPicker());

    public void Add(GEMPGOEntityButton button)
    {
        if (!_buttons.Contains(button)) _buttons.Add(button);
    }

    public void Remove(GEMPGOEntityButton button) => _buttons.Remove(button);

    /// <summary>The nearest button under <paramref name="screen"/>, or none; worked out once per frame and point.</summary>
    public GEMPGOEntityButton? At(Scene scene, Vector2 screen)
    {
        if (_frame == scene.Time.FrameCount && _point == screen) return _picked;
        _frame = scene.Time.FrameCount;
        _point = screen;
        _picked = null;
        var camera = Camera.Main(scene);
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screen);
        var nearest = float.PositiveInfinity;
        foreach (var b in _buttons)
        {
            if (!b.IsActiveAndEnabled || !b.HitByRay(ray, out var distance) || distance >= nearest) continue;
            nearest = distance;
            _picked = b;
        }
        return _picked;
    }

    /// <summary>Where a ray enters a box (slab test); false when it misses or the box is behind it.</summary>
    public static bool TryHit(Ray ray, Bounds box, out float distance)
    {
        distance = 0f;
        return !box.IsEmpty && MathUtil.RayEntersBox(box.Min, box.Max, ray.Origin, ray.Direction, float.PositiveInfinity, out distance);
    }
}
