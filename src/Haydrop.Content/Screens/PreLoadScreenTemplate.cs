using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities;
using Haydrop.Game.Flow.Manager;
using static Haydrop.Content.Screens.ScreenBuilder;

namespace Haydrop.Content.Screens;

/// <summary>
/// "PreLoadScreen": two barn doors that swing shut over everything and open again. The game
/// plays it with the trigger "Preload" after a level; while the doors are shut the clip marks
/// animation event 1, which releases what the game queued for it (the level is torn down and
/// the end-screen scene starts), so the player never sees the change.
/// </summary>
public static class PreLoadScreenTemplate
{
    public const string Name = "PreLoadScreen";
    public const string Trigger = "Preload";

    /// <summary>How far a door travels in from its edge: just past the middle, so the doors overlap.</summary>
    public const float DoorTravel = 560f;

    public const float CloseTime = 0.35f;
    public const float CoveredAt = 0.5f;
    public const float OpenFrom = 0.75f;
    public const float Length = 1.1f;

    private const float DoorWidth = 600f;

    private static readonly AnimatorController Doors = BuildController();

    internal static Node Build(ScreenBuilder ui)
    {
        // Never switched by the screen state: the doors wait off-screen until the trigger.
        var root = Screen(Name, ScreenLook.CurtainOrder, GEMP.Events.UISimpleLoadingScreen);
        BuildDoor(ui, root, "LeftDoor", left: true);
        BuildDoor(ui, root, "RightDoor", left: false);
        root.AddComponent(new Animator { Controller = Doors });
        return root;
    }

    private static void BuildDoor(ScreenBuilder ui, Node root, string name, bool left)
    {
        var door = Strip(root, name, left ? 0f : 1f, DoorWidth, left ? 1f : 0f);
        // The brace runs corner to corner; nothing of it may peek out while the door waits off-screen.
        door.AddComponent(new UIRectMask());
        // The door itself takes the pointer, so nothing behind it can be tapped while it is shut.
        ui.Flat(door, ScreenLook.Wood, raycast: true);

        for (var i = 1; i < 5; i++)
        {
            ui.Flat(Strip(door, "Plank" + i, i / 5f, 10f), ScreenLook.WoodDark);
        }

        // A white frame and the cross brace of a barn door.
        ui.Flat(Band(door, "FrameTop", 0f, 40f, fromTop: true), ScreenLook.White);
        ui.Flat(Band(door, "FrameBottom", 0f, 40f), ScreenLook.White);
        ui.Flat(Strip(door, "FrameEdge", left ? 1f : 0f, 40f, left ? 1f : 0f), ScreenLook.White);
        var brace = ui.Image(door, "Brace", "white", Centre, new Vector2(44f, 1300f), Vector2.Zero, ScreenLook.White);
        brace.Node.LocalRotation = MathUtil.Euler(0f, 0f, left ? -26f : 26f);

        ui.Image(door, "Handle", "circle", new Vector2(left ? 1f : 0f, 0.5f), new Vector2(70f, 70f), new Vector2(left ? -70f : 70f, 0f), ScreenLook.HayDark);
    }

    private static AnimatorController BuildController()
    {
        var open = new AnimationClip("Open")
            .Track("LeftDoor", AnimatedProperty.Position, Keyframe.Of(0f, Vector2.Zero))
            .Track("RightDoor", AnimatedProperty.Position, Keyframe.Of(0f, Vector2.Zero));

        var shut = new Vector2(DoorTravel, 0f);
        var preload = new AnimationClip(Trigger).WithLength(Length)
            .Track("LeftDoor", AnimatedProperty.Position,
                Keyframe.Of(0f, Vector2.Zero, Ease.EaseIn), Keyframe.Of(CloseTime, shut),
                Keyframe.Of(OpenFrom, shut, Ease.EaseInOut), Keyframe.Of(Length, Vector2.Zero))
            .Track("RightDoor", AnimatedProperty.Position,
                Keyframe.Of(0f, Vector2.Zero, Ease.EaseIn), Keyframe.Of(CloseTime, -shut),
                Keyframe.Of(OpenFrom, -shut, Ease.EaseInOut), Keyframe.Of(Length, Vector2.Zero))
            .Event(CoveredAt, GEMPEntity.AnimationEventName, GameManager.PreloadCoveredEventId);

        var controller = new AnimatorController("PreLoadScreen").AddTrigger(Trigger);
        controller.AddState("Open", open);
        controller.AddState(Trigger, preload).AddTransition("Open").AfterExitTime();
        controller.AddAnyStateTransition(Trigger).When(Trigger);
        return controller;
    }
}
