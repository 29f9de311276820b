/*
 * Plays a level from the farm and compares the picture on the animals counter with the kind of
 * each new wave. Ending every wave by event as soon as it is checked brings on the next, so the
 * kinds pass quickly.
 */
using Haydrop.Content.Screens;
using Haydrop.Content.Tests.Level;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Animals;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

public sealed class HudScreenTests
{
    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 4)]
    [InlineData(13, 2)]
    public void The_counters_picture_shows_the_kind_on_its_way_and_never_one_the_level_lacks(int level, int seed)
    {
        using var run = LevelRun.AtFarm(level, seed: seed);
        LevelRun.PressPlay(run);
        var spawner = LevelRun.Spawner(run);
        var icon = run.Find(HudScreenTemplate.Name).Find("Row/AnimalsLeft/Icon")!.GetComponent<UIImage>()!;
        var inLevel = EnviromentManager.CurrentPlatofrms.Select(p => ComingKindIcon.IconOf(p.PlatformType)).ToHashSet();
        var kinds = new HashSet<string>();

        // Each wave is sent home at once (as wrong landings), so the level runs through all its kinds.
        var seen = 0;
        // Capped at 3600 frames, so a level that never leaves the HUD still ends the test.
        for (var f = 0; f < 30 * 120 && run.Game.CurrentUIState == E.UIHUDScreen; f++)
        {
            run.Host.RunFrames(1);
            // The characters already counted are skipped, which leaves just the new wave.
            var spawned = spawner.InstancedCharacters.Skip(seen).ToList();
            if (spawned.Count == 0) continue;
            seen += spawned.Count;
            run.Host.RunFrames(1);
            // The picture is read one frame after the spawn and must match the wave's first
            // animal.
            Assert.Equal(ComingKindIcon.IconOf(spawned[0].LandingPlatformType), icon.Sprite?.Name);
            kinds.Add(icon.Sprite!.Name);
            foreach (var c in spawned) GEMP.Emit(E.AnimalFinish, new AnimalFinish_Message(c.Id, false));
        }
        // Equal sets prove both halves: no kind missed, none foreign to the level.
        Assert.Equal(inLevel, kinds);
        Assert.True(kinds.Count >= 2, $"a level of {string.Join(", ", kinds)} says little about the picture");
    }
}
