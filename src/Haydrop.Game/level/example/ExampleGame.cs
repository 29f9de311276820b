using System.Globalization;
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Timers;

namespace Haydrop.Game.Level.Example;

/// <summary>
/// The colour quiz: it picks red, green or blue, the level display asks the player to click
/// that colour, and the answer completes or fails the level. Nothing in the game starts it by
/// itself; a scene or a configured message has to send its events.
/// </summary>
public sealed class ExampleGame : Component,
    IGenerateExample, IGenerateExampleTutorial, ITimerAdded, ISelectColorExample, IGlobalDestroy
{
    public const int Red = 1;
    public const int Green = 2;
    public const int Blue = 3;

    private int _timerId;
    private int _randomColor;

    /// <summary>The colour asked for: 1 red, 2 green, 3 blue; 0 before the first question.</summary>
    public int RandomColor => _randomColor;

    protected override void Awake() => GEMP.Listen(this);

    protected override void OnDestroy() => GEMP.StopListening(this);

    public void I_GenerateExample(object? data)
    {
        _randomColor = GameRandom.Range(Red, Blue + 1);
        GEMP.Emit(GEMP.Events.UpdateHUDColorExample, _randomColor);
    }

    public void I_GenerateExampleTutorial(object? data) { }

    public void I_TimerAdded(object? data)
    {
        if (data is TimerAdded_Message { TimerType: TimerManager.TimersType.ExampleFailTimer } m) _timerId = m.TimerId;
    }

    public void I_SelectColorExample(object? data)
    {
        if (data is not int chosen) return;
        GEMP.Emit(GEMP.Events.UISetText, new UISetText_Message(GEMP.Events.UITextTesting, chosen.ToString(CultureInfo.InvariantCulture)));
        GEMP.Emit(GEMP.Events.EntityDestroy, new EntityMessage(GEMP.Events.UITextTesting));
        if (chosen == _randomColor)
        {
            ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, 1, false);
            GEMP.Emit(GEMP.Events.PlayerCompleteLevel);
        }
        else
        {
            GEMP.Emit(GEMP.Events.PlayerFail);
        }
        GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(_timerId));
    }

    public void I_GlobalDestroy(object? data) => GEMP.Emit(GEMP.Events.RemoveTimer, new RemoveTimer_Message(_timerId));
}
