/*
 * Builds levels with EnviromentManager on the headless scene and checks the ledges, the corral
 * with its pens, and the list of animals the level asks for. Tests that need their own ledge
 * layout install it through UsePresets before StartLevelScene; the rest use the design already in
 * place. GenerateLevel then does the work, and the results are read from the manager's node tree
 * and from its static pen collections. Because those collections are static, the last test also
 * checks that taking a level down empties them and lets the old pens be collected.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Corral;
using Haydrop.Game.Tests.Data;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Level;

public sealed class EnviromentManagerTests : LevelTestBase
{
    /// <summary>
    /// Each array is one row of the map, cut into cells of three numbers: x offset, y offset, and a
    /// third that is 1 where a ledge stands and 0 where the cell is empty. Nine numbers therefore
    /// give three columns.
    /// </summary>
    private static LevelPreset Preset(params float[][] rows)
    {
        var preset = new LevelPreset
        {
            JsonMap = rows.Select(r => new LevelPreset.MapRow { Row = r.Chunk(3).Select(c => new LevelPreset.JsonVector3 { X = c[0], Y = c[1], Z = c[2] }).ToList() }).ToList(),
        };
        preset.Format();
        return preset;
    }

    private void UsePresets(params LevelPreset[] presets)
    {
        // Keeps the buildings and corrals of the current design, so only the ledge layouts differ.
        var design = DesignKit.With(BaseData.BuildingsList, BaseData.CorralsList);
        design.LevelPresets = presets.ToList();
        UseDesign(design);
    }

    [Fact]
    public void Ledges_follow_the_preset_and_a_missing_cell_still_takes_its_column()
    {
        UsePresets(Preset([0.01f, 0f, 1f, 0f, 0f, 0f, 0f, 0.02f, 1f], [0f, 0f, 0f, 0f, -0.01f, 1f]));
        StartLevelScene();
        Environment.SelectedLevel = 0;

        Environment.GenerateLevel();

        // Columns start at -0.08 and step by 0.04, and each row lies 0.025 lower; the cell's own
        // offsets are added on top. The second ledge is in column 2, so its x is -0.08 + 0.08 = 0
        // although column 1 is empty.
        var placed = Environment.PlatformsParent!.Children.Select(n => n.LocalPosition).ToList();
        Assert.Equal(3, placed.Count);
        AssertNear(new Vector3(0.01f - 0.08f, 1.035f, 0.3f), placed[0]);
        AssertNear(new Vector3(-0.08f + 0.08f, 0.02f + 1.035f, 0.3f), placed[1]);
        AssertNear(new Vector3(-0.08f + 0.04f, -0.01f + 1.035f - 0.025f, 0.3f), placed[2]);
        Assert.Equal("Corral_2", Environment.CurrentCorral?.Name);
    }

    [Fact]
    public void A_second_build_replaces_the_ledges_and_the_corral_instead_of_adding_to_them()
    {
        UsePresets(Preset([0f, 0f, 1f, 0f, 0f, 1f]));
        StartLevelScene();
        Environment.GenerateLevel();
        Environment.GenerateLevel();
        // Destroyed nodes leave at the end of the frame, so the first build's ledges and corral
        // can only be counted as gone after one has run.
        Host.RunFrames(1);

        Assert.Equal(2, Environment.PlatformsParent!.ChildCount);
        Assert.Single(Environment.Node.Children, n => n.Name.StartsWith("Corral_"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    public void The_corral_gets_distinct_kinds_and_the_level_list_is_smallest_first(int level, int pens)
    {
        StartLevelScene(level);
        Environment.GenerateLevel();

        var kinds = EnviromentManager.CurrentPlatofrms.Select(p => p.PlatformType).ToList();
        Assert.Equal(pens, kinds.Count);
        Assert.Equal(pens, kinds.Distinct().Count());
        // The sizes rank the animals for this check only. Sorting the list by them must change
        // nothing, which proves it already runs from smallest to largest.
        var sizes = new Dictionary<string, int> { ["Animal_Chicken"] = 1, ["Animal_Pig"] = 3, ["Animal_Cow"] = 5 };
        Assert.Equal(kinds.Count, Environment.LevelAnimals.Count);
        Assert.Equal(Environment.LevelAnimals.OrderBy(n => sizes[n]), Environment.LevelAnimals);
        Assert.All(EnviromentManager.AvailablePlaces.Values, v => Assert.Equal(4, v));
    }

    [Fact]
    public void Pens_beyond_the_reachable_kinds_are_left_out_so_the_level_can_be_finished()
    {
        // Level 6 picks the five-pen corral, but only three kinds are reachable.
        StartLevelScene(6);
        Environment.GenerateLevel();

        Assert.Equal(3, EnviromentManager.CurrentPlatofrms.Count);
        Assert.Equal(3, EnviromentManager.AvailablePlaces.Count);
        // The two pens without a kind stay under the corral as inactive nodes: five pens less
        // three kinds.
        Assert.Equal(2, Environment.CurrentCorral!.Children.Count(n => !n.ActiveSelf));
    }

    [Fact]
    public void The_end_screen_gets_the_level_list_itself()
    {
        // Assert.Same demands the very list object the manager holds, so an equal copy would fail.
        StartLevelScene(2);
        Environment.GenerateLevel();

        GEMP.Emit(GEMP.Events.PlayerCompleteLevel);

        var init = Assert.Single(Level.Of<EndScreenSceneInit_Message>());
        Assert.Same(Environment.LevelAnimals, init.Animals);
    }

    [Fact]
    public void A_fence_always_offers_four_places_and_hands_out_the_first_free_one()
    {
        // Six slots with the first one occupied tell the three results apart: the place count
        // stays 4, the free place is slot 1, and the list still holds all six.
        var fence = new Node("Fence");
        for (var i = 0; i < 6; i++) fence.AddChild(new Node($"Slot_{i}"));
        using var host = new HeadlessHost(Assets);
        var script = host.Scene.Add(fence).AddComponent(new FenceScript());
        fence.GetChild(0).AddChild(new Node("Cow"));

        Assert.Equal(4, script.AllPositionCount);
        Assert.Same(fence.GetChild(1), script.GetFreePosition());
        Assert.Equal(6, script.AvailablePositions.Count);
    }

    [Theory]
    [InlineData(false)] // the level is taken down for the farm
    [InlineData(true)]  // the manager itself goes, with the scene
    public void The_pens_of_a_level_taken_down_can_be_collected(bool managerGoes)
    {
        StartLevelScene(4);
        var pens = BuildAndTakeDown(managerGoes);
        // Gone at the end of the frame; the physics lets go of their shapes at its next step.
        Host.RunFrames(2);

        // The first collection queues objects with finalizers, and the second reclaims what those
        // finalizers were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Empty(EnviromentManager.CurrentPlatofrms);
        Assert.All(pens, pen => Assert.False(pen.IsAlive, "a pen of the old level is still reachable"));
    }

    /// <summary>
    /// Kept out of line so that no local or temporary reference to a pen survives in the caller's
    /// frame, which would keep it alive through the collection. Only weak references are returned.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference> BuildAndTakeDown(bool managerGoes)
    {
        Environment.GenerateLevel();
        var pens = EnviromentManager.CurrentPlatofrms.Select(p => new WeakReference(p)).ToList();
        // Without this count an empty list would let the caller's check over the pens pass with
        // nothing tested.
        Assert.Equal(3, pens.Count);
        if (managerGoes) Environment.Node.Destroy();
        else GEMP.Emit(GEMP.Events.GlobalDestroy);
        return pens;
    }

    /// <summary>
    /// The tolerance absorbs float rounding yet is far below the 0.025 and 0.04 steps between
    /// cells, so a ledge in the wrong row or column still fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
