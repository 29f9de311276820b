using Haydrop.Content.Level.Terrain;
using Haydrop.Content.World;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Sandbox;

/// <summary>
/// The level's ground on its own, under the level camera, for trying the digging: the real
/// terrain manager, cutter, drawer and hay, fed by the real input manager, and a ball dropped
/// from somewhere above the ground every second.
/// </summary>
public static class SandboxScene
{
    public const float CameraFieldOfView = 50f;

    public static Node Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The level is being played: the input manager, the drawer and the cutter all look at this.
        GameManager.GamePause = false;

        var root = scene.CreateNode("Sandbox");
        var eye = scene.CreateNode("LevelCamera", root);
        eye.Tag = Camera.MainCameraTag;
        eye.Position = WorldLayout.LevelCameraPosition;
        eye.AddComponent(new Camera { FieldOfView = CameraFieldOfView });

        var manager = scene.Add(TerrainSection.BuildManager(), root);
        scene.Add(TerrainSection.BuildDrawer(), root);
        var hay = scene.Add(TerrainSection.BuildHay(), root);
        foreach (var entity in manager.GetComponentsInChildren<GEMPEntity>(includeInactive: true)) entity.Init();
        foreach (var entity in hay.GetComponentsInChildren<GEMPEntity>(includeInactive: true)) entity.Init();
        // The game's own input manager, with the values it plays with.
        if (scene.Instantiate("InputManager", root) is null) scene.CreateNode("Input", root).AddComponent<InputManager>();

        // The ground is made the way a level makes it.
        GEMP.Emit(GEMP.Events.StartGame);

        var origin = WorldLayout.LevelOrigin;
        root.AddComponent(new BallDropper
        {
            MinX = origin.X - TerrainTemplates.GroundWidth / 2f + 0.5f,
            MaxX = origin.X + TerrainTemplates.GroundWidth / 2f - 0.5f,
            DropY = origin.Y + TerrainTemplates.GroundTop + 3f,
            Floor = origin.Y + TerrainTemplates.GroundBottom - 6f,
            Z = origin.Z + TerrainTemplates.Depth / 2f,
        });
        return root;
    }
}
