/*
 * Builds small solids and measures the finished meshes rather than inspecting the builder. The two
 * theories run each named shape through the same helper, once at the origin and once under a
 * mirrored, turned placement, and judge the result by closedness and signed volume from
 * MeshChecks. The facts cover flattened parts, nested frames and colouring; the last two read
 * vertices by position, so they depend on the order in which boxes are added.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Engine;

namespace Haydrop.Content.Tests.Art;

public class MeshBuilderTests
{
    /// <summary>
    /// The wedge has the prism's volume, 0.5 · 2 · 1 · 3 = 3, because sliding the ridge sideways
    /// changes neither the base nor the height of the triangular section.
    /// </summary>
    public static TheoryData<string, float> Solids => new()
    {
        // Shape, and its volume where it has an exact one (0: only "positive" is checked).
        { "box", 2f * 3f * 4f },
        { "rounded box", 0f },
        { "sphere", 0f },
        { "cylinder", 0f },
        { "cone", 0f },
        { "capsule", 0f },
        { "prism", 0.5f * 2f * 1f * 3f },
        { "wedge", 0.5f * 2f * 1f * 3f },
        { "torus", 0f },
        { "half torus", 0f },
    };

    private static void Add(MeshBuilder b, string shape, Place at)
    {
        switch (shape)
        {
            case "box": b.Box(new Vector3(2, 3, 4), Color.White, at); break;
            case "rounded box": b.RoundedBox(new Vector3(2, 1, 1.5f), 0.2f, Color.White, at); break;
            case "sphere": b.Sphere(1f, Color.White, at, 9, 5); break;
            case "cylinder": b.Cylinder(0.5f, 2f, Color.White, at, 7); break;
            case "cone": b.Cone(0.5f, 1f, Color.White, at, 8); break;
            case "capsule": b.Capsule(0.3f, 1.5f, Color.White, at); break;
            case "prism": b.Prism(2f, 1f, 3f, Color.White, at); break;
            case "wedge": b.Prism(2f, 1f, 3f, Color.White, at, ridge: 0f); break;
            case "torus": b.Torus(1f, 0.25f, Color.White, at); break;
            case "half torus": b.Torus(1f, 0.25f, Color.White, at, sweepDeg: 180f); break;
            // A row added to Solids without a case here fails at once instead of testing an empty
            // mesh.
            default: throw new ArgumentException(shape);
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Each_solid_is_closed_and_faces_outwards(string shape, float exactVolume)
    {
        var b = new MeshBuilder();
        Add(b, shape, Place.Origin);
        var mesh = b.ToMesh(shape);

        MeshChecks.AssertWellFormed(mesh);
        // Checked before the volume, since a signed sum over an open surface would shift with the
        // choice of origin and prove nothing about which way the faces point.
        Assert.True(MeshChecks.IsClosed(mesh), $"{shape} has cracks or mixed winding");
        var volume = MeshChecks.SignedVolume(mesh);
        Assert.True(volume > 0f, $"{shape} is inside out (volume {volume})");
        if (exactVolume > 0f) Assert.Equal(exactVolume, volume, 3);
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void A_mirrored_or_turned_placement_keeps_the_faces_outwards(string shape, float exactVolume)
    {
        // Both theories share Solids, so the parameter has to be accepted; here the expected
        // volume is measured from an unplaced copy, which also serves the shapes listed with 0.
        _ = exactVolume;
        var reference = new MeshBuilder();
        Add(reference, shape, Place.Origin);
        var expected = MeshChecks.SignedVolume(reference.ToMesh("reference"));

        var b = new MeshBuilder();
        // The scale factors multiply to −1 · 2 · 0.5 = −1: the shape is mirrored but its volume
        // keeps its size, so it can be compared with the reference directly. If the winding were
        // not flipped to match the mirroring, the signed volume would come out negative.
        Add(b, shape, Place.At(3, -1, 2).Rotated(30, 45, 10).Scaled(-1f, 2f, 0.5f));
        var mesh = b.ToMesh(shape);

        MeshChecks.AssertWellFormed(mesh);
        Assert.True(MeshChecks.IsClosed(mesh));
        Assert.Equal(expected, MeshChecks.SignedVolume(mesh), 2);
    }

    [Fact]
    public void Squashed_parts_leave_out_the_faces_that_have_no_area()
    {
        var b = new MeshBuilder();
        // With a height of 0 only the top and bottom keep an area, both in the plane y = 0.
        b.Box(new Vector3(1, 0, 1), Color.White, Place.Origin);
        b.Sphere(1f, Color.White, Place.Origin.Scaled(1f, 0f, 1f));
        var mesh = b.ToMesh("flat");

        // The box's four walls and the ball's rim have no area left: none of them may survive as slivers.
        MeshChecks.AssertWellFormed(mesh);
        var (min, max) = mesh.Bounds();
        Assert.Equal(0f, max.Y - min.Y, 5);
    }

    [Fact]
    public void Pushed_frames_nest_and_unwind()
    {
        var b = new MeshBuilder();
        using (b.Push(Place.At(10, 0, 0)))
        {
            // The scale doubles the box but not the offset beside it: the centre lands at (10, 5,
            // 0) and the edges run from 9 to 11 in X and from 4 to 6 in Y.
            using (b.Push(Place.At(0, 5, 0).Scaled(2f)))
                b.Box(Vector3.One, Color.White, Place.Origin);
            // Back in the outer frame alone, so the box is unit-sized again around (10, 0, 0).
            b.Box(Vector3.One, Color.White, Place.At(0, 0, 0));
        }
        b.Box(Vector3.One, Color.White, Place.At(0, 0, -20));
        var v = b.ToMesh("frames").Vertices;

        // 24 vertices per box, in the order they were added.
        Assert.All(v[..24], p => { Assert.InRange(p.X, 9f, 11f); Assert.InRange(p.Y, 4f, 6f); });
        Assert.All(v[24..48], p => { Assert.InRange(p.X, 9.5f, 10.5f); Assert.InRange(p.Y, -0.5f, 0.5f); });
        Assert.All(v[48..], p => Assert.InRange(p.Z, -20.5f, -19.5f));
    }

    [Fact]
    public void Parts_keep_their_own_colours_and_the_filter_applies_only_while_set()
    {
        var red = new Color(1, 0, 0);
        var b = new MeshBuilder();
        b.Box(Vector3.One, red, Place.Origin);
        // The filter acts on parts as they are added, so setting and clearing it must leave the
        // boxes on either side untouched.
        b.ColorFilter = Palette.Locked;
        b.Box(Vector3.One, red, Place.At(2, 0, 0));
        b.ColorFilter = null;
        b.Box(Vector3.One, FaceColors.FrontSidesTop(Palette.Soil, Palette.SoilSide, Palette.Grass), Place.At(4, 0, 0));
        var mesh = b.ToMesh("colours");

        Assert.All(mesh.Colors[..24], c => Assert.Equal(red, c));
        Assert.All(mesh.Colors[24..48], c => Assert.Equal(Palette.Locked(red), c));
        // Guards the check above: if the filter left red as it was, that check would pass even
        // with no filter applied.
        Assert.NotEqual(red, Palette.Locked(red));
        for (var i = 48; i < mesh.VertexCount; i++)
        {
            var n = mesh.Normals[i];
            // Front is −Z and top is +Y; the back and the bottom count as sides. The box is not
            // rotated, so its normals lie along the axes and 0.9 separates them cleanly.
            var expected = n.Z < -0.9f ? Palette.Soil : n.Y > 0.9f ? Palette.Grass : Palette.SoilSide;
            Assert.Equal(expected, mesh.Colors[i]);
        }
    }
}
