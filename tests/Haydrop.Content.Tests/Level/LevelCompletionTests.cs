using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Game;
using Haydrop.Game.Autoplay;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Data;

namespace Haydrop.Content.Tests.Level;

/// <summary>
/// The real game, played by the autoplayer from a new player's save, ended without a word in the
/// middle of the celebration after its first level, as a kill or a power cut would end it.
/// </summary>
public sealed class LevelCompletionTests
{
    private const int FrameLimit = 30 * 60 * 4;

    private sealed class CompletionWatch : IPlayerCompleteLevel
    {
        public int Seen { get; private set; }

        public void I_PlayerCompleteLevel(object? data) => Seen++;
    }

    [Fact]
    public void A_game_ended_during_the_celebration_starts_past_the_level_and_the_next_level_raises_it_once()
    {
        var errors = EngineLog.ErrorCount;
        var left = Path.Combine(Path.GetTempPath(), "haydrop-flow-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new GameRun().Start(seed: 3))
            {
                var watch = new CompletionWatch();
                GEMP.AddAllInterfaceListeners(watch);
                AddAutoplayer(run);
                Assert.True(run.Host.RunUntil(() => watch.Seen > 0, FrameLimit), "the first level was not completed");
                run.Host.RunSeconds(1.5f);
                Assert.NotEqual(GEMP.Events.UICompleteScreen, run.Game.CurrentUIState);
                Assert.Equal(1, DataManager.PlayerData.CurrentLevel);

                // What the disk holds at this moment is all the next start gets.
                Directory.CreateDirectory(left);
                foreach (var file in Directory.EnumerateFiles(run.Folder)) File.Copy(file, Path.Combine(left, Path.GetFileName(file)));
            }

            using var again = new GameRun();
            Directory.CreateDirectory(again.Folder);
            foreach (var file in Directory.EnumerateFiles(left)) File.Copy(file, Path.Combine(again.Folder, Path.GetFileName(file)));
            var save = DataManager.PlayerData;
            // Level 1 done: level 2, the tutorial's next level, and the pigsty that level 2 opens.
            Assert.Equal((2, 1, 0), (save.CurrentLevel, save.TutorialLevel, save.CompletedLevel));
            Assert.Equal(0, save.BuildingLevels[GEMP.Events.GOPigstyIdle].Level);

            again.Start(seed: 4);
            AddAutoplayer(again);
            Assert.True(again.Host.RunUntil(() => again.Game.Figures().LevelsCompleted == 1, FrameLimit), "the next level was not completed");
            Assert.Equal(3, DataManager.PlayerData.CurrentLevel);
            Assert.Equal(errors, EngineLog.ErrorCount);
        }
        finally
        {
            if (Directory.Exists(left)) Directory.Delete(left, recursive: true);
        }
    }

    private static void AddAutoplayer(GameRun run)
    {
        var node = new Node("Autoplayer");
        node.AddComponent(new Autoplayer { Hand = run.Host.Pointer });
        run.Host.Scene.Add(node);
    }
}
