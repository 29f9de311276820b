using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Game.Flow.Analytics;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Flow.Tutorial;

namespace Haydrop.Content.Managers;

/// <summary>
/// Templates of the service managers the factory creates by name during loading, and of the
/// pointer-input manager the start scene holds.
/// </summary>
public static class ServiceTemplates
{
    public const string TimerManagerName = "TimerManager";
    public const string TutorialManagerName = "TutorialManager";
    public const string AnalyticsManagerName = "AnalyticsManager";
    public const string InputManagerName = "InputManager";

    // Pointer positions are window pixels, and the same numbers have to serve a mouse and a
    // finger. Twelve pixels is more than a mouse or touchpad click wobbles and more than a
    // fingertip rolls while it taps, yet a deliberate dig crosses it within the first frame or
    // two (about 1 % of the window's height at the default size). A quarter of a second keeps a
    // normal tap, which lasts 80-200 ms with either, a click, while holding to dig still feels
    // immediate.
    public const float InputTreshold = 12f;
    public const float HoldTime = 0.25f;

    public static void Register(AssetLibrary assets)
    {
        assets.Templates.Register(TimerManagerName, () => Manager<TimerManager>(TimerManagerName));
        assets.Templates.Register(TutorialManagerName, () => Manager<TutorialManager>(TutorialManagerName));
        assets.Templates.Register(AnalyticsManagerName, () => Manager<AnalyticsManager>(AnalyticsManagerName));
        assets.Templates.Register(InputManagerName, BuildInputManager);
    }

    public static Node BuildInputManager()
    {
        var node = new Node(InputManagerName);
        var input = node.AddComponent<InputManager>();
        input.InputTreshold = InputTreshold;
        input.HoldTime = HoldTime;
        return node;
    }

    private static Node Manager<T>(string name) where T : Component, new()
    {
        var node = new Node(name);
        node.AddComponent<T>();
        return node;
    }
}
