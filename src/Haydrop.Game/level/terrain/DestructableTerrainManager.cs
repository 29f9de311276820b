using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Physics.ThreeD;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Entities.World;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// Owns the level's diggable ground: makes it and its cutter when a level starts, feeds the
/// cutter every pointer gesture, shows the hay where the pointer digs, and stands the level's
/// side walls where the screen's shape puts its edges.
/// </summary>
public class DestructableTerrainManager : GEMPGOEntity, IGlobalDestroy, IStartGame, IPlayerInput
{
    public const string TerrainTemplate = "DestructableTerrain";
    public const string CutterTemplate = "RuntimeCircleClipper";
    public const float RayLength = 100f;

    public Node? _leftCollider;
    public Node? _rightCollider;
    public Node? _destructableTerrain;
    public RuntimeCircleClipper? _circleClipper;
    public float _minColliderXPositionLeft = 9f;
    public float _maxColliderXPositionLeft = 11.15f;
    public float _minColliderXPositionRight = 9.1f;
    public float _maxColliderXPositionRight = 9.6f;
    public const float _maximumAspectRatio = 2.333f;
    public const float _minimumAspectRatio = 1.777f;

    private float _placedForRatio = float.NaN;
    private bool _gestureOnWindow;

    /// <summary>The ground of the level being played, or null between levels.</summary>
    public DestructibleTerrain? Terrain => _circleClipper?.terrain;

    protected override void Start()
    {
        foreach (var child in Node.Children)
        {
            if (_leftCollider is null && child.Name == "Left") _leftCollider = child;
            else if (_rightCollider is null && child.Name == "Right") _rightCollider = child;
            if (_leftCollider is not null && _rightCollider is not null) break;
        }
        PlaceWalls();
    }

    // A window can change shape while it runs; the walls follow it.
    protected override void Update(float dt) => PlaceWalls();

    /// <summary>Stands the walls for the screen's height-to-width ratio, between the tallest and the widest screens considered.</summary>
    public void PlaceWalls()
    {
        var ratio = Scene.ScreenWidth > 0 ? Scene.ScreenHeight / (float)Scene.ScreenWidth : _minimumAspectRatio;
        if (ratio == _placedForRatio) return;
        _placedForRatio = ratio;
        var t = Math.Clamp((_maximumAspectRatio - ratio) / (_maximumAspectRatio - _minimumAspectRatio), 0f, 1f);
        if (_leftCollider is not null)
        {
            var p = _leftCollider.LocalPosition;
            _leftCollider.LocalPosition = new Vector3(-MathUtil.Lerp(_minColliderXPositionLeft, _maxColliderXPositionLeft, t), p.Y, p.Z);
        }
        if (_rightCollider is not null)
        {
            var p = _rightCollider.LocalPosition;
            _rightCollider.LocalPosition = new Vector3(MathUtil.Lerp(_minColliderXPositionRight, _maxColliderXPositionRight, t), p.Y, p.Z);
        }
    }

    public virtual void I_StartGame(object? data)
    {
        // A second start without a teardown between would stack two grounds.
        RemoveGround();
        _destructableTerrain = Scene.Instantiate(TerrainTemplate, Node);
        var cutterNode = Scene.Instantiate(CutterTemplate, Node);
        _circleClipper = cutterNode?.GetComponent<RuntimeCircleClipper>();
        var terrain = _destructableTerrain?.GetComponent<DestructibleTerrain>();
        if (_circleClipper is not null) _circleClipper.terrain = terrain;
        if (terrain is null || _circleClipper is null)
            LogSystem.Log($"{Node.Name}: the templates \"{TerrainTemplate}\" and \"{CutterTemplate}\" should give a terrain and a cutter", LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
    }

    public virtual void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message input || _destructableTerrain is null || _circleClipper is null) return;
        // A paused level (the pause menu, a failure) takes clicks on its windows, not on the ground behind them.
        if (GameManager.GamePause) return;
        // A press on a window shown over the ground (the tutorial's banner and its button) is
        // meant for it: that gesture digs nothing, to its end.
        if (input.InputType == PlayerInputType.DOWN) _gestureOnWindow = DigShield.Covers(Scene, input.CurrentMousePosition);
        if (_gestureOnWindow) return;
        _circleClipper.UpdateTouch(input);

        var ray = input.InputType == PlayerInputType.DOWN ? input.StartViewRay : input.DragViewRay;
        if (ray.Direction == Vector3.Zero) return;
        if (!Physics.Raycast(Scene, ray, out var hit, RayLength, Layers.GetMask("DrawableLayer"))) return;
        GEMP.Emit(GEMP.Events.EntitySetPosition, new EntitySetPosition_Message(GEMP.Events.GOHayParticle, hit.Point));
        GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(GEMP.Events.GOHayParticle, true));
    }

    public virtual void I_GlobalDestroy(object? data) => RemoveGround();

    private void RemoveGround()
    {
        _destructableTerrain?.Destroy();
        _circleClipper?.Node.Destroy();
        _destructableTerrain = null;
        _circleClipper = null;
    }
}
