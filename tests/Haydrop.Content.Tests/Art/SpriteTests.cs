/*
 * Inspects sprites as data, without drawing them: each is a list of filled shapes whose
 * coordinates run from 0 to 1 across its box, with Y pointing up. One theory checks every listed
 * sprite for visible, well-formed shapes; the other tests look at buttons, animal pictures and the
 * plain sprites. They share one library, filled once for the class.
 */
using System.Numerics;
using Haydrop.Content.Art;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Tests.Art;

public class SpriteTests
{
    private static readonly AssetLibrary Assets = Registered();

    private static AssetLibrary Registered()
    {
        var assets = new AssetLibrary();
        ArtCatalog.Register(assets);
        return assets;
    }

    private static Sprite Get(string name) => Assets.Of<Sprite>().Get(name)!;

    public static TheoryData<string> AllSprites() => new(ArtCatalog.Sprites);

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void Every_sprite_has_a_size_and_visible_shapes_inside_its_box(string name)
    {
        var sprite = Get(name);
        Assert.True(sprite.NativeSize.X >= 16 && sprite.NativeSize.Y >= 16);
        Assert.NotEmpty(sprite.Shapes);
        const float slack = 1e-3f;
        foreach (var shape in sprite.Shapes)
        {
            Assert.True(shape.Fill.A > 0f, $"{name}: an invisible shape");
            // Polygons and polylines keep their corners in Points; the other kinds are given by
            // Min and Max, so one loop below can check them all.
            var points = shape.Kind is ShapeKind.Polygon or ShapeKind.Polyline ? shape.Points : [shape.Min, shape.Max];
            Assert.True(shape.Kind != ShapeKind.Polygon || points.Count >= 3, $"{name}: a polygon of {points.Count} points");
            Assert.True(shape.Kind is ShapeKind.Polygon or ShapeKind.Polyline || (shape.Max.X > shape.Min.X && shape.Max.Y > shape.Min.Y), $"{name}: an empty box");
            // The modulo wraps the last point to the first: with four points, index 3 is compared
            // with index 0, so a polygon that repeats its start to close itself fails.
            for (var i = 0; shape.Kind == ShapeKind.Polygon && i < points.Count; i++)
                Assert.True(Vector2.Distance(points[i], points[(i + 1) % points.Count]) > 1e-5f, $"{name}: a polygon repeats a point");
            foreach (var p in points)
            {
                Assert.InRange(p.X, -slack, 1f + slack);
                Assert.InRange(p.Y, -slack, 1f + slack);
            }
        }
    }

    [Theory]
    [InlineData("button_orange")]
    [InlineData("button_green")]
    [InlineData("button_grey")]
    [InlineData("upgrade")]
    public void Buttons_sit_on_a_darker_bottom_edge(string name)
    {
        static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var shapes = Get(name).Shapes;
        // Relies on list order: the edge comes first and the face second.
        var (edge, face) = (shapes[0], shapes[1]);

        Assert.True(Luma(edge.Fill) < Luma(face.Fill) - 0.05f);
        // Both shapes need Points, since Min throws on an empty list.
        Assert.True(edge.Points.Min(p => p.Y) < face.Points.Min(p => p.Y), "the edge shows below the face");
    }

    [Fact]
    public void Animal_pictures_differ_by_kind()
    {
        // Uses the number of points, not their positions, so pictures that differ only in where
        // their points lie count as the same.
        static string Signature(Sprite s) => string.Join(';', s.Shapes.Select(x => $"{x.Kind}{x.Fill}{x.Min}{x.Points.Count}"));
        foreach (var prefix in new[] { "icon_", "unlock_", "unlock_bg_" })
        {
            var pictures = ArtCatalog.AnimalKinds.Select(k => Signature(Get(prefix + k.ToLowerInvariant()))).ToList();
            Assert.Equal(pictures.Count, pictures.Distinct().Count());
        }
    }

    [Fact]
    public void The_plain_sprites_tint_cleanly()
    {
        // Multiplying a tint by white leaves the tint unchanged, so a shape of another colour
        // would alter it.
        Assert.All(new[] { "white", "circle" }, name => Assert.All(Get(name).Shapes, s => Assert.Equal(Color.White, s.Fill)));
        var white = Get("white").Shapes.Single();
        Assert.Equal((Vector2.Zero, Vector2.One), (white.Min, white.Max));
    }
}
