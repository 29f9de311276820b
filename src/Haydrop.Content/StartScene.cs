using System.Numerics;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game;

namespace Haydrop.Content;

/// <summary>
/// Fills a fresh scene with what the game starts from: the three containers the factory fills,
/// the camera rig, the screen manager with the pause menu and the settings window, the pointer input, the music and the game object with the factory
/// and the game manager. Called by both hosts after <see cref="GameContent.Register"/> and
/// before the first frame.
/// </summary>
public static class StartScene
{
    public const string ManagersName = "Managers";
    public const string EntitiesName = "Entities";
    public const string CameraRigName = "CameraRig";
    public const string MainCameraName = "Main Camera";
    public const string GameName = "Game";
    public const string InputManagerTemplate = "InputManager";

    /// <summary>Where the main camera starts: in front of the farm, a little above it, looking slightly down.</summary>
    public static readonly Vector3 CameraStart = new(0f, 5f, -12f);
    public const float CameraPitch = 14f;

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
        var settings = scene.Add(SettingsWindowTemplate.Build(ui), screens).GetComponent<SettingsWindow>();
        scene.Add(PauseMenuTemplate.Build(ui, settings), screens);

        if (scene.Assets.Templates.Contains(InputManagerTemplate)) scene.Instantiate(InputManagerTemplate, managers);
        // The game only sets the music group's level; something in the scene has to play the tune.
        if (scene.Assets.Templates.Contains(Audio.AudioContent.MusicPlayerTemplate)) scene.Instantiate(Audio.AudioContent.MusicPlayerTemplate, managers);

        // Built apart and attached at once: the factory wakes (and registers) before the game
        // manager, whose own wake-up emits the creation events the factory answers.
        var game = new Node(GameName);
        game.AddComponent(new FabricManger { Managers = managers, UserInterface = screens, Entities = entities });
        game.AddComponent(new GameManager());
        scene.Add(game);
    }

    private static void BuildCameraRig(Scene scene)
    {
        var rig = scene.CreateNode(CameraRigName);
        var camera = new Node(MainCameraName) { Tag = Camera.MainCameraTag };
        camera.LocalPosition = CameraStart;
        camera.LocalRotation = MathUtil.Euler(CameraPitch, 0f, 0f);
        camera.AddComponent(new Camera { FieldOfView = 50f, BackgroundColor = ScreenLook.Sky });
        scene.Add(camera, rig);
    }
}
