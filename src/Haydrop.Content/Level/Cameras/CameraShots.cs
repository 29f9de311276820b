using System.Numerics;
using Haydrop.Content.World;
using Haydrop.Engine.Animation;
using Haydrop.Game.Entities;

namespace Haydrop.Content.Level.Cameras;

/// <summary>
/// The camera rig's three shots, switched by the animator's "State": 0 the farm, 1 the level,
/// 2 the end-screen stage. A shot places the rig's root; the rig's parent below it pans (it is
/// eased back to the root whenever the shot changes) and the camera below that is pulled onto
/// the parent when a level starts. So the farm shot also puts the camera back up and behind its
/// parent, and the level shot leaves the camera's position alone for the pull to move.
/// </summary>
public static class CameraShots
{
    public const string ParentName = "CameraParent";
    public const string CameraName = "Main Camera";
    public const string CameraPath = ParentName + "/" + CameraName;

    /// <summary>The farm: up and in front of the buildings, looking slightly down.</summary>
    public static readonly Vector3 FarmCamera = new(0f, 6f, -12f);
    public const float FarmPitch = 25f;

    /// <summary>Seconds over which the level shot levels the camera out while the pull brings it in.</summary>
    public const float LevelSettle = 0.8f;

    public static AnimatorController Build()
    {
        var farm = new AnimationClip("Farm")
            .Track("", AnimatedProperty.Position, Keyframe.Of(0f, Vector3.Zero))
            .Track("", AnimatedProperty.Rotation, Keyframe.Of(0f, Vector3.Zero))
            .Track(CameraPath, AnimatedProperty.Position, Keyframe.Of(0f, FarmCamera))
            .Track(CameraPath, AnimatedProperty.Rotation, Keyframe.Of(0f, new Vector3(FarmPitch, 0f, 0f)));

        var level = new AnimationClip("Level")
            .Track("", AnimatedProperty.Position, Keyframe.Of(0f, WorldLayout.LevelCameraPosition))
            .Track("", AnimatedProperty.Rotation, Keyframe.Of(0f, Vector3.Zero))
            .Track(CameraPath, AnimatedProperty.Rotation,
                Keyframe.Of(0f, new Vector3(FarmPitch, 0f, 0f), Ease.EaseOut), Keyframe.Of(LevelSettle, Vector3.Zero));

        var end = new AnimationClip("EndScreen")
            .Track("", AnimatedProperty.Position, Keyframe.Of(0f, WorldLayout.EndScreenCameraPosition))
            .Track("", AnimatedProperty.Rotation, Keyframe.Of(0f, Vector3.Zero))
            .Track(CameraPath, AnimatedProperty.Position, Keyframe.Of(0f, Vector3.Zero))
            .Track(CameraPath, AnimatedProperty.Rotation, Keyframe.Of(0f, new Vector3(WorldLayout.EndScreenCameraPitch, 0f, 0f)));

        var controller = new AnimatorController("CameraRig").AddInteger(GEMPEntity.AnimatorStateParameter, 0);
        controller.AddState("Farm", farm);
        controller.AddState("Level", level);
        controller.AddState("EndScreen", end);
        controller.AddAnyStateTransition("Farm").WhenEquals(GEMPEntity.AnimatorStateParameter, 0);
        controller.AddAnyStateTransition("Level").WhenEquals(GEMPEntity.AnimatorStateParameter, 1);
        controller.AddAnyStateTransition("EndScreen").WhenEquals(GEMPEntity.AnimatorStateParameter, 2);
        return controller;
    }
}
