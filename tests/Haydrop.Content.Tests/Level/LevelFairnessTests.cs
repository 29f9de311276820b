using Haydrop.Content.Data;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Data;
using Haydrop.Game.Level.Animals;
using Xunit.Abstractions;

namespace Haydrop.Content.Tests.Level;

/// <summary>
/// Levels played by digging alone: the digger drags a channel from each animal to its own pen
/// through the same pointer path a player uses, and nothing else helps. Every level must come
/// to its completion screen without an error, and nearly all of its animals must reach their own pen.
/// The suite plays one preset with each corral; HAYDROP_EVERY_LEVEL=1 plays every preset with
/// every corral it can come with (70 levels, about a minute) and prints each level's figures.
/// </summary>
public sealed class LevelFairnessTests(ITestOutputHelper output)
{
    /// <summary>Share of all the animals played that the digger brings to their own pen at the least.</summary>
    public const double SmallestShareHome = 0.95;

    private static IEnumerable<(int Preset, int Level)> Levels()
    {
        var design = DataManager.BaseDataObject.Parse(DesignData.ReadJson());
        var every = Environment.GetEnvironmentVariable("HAYDROP_EVERY_LEVEL") == "1";
        for (var k = 0; k < design.CorralsList.Count; k++)
            for (var preset = 0; preset < design.LevelPresets.Count; preset++)
                if (every || preset == k * 3 % design.LevelPresets.Count)
                    yield return (preset, design.CorralsList[k].AvailableAtLevel);
    }

    [Fact]
    public void Digging_alone_completes_every_level_without_an_error_and_brings_most_animals_home()
    {
        int home = 0, animals = 0;
        foreach (var (preset, level) in Levels())
        {
            var (h, a) = Play(preset, level);
            home += h;
            animals += a;
        }
        output.WriteLine($"all: {home} of {animals} home");
        Assert.True(home >= SmallestShareHome * animals, $"only {home} of {animals} reached their own pen");
    }

    private (int Home, int Animals) Play(int preset, int level)
    {
        using var run = LevelRun.AtFarm(level, seed: preset * 31 + level);
        var environment = LevelRun.Environment(run);
        environment.SelectedLevel = preset;
        environment.GenerateLevel();
        var errors = EngineLog.ErrorCount;
        LevelRun.PressPlay(run);
        var spawner = LevelRun.Spawner(run);
        var animals = spawner.StartAnimalsCount;
        var digger = new LevelDigger(run);

        var completed = digger.PlayToCompletion(maxFrames: 30 * 60 * 6);

        Assert.True(digger.Problems.Count == 0, $"preset {preset}, level {level}: {string.Join("; ", digger.Problems)}");
        Assert.True(completed, $"preset {preset}, level {level} did not complete: {spawner.LandedAnimalsCount} of {animals} finished");
        Assert.Equal(errors, EngineLog.ErrorCount);
        var home = CharacterSpawner.CorrectLandedAnimal;
        output.WriteLine($"preset {preset} level {level}: {home} of {animals} home in {run.Host.FramesRun} frames");
        return (home, animals);
    }
}
