using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Entities.World;

/// <summary>
/// A world object the player taps, such as a farm building: a press and a release on it while
/// no level is being played, and not through the interface, emits the entity's tag with its
/// <see cref="GEMPEntity.CustomData"/>. It can also play a particle effect by event.
/// </summary>
public class GEMPGOEntityButton : GEMPGOEntity, IEntityParticleSystemPlay, IEntityParticleSystemStop, IPlayerInput
{
    /// <summary>Pixels the pointer may travel between press and release for it to count as a tap, not a pan.</summary>
    public const float TapSlop = 10f;

    private ParticleSystem? _particle;
    private bool _pressedOnMe;
    private Vector2 _pressedAt;
    // The press and the release the input events reported this frame, weighed in Update.
    private Vector2? _press;
    private Vector2? _release;
    private readonly List<Renderer> _renderers = new();
    private readonly List<Collider> _colliders = new();

    public override void AfterBaseInit() => _particle = Node.GetComponentInChildren<ParticleSystem>(includeInactive: true);

    protected override void OnEnable() => WorldButtonPicker.Of(Scene).Add(this);

    protected override void OnDisable()
    {
        _pressedOnMe = false;
        _press = null;
        _release = null;
        if (HasScene) Scene.GetSystem<WorldButtonPicker>()?.Remove(this);
    }

    public virtual void I_EntityParticleSystemPlay(object? data)
    {
        if (data is not EntityParticleSystemPlay_Message m || _particle is null || !CheckProperties(m)) return;
        _particle.Play();
    }

    public virtual void I_EntityParticleSystemStop(object? data)
    {
        if (data is not EntityParticleSystemStop_Message m || _particle is null || !CheckProperties(m)) return;
        _particle.Stop();
    }

    /// <summary>
    /// The box around the object's own colliders (on it or below it) when it has any, else
    /// around everything it draws, in world space.
    /// </summary>
    public Bounds TapArea()
    {
        var area = Bounds.Empty;
        if (CollectColliders())
        {
            foreach (var c in _colliders) area = area.Encapsulate(c.Bounds);
            return area;
        }
        _renderers.Clear();
        Node.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers) area = area.Encapsulate(r.WorldBounds);
        return area;
    }

    /// <summary>
    /// Where <paramref name="ray"/> first meets the object: on its own colliders when it has any,
    /// so that a building is tapped on its walls and roof and not in the empty corners of its
    /// box; else on the box around what it draws.
    /// </summary>
    public bool HitByRay(Ray ray, out float distance)
    {
        if (!CollectColliders()) return WorldButtonPicker.TryHit(ray, TapArea(), out distance);
        var found = false;
        distance = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!c.Raycast(ray, distance, out var hit)) continue;
            found = true;
            distance = hit.Distance;
        }
        if (!found) distance = 0f;
        return found;
    }

    /// <summary>The colliders that are on; true when there is at least one.</summary>
    private bool CollectColliders()
    {
        _colliders.Clear();
        Node.GetComponentsInChildren(_colliders);
        _colliders.RemoveAll(static c => !c.IsActiveAndEnabled);
        return _colliders.Count > 0;
    }

    /// <summary>Notes the frame's press and release; a tap is only weighed in <see cref="Update"/>, outside the input's emission, since it may open windows and build models.</summary>
    public virtual void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m) return;
        if (m.InputType == PlayerInputType.DOWN) _press = m.CurrentMousePosition;
        else if (m.Pointer.Released && m.InputType is PlayerInputType.CLICK or PlayerInputType.NONE) _release = m.CurrentMousePosition;
    }

    protected override void Update(float dt)
    {
        if (_press is { } down)
        {
            _press = null;
            // A press on the interface belongs to the interface, even where a building shows through it.
            _pressedOnMe = !UISystem.IsPointerOverUI(Scene) && IsUnderPointer(down);
            _pressedAt = down;
        }
        if (_release is not { } up) return;
        _release = null;
        var tapped = _pressedOnMe && IsUnderPointer(up) && Vector2.Distance(_pressedAt, up) <= TapSlop;
        _pressedOnMe = false;
        // Only the farm takes taps: never while a level is played, never through the interface.
        if (tapped && GameManager.GamePause && !UISystem.IsPointerOverUI(Scene)) GEMP.Emit(Event, CustomData);
    }

    private bool IsUnderPointer(Vector2 screen) => WorldButtonPicker.Of(Scene).At(Scene, screen) == this;
}
