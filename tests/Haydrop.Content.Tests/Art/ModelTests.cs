/*
 * Measures the built models: their placement, size, named parts and colours. The theories take
 * their cases from the catalogue's own lists, so a newly listed model or kind is tested without a
 * change here. Tests build from one shared library through Build, then read extents with
 * ModelNodes.Bounds and geometry with ModelNodes.Meshes. Sizes are in world units, with Y up.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Tests.Art;

public class ModelTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case; an instance field
    /// would register the whole catalogue every time.
    /// </summary>
    private static readonly AssetLibrary Assets = Registered();

    private static AssetLibrary Registered()
    {
        var assets = new AssetLibrary();
        ArtCatalog.Register(assets);
        return assets;
    }

    private static Node Build(string name) => Assets.Templates.Build(name)!;

    public static TheoryData<string> AllModels() => new(ArtCatalog.Models);
    public static TheoryData<string> Animals() => new(ArtCatalog.AnimalKinds.Select(k => $"Model_{k}"));
    public static TheoryData<string> BuildingKinds() => new(ArtCatalog.BuildingKinds);

    [Theory]
    [MemberData(nameof(AllModels))]
    public void Every_mesh_is_well_formed_and_the_model_stands_on_its_origin(string name)
    {
        var root = Build(name);
        foreach (var (mesh, _) in ModelNodes.Meshes(root)) MeshChecks.AssertWellFormed(mesh);

        var (min, max) = ModelNodes.Bounds(root);
        // The lowest point may sink up to 0.08 below the origin but float no more than 0.02 above
        // it.
        Assert.InRange(min.Y, -0.08f, 0.02f);
        // The origin is inside the footprint, near its middle.
        Assert.InRange((min.X + max.X) / 2f, -0.3f * (max.X - min.X), 0.3f * (max.X - min.X));
        // The limit scales with the depth: a model 2 deep may have its middle up to 0.6 from the
        // origin, which keeps the origin at least 0.4 inside either edge.
        Assert.InRange((min.Z + max.Z) / 2f, -0.3f * (max.Z - min.Z), 0.3f * (max.Z - min.Z));
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void Animals_are_a_metre_less_a_bit_across_and_share_one_rig(string name)
    {
        var root = Build(name);
        var (min, max) = ModelNodes.Bounds(root);
        var size = max - min;
        // The largest of the three extents is what counts, whichever axis it lies on.
        Assert.InRange(MathF.Max(size.X, MathF.Max(size.Y, size.Z)), 0.6f, 0.8f);

        Assert.NotNull(root.Find("Body")?.GetComponent<MeshRenderer>());
        // Only direct children of the root are looked at, so a leg nested under Body would not be
        // counted.
        var legs = root.Children.Where(c => c.Name.StartsWith("Leg_")).ToList();
        Assert.Contains(legs.Count, new[] { 2, 4 });
        // Legs hang from hips above the ground, so a swing about the hip moves the foot.
        Assert.All(legs, leg => { Assert.True(leg.LocalPosition.Y > 0.1f); Assert.NotNull(leg.GetComponent<MeshRenderer>()); });
    }

    [Theory]
    [MemberData(nameof(BuildingKinds))]
    public void Building_stages_are_3_to_5_wide_and_each_upgrade_adds_to_the_last(string kind)
    {
        var triangles = new List<int>();
        // The order of BuildingStages matters: counts are gathered in it and the comparison below
        // starts at index 2, so the step from the first stage to the second is not compared.
        foreach (var stage in ArtCatalog.BuildingStages)
        {
            var root = Build($"{kind}_{stage}");
            var (min, max) = ModelNodes.Bounds(root);
            Assert.InRange(max.X - min.X, 3f, 5f);
            triangles.Add(ModelNodes.Meshes(root).Sum(m => m.Mesh.TriangleCount));
        }
        // For sale < upgrade 1 < upgrade 2 < upgrade 3.
        for (var i = 2; i < triangles.Count; i++) Assert.True(triangles[i] > triangles[i - 1], $"{kind}: stage {ArtCatalog.BuildingStages[i]} is no richer than the one before");
    }

    [Theory]
    [MemberData(nameof(BuildingKinds))]
    public void A_locked_building_is_grey_but_its_padlock_is_not(string kind)
    {
        // The gap between the strongest and weakest channel: (0.5, 0.5, 0.55) gives 0.05 and
        // passes as grey below, (0.8, 0.6, 0.2) gives 0.6 and does not.
        static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));
        static (int Grey, int Gold) Count(Node root)
        {
            var colours = ModelNodes.Meshes(root).SelectMany(m => m.Mesh.Colors).ToList();
            // Counts vertices, not area, so a finely divided part weighs more. Gold must equal the
            // palette entry exactly; a shaded gold is not counted.
            return (colours.Count(c => Saturation(c) < 0.08f), colours.Count(c => c == Palette.Gold));
        }

        var locked = Count(Build($"{kind}_Locked"));
        var forSale = Count(Build($"{kind}_ForSale"));
        var total = ModelNodes.Meshes(Build($"{kind}_Locked")).Sum(m => m.Mesh.VertexCount);

        Assert.True(locked.Grey > total * 0.7f, $"{kind}: only {locked.Grey} of {total} locked vertices are grey");
        Assert.True(locked.Gold > 0);
        Assert.True(forSale.Grey < locked.Grey);
    }

    [Fact]
    public void The_pen_has_four_slots_an_animal_wide_behind_a_nameplate_with_an_icon_spot()
    {
        var pen = Build("Model_LandingPlatform");
        var (min, max) = ModelNodes.Bounds(pen);
        Assert.InRange(max.X - min.X, 2.8f, 3.3f);

        // Sorted by X so that the pairs formed below are true neighbours; four slots give three
        // gaps to check.
        var slots = pen.Find("Slots")!.Children.Select(s => s.Position).OrderBy(p => p.X).ToList();
        Assert.Equal(4, slots.Count);
        Assert.All(slots.Zip(slots.Skip(1)), pair => Assert.True(pair.Second.X - pair.First.X >= 0.7f));
        Assert.All(slots, s => Assert.InRange(s.X, min.X + 0.3f, max.X - 0.3f));
        // Slots are bare markers: a template with something already standing in one fails.
        Assert.All(pen.Find("Slots")!.Children, s => Assert.Empty(s.Children));

        var icon = pen.Find("Nameplate/Icon")!.Position;
        // A smaller Z is nearer the viewer. The icon is compared with the leftmost slot.
        Assert.True(icon.Z < slots[0].Z, "the icon must be in front of the animals");
        Assert.NotNull(pen.Find("Hay")?.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void The_loot_box_lid_swings_up_and_back_about_its_hinge_when_open()
    {
        static Vector3 LidReach(Node box)
        {
            var lid = box.Find("Lid")!;
            var mesh = lid.GetComponent<MeshRenderer>()!.Mesh!;
            // Takes the largest X, Y and Z separately, so the result need not be a real vertex:
            // (0, 1, 0) and (0, 0, 1) give (0, 1, 1). The vertices are local to the lid, and its
            // world matrix brings in the turn about the hinge.
            return mesh.Vertices.Aggregate(new Vector3(float.MinValue), (max, v) => Vector3.Max(max, Vector3.Transform(v, lid.WorldMatrix)));
        }

        var closed = Build("Model_LootBox");
        var open = Build("Model_LootBoxOpen");
        var (min, max) = ModelNodes.Bounds(closed);
        Assert.InRange(max.X - min.X, 0.4f, 0.8f);

        // Closed, the lid lies on the crate; open, it stands up and leans back past the hinge.
        var shut = LidReach(closed);
        var raised = LidReach(open);
        // The closed lid must be the top of the whole box, to within 0.01.
        Assert.InRange(shut.Y, max.Y - 0.01f, max.Y);
        Assert.True(raised.Y > shut.Y + 0.25f);
        Assert.True(raised.Z > shut.Z + 0.15f);
        // The hinge itself stays put, so a lid opened by shifting its node fails.
        Assert.Equal(open.Find("Lid")!.LocalPosition, closed.Find("Lid")!.LocalPosition);
    }
}
