using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;
using Haydrop.Game.Level.Animals;

namespace Haydrop.Content.Tests.Autoplay;

/// <summary>
/// The autoplayer on the real game, from a new player's empty save: it must get through the
/// first farm visit, play levels to their completion screens and spend on the farm, through
/// the pointer alone, and report what the game itself counted.
/// </summary>
public sealed class AutoplayTests
{
    private const int FrameLimit = 30 * 60 * 8;

    private sealed record Outcome(RunFigures Figures, int Frames, int Gestures, int Errors, int AnimalsInLevels, int FarmLevels, bool VisitedFarm, string Strokes);

    private static Outcome Play(int seed, int levels) => Play(seed, levels, out _);

    private static Outcome Play(int seed, int levels, out Dictionary<GEMP.Events, IncomeLedger.Account> income)
    {
        using var run = new GameRun().Start(seed);
        var errors = EngineLog.ErrorCount;
        var books = new Node("Income");
        var ledger = books.AddComponent(new IncomeLedger());
        run.Host.Scene.Add(books);
        var node = new Node("Autoplayer");
        var player = node.AddComponent(new Autoplayer { Hand = run.Host.Pointer });
        run.Host.Scene.Add(node);

        var animals = 0;
        var completed = 0;
        var strokes = new List<string>();
        var done = run.Host.RunUntil(() =>
        {
            var figures = run.Game.Figures();
            if (figures.LevelsCompleted > completed)
            {
                // Counted the moment each level ends, before the rebuild resets the spawner.
                completed = figures.LevelsCompleted;
                animals += LevelRunSpawner(run).StartAnimalsCount;
                strokes.AddRange(player.Level!.Strokes.Select(s => string.Join(" ", s.Points.Select(p => $"{p.X:0.00},{p.Y:0.00}"))));
            }
            return completed >= levels;
        }, FrameLimit);
        Assert.True(done, $"only {completed} of {levels} levels were completed in {FrameLimit} frames");

        income = ledger.Accounts.ToDictionary(a => a.Key, a => a.Value);
        var save = DataManager.PlayerData;
        var farmLevels = save.BuildingLevels.Values.Sum(b => b.Level);
        return new Outcome(run.Game.Figures(), run.Host.FramesRun, player.GesturesDone, EngineLog.ErrorCount - errors, animals, farmLevels,
            save.SimpleTutorialComplete, string.Join("|", strokes));
    }

    private static CharacterSpawner LevelRunSpawner(GameRun run) => run.Host.Scene.Root.GetComponentInChildren<CharacterSpawner>()!;

    [Fact]
    public void A_new_player_is_taken_through_the_first_visit_levels_and_the_farm_and_the_figures_are_the_games()
    {
        var outcome = Play(seed: 3, levels: 3, out var income);
        var f = outcome.Figures;

        Assert.Equal(0, outcome.Errors);
        Assert.True(outcome.VisitedFarm);
        Assert.Equal(3, f.LevelsCompleted);
        Assert.Equal(4, f.PlayerLevel);
        // Every animal of every level finished, by the spawner's own count, and the correct
        // ones are among them; digging sends most home even in these first small levels.
        Assert.Equal(outcome.AnimalsInLevels, f.AnimalsFinished);
        Assert.InRange(f.CorrectLandings, f.AnimalsFinished * 3 / 4, f.AnimalsFinished);
        // The cowshed came at level 1 and nothing else was bought: more than that means the
        // autoplayer bought or upgraded through the farm's list.
        Assert.True(outcome.FarmLevels > 1, $"farm levels {outcome.FarmLevels}");
        // And the farm paid what the design data says: reward over time over multiplier.
        var cowshed = income[GEMP.Events.GOCowshedIdle];
        Assert.True(cowshed.Cycles >= 10, $"{cowshed.Cycles} cycles");
        foreach (var (building, account) in income.Where(a => a.Value.Cycles >= 5))
            Assert.InRange(account.Paid / account.ExpectedAtLastReward, 0.95, 1.05);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var first = Play(seed: 11, levels: 2);
        var second = Play(seed: 11, levels: 2);

        Assert.Equal(first, second);
        Assert.NotEmpty(first.Strokes);
    }
}
