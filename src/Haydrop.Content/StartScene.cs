using System.Numerics;
using Haydrop.Content.Level.Cameras;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Animation;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Flow.Screens;
using Haydrop.Game.Level.Cameras;

namespace Haydrop.Content;

/// <summary>
/// Fills a fresh scene with what the game starts from: the three containers the factory fills,
/// the camera rig, the screen manager with the pause menu, the settings window and the window
/// that asks before quitting or a new game, the banner that says when the progress cannot be
/// saved, the pointer input, the music and the game object with the factory, the game manager
/// and the buttons' keys. Called by both hosts after <see cref="GameContent.Register"/> and
/// before the first frame, and again by a new game (<see cref="FreshStart"/>).
/// </summary>
public static class StartScene
{
    public const string ManagersName = "Managers";
    public const string EntitiesName = "Entities";
    public const string CameraRigName = "CameraRig";
    public const string CameraParentName = CameraShots.ParentName;
    public const string MainCameraName = CameraShots.CameraName;
    public const string GameName = "Game";
    public const string InputManagerTemplate = "InputManager";

    /// <summary>Where the main camera starts: in front of the farm, a little above it, looking slightly down.</summary>
    public static readonly Vector3 CameraStart = CameraShots.FarmCamera;
    public const float CameraPitch = CameraShots.FarmPitch;

    /// <summary>Share of the remaining way the rig's parent covers per second when it pans or comes back.</summary>
    public const float CameraSpeed = 6f;

    /// <summary>
    /// Tears the whole scene down and builds it again from the data holder's records, as a
    /// first start of the game would: what a new game runs once the new player is saved.
    /// </summary>
    public static void FreshStart(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var child in scene.Root.Children.ToArray()) child.Destroy();
        scene.FlushDestroyed();
        GEMP.ClearAllEvents();
        GameManager.GamePause = true;
        GameManager.LevelPausedByPlayer = false;
        scene.Time.TimeScale = 1f;
        Build(scene);
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var managers = scene.CreateNode(ManagersName);
        var entities = scene.CreateNode(EntitiesName);
        BuildCameraRig(scene);

        // The screen manager's node doubles as the container of the template screens.
        var ui = new ScreenBuilder(scene.Assets);
        var screens = scene.Add(ScreenManagerTemplate.Build(ui));
        // Under the screen manager, whose click sound they share; the factory's screens join them there.
        var confirm = scene.Add(ConfirmWindowTemplate.Build(ui), screens).GetComponent<ConfirmWindow>();
        var settings = scene.Add(SettingsWindowTemplate.Build(ui, confirm), screens).GetComponent<SettingsWindow>();
        var pause = scene.Add(PauseMenuTemplate.Build(ui, settings, confirm), screens);
        scene.Add(HintButtonTemplate.Build(ui, pause.GetComponent<PauseMenu>()), screens);
        scene.Add(LevelsWindowTemplate.Build(ui), screens);
        scene.Add(HappinessPanelTemplate.Build(ui), screens);
        // Over every screen, for as long as the progress cannot be saved.
        scene.Add(SaveBannerTemplate.Build(ui));

        if (scene.Assets.Templates.Contains(InputManagerTemplate)) scene.Instantiate(InputManagerTemplate, managers);
        // The game only sets the music group's level; something in the scene has to play the tune.
        if (scene.Assets.Templates.Contains(Audio.AudioContent.MusicPlayerTemplate)) scene.Instantiate(Audio.AudioContent.MusicPlayerTemplate, managers);

        // Built apart and attached at once: the factory wakes (and registers) before the game
        // manager, whose own wake-up emits the creation events the factory answers.
        var game = new Node(GameName);
        game.AddComponent(new FabricManger { Managers = managers, UserInterface = screens, Entities = entities });
        game.AddComponent(new GameManager());
        game.AddComponent(new KeyboardButtons());
        scene.Add(game);
        scene.Window.FreshStart = FreshStart;
    }

    // The root takes the animator's shots, the parent below it pans (sideways only: the farm's
    // buildings stand in one row), and the camera below that is pulled onto the parent when a
    // level starts. The farm pans through the parent, so the camera node's own drag is off.
    private static void BuildCameraRig(Scene scene)
    {
        var rig = new Node(CameraRigName);
        var parent = new Node(CameraParentName);
        var camera = new Node(MainCameraName) { Tag = Camera.MainCameraTag };
        camera.LocalPosition = CameraStart;
        camera.LocalRotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 50f, BackgroundColor = ScreenLook.Sky });
        parent.AddChild(camera);
        rig.AddChild(parent);

        rig.AddComponent(new Animator { Controller = CameraShots.Build() });
        rig.AddComponent(new CameraManagerAnimation
        {
            CameraParent = parent,
            Speed = CameraSpeed,
            MoveAlongX = true,
            MoveAlongY = false,
            MoveAlongZ = false,
        });
        rig.AddComponent(new CameraManager
        {
            Camera = camera,
            DragSpeed = 0f,
            MaxOffset = new Vector4(-12f, 12f, CameraStart.Z, CameraStart.Z),
        });
        rig.AddComponent(new CameraInput());
        scene.Add(rig);
    }
}
