/*
 * Asks and answers the colour quiz over the bus and checks the events and the money that follow.
 * GenerateExample brings a question, whose colour is read back from the HUD event, and the answer
 * goes in through SelectColorExample. Resources are initialised and the recorder is listening
 * before the quiz component is added.
 */
using Assets.Scripts.Manager;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Timers;
using Haydrop.Game.Level.Example;
using Haydrop.Game.Tests.Data;

namespace Haydrop.Game.Tests.Level.Example;

public sealed class ExampleGameTests : DataTestBase
{
    private readonly LevelEvents _level = new();
    private readonly HeadlessHost _host = new(new AssetLibrary());
    private readonly ExampleGame _quiz;

    public ExampleGameTests()
    {
        ResourceManager.Init();
        GEMP.AddAllInterfaceListeners(_level);
        _quiz = _host.Scene.CreateNode("Quiz").AddComponent(new ExampleGame());
    }

    private int Money => ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);

    [Fact]
    public void The_right_colour_pays_one_coin_before_the_level_completes_and_removes_the_fail_timer()
    {
        // Timer 43 below is of another type and is there to show that only the fail timer, 42,
        // gets removed.
        GEMP.Emit(GEMP.Events.TimerAdded, new TimerAdded_Message(42, TimerManager.TimersType.ExampleFailTimer, default));
        GEMP.Emit(GEMP.Events.TimerAdded, new TimerAdded_Message(43, TimerManager.TimersType.IdleTimer, default));
        GEMP.Emit(GEMP.Events.GenerateExample);
        var asked = Assert.IsType<int>(Assert.Single(_level.Seen, s => s.Event == GEMP.Events.UpdateHUDColorExample).Data);
        var before = Money;
        // -1 stands for no reading, so the check also fails if completion never fires.
        var moneyAtCompletion = -1;
        // Reads the balance while the completion event is being handled, which tells a coin paid
        // before it from one paid after it.
        var probe = new CompletionProbe(() => moneyAtCompletion = Money);
        GEMP.AddAllInterfaceListeners(probe);

        GEMP.Emit(GEMP.Events.SelectColorExample, asked);

        Assert.InRange(asked, 1, 3);
        Assert.Equal(before + 1, moneyAtCompletion);
        Assert.Equal([asked.ToString()], _level.Texts(GEMP.Events.UITextTesting));
        Assert.Equal(42, Assert.Single(_level.Of<RemoveTimer_Message>()).TimerId);
    }

    /// <summary>
    /// All three colours are tried, so no starting value of the quiz can pass for a right answer.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_answer_before_any_question_fails(int chosen)
    {
        GEMP.Emit(GEMP.Events.SelectColorExample, chosen);

        Assert.Equal(1, _level.Count(GEMP.Events.PlayerFail));
        Assert.Equal(0, _level.Count(GEMP.Events.PlayerCompleteLevel));
    }

    private sealed class CompletionProbe(Action onComplete) : IPlayerCompleteLevel
    {
        public void I_PlayerCompleteLevel(object? data) => onComplete();
    }

    public override void Dispose()
    {
        _host.Dispose();
        base.Dispose();
    }
}
