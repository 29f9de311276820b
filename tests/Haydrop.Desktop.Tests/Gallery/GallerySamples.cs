/*
 * Builds the small set of models and sprites that the gallery tests show instead of real art.
 * Register fills an AssetLibrary: models go in as factories that make a node tree when run,
 * sprites go in as finished vector drawings in a unit square. The models are put together from Box
 * meshes, wrapped by Model where a plain renderer is enough. The two name arrays list the same
 * keys that Register uses, so a test can pass them to the gallery once Register has run on its
 * library.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Tests.Gallery;

/// <summary>A few models and sprites of our own, to stand in for the game's art in gallery checks.</summary>
internal static class GallerySamples
{
    /// <summary>
    /// These names must match the keys registered below, and their order is the order a test
    /// expects the gallery to list them in. Adding a name also changes the "4 models, 4 sprites"
    /// text that GallerySceneTests looks for.
    /// </summary>
    public static readonly string[] Models = ["Sample_Crate", "Sample_Tower", "Sample_TwoTone", "Sample_Signpost"];
    public static readonly string[] Sprites = ["Sample_Coin", "Sample_Star", "Sample_Ring", "Sample_Banner"];

    private static readonly Color Hay = FromHex(0xf2c94c), Wood = FromHex(0xb07a45), Grass = FromHex(0x6cc04a);
    private static readonly Color Orange = FromHex(0xff9f1c), Teal = FromHex(0x2ec4b6), Dark = FromHex(0x2d2a32);

    /// <summary>
    /// Meshes made here are captured by the factories, so nodes from repeated runs share them and a
    /// change to one mesh reaches every node that uses it. The signpost is the exception: its
    /// factory makes a new mesh and a new sprite on each run.
    /// </summary>
    public static void Register(AssetLibrary assets)
    {
        var crate = Box(new Vector3(1.2f, 1f, 1f), Wood);
        var tower = Box(new Vector3(0.6f, 3f, 0.6f), Hay);
        var twoTone = Box(new Vector3(1f, 1f, 1f), Color.White);
        // Front and top in one part, the other faces in the other: one part per slot.
        twoTone.SetSubMeshes(new SubMesh(0, 12), new SubMesh(12, 24));

        assets.Templates.Register("Sample_Crate", () => Model(crate));
        assets.Templates.Register("Sample_Tower", () =>
        {
            var root = Model(tower);
            var roof = new Node("Roof") { LocalPosition = new Vector3(0, 1.7f, 0), LocalScale = new Vector3(0.9f, 0.4f, 0.9f) };
            roof.AddComponent(new MeshRenderer { Mesh = crate, Color = new Color(0.9f, 0.3f, 0.25f) });
            roof.SetParent(root);
            return root;
        });
        assets.Templates.Register("Sample_TwoTone", () =>
        {
            var root = new Node("Sample_TwoTone");
            // The materials line up with the sub-meshes by index: Grass goes with the first 12
            // indices, the -Z and +Y faces, and Teal with the 24 indices of the other four.
            root.AddComponent(new MeshRenderer { Mesh = twoTone, SharedMaterials = [new Material { Color = Grass }, new Material { Color = Teal }] });
            return root;
        });
        assets.Templates.Register("Sample_Signpost", () =>
        {
            var root = Model(Box(new Vector3(0.15f, 2f, 0.15f), Wood));
            var sign = new Node("Sign") { LocalPosition = new Vector3(0, 0.6f, -0.1f) };
            // 1.4 by 0.6 has the same ratio as the banner's 280 by 120, about 2.33, so the picture
            // is not stretched.
            sign.AddComponent(new SpriteRenderer { Sprite = Banner(), Size = new Vector2(1.4f, 0.6f) });
            sign.SetParent(root);
            var trail = new Node("Trail");
            // With UseWorldSpace off the points are relative to the trail node, so the line goes
            // along when the signpost is turned.
            var line = trail.AddComponent(new LineRenderer { StartWidth = 0.08f, EndWidth = 0.02f, StartColor = Orange, EndColor = Hay, UseWorldSpace = false });
            line.SetPositions([new(-0.8f, -0.9f, -0.3f), new(-0.3f, -0.6f, -0.3f), new(0.2f, -0.9f, -0.3f), new(0.7f, -0.6f, -0.3f)]);
            trail.SetParent(root);
            var puff = new Node("Puff") { LocalPosition = new Vector3(0, 1.1f, 0) };
            puff.AddComponent(new ParticleSystem
            {
                RateOverTime = 12f, StartLifetime = new ValueRange(0.8f, 1.4f), StartSpeed = new ValueRange(0.3f, 0.8f), StartSize = 0.18f,
                SpreadAngle = 35f, StartColor = Hay, ColorOverLifetime = new Gradient(Color.White, Color.White.WithAlpha(0f)),
                SizeOverLifetime = new Curve(0.5f, 1.2f), RandomSeed = 5,
            });
            puff.SetParent(root);
            return root;
        });

        var sprites = assets.Of<Sprite>();
        sprites.Register("Sample_Coin", new Sprite("Sample_Coin", new Vector2(128, 128),
        [
            VectorShape.Circle(new Vector2(0.5f, 0.5f), 0.48f, Orange),
            VectorShape.Circle(new Vector2(0.5f, 0.5f), 0.38f, Hay),
            VectorShape.Rect(new Vector2(0.44f, 0.25f), new Vector2(0.56f, 0.75f), Orange, 0.05f),
        ]));
        sprites.Register("Sample_Star", new Sprite("Sample_Star", new Vector2(128, 128), [VectorShape.Polygon(Hay, StarPoints(5, 0.48f, 0.2f))]));
        sprites.Register("Sample_Ring", new Sprite("Sample_Ring", new Vector2(128, 128),
        [
            VectorShape.Arc(Vector2.Zero, Vector2.One, 0.45f, 0.12f, 90f, -270f, Teal),
            VectorShape.Polyline(Dark, 0.06f, new Vector2(0.3f, 0.5f), new Vector2(0.45f, 0.35f), new Vector2(0.72f, 0.68f)),
        ]));
        sprites.Register("Sample_Banner", Banner());
    }

    private static Sprite Banner() => new("Sample_Banner", new Vector2(280, 120),
    [
        VectorShape.Rect(Vector2.Zero, Vector2.One, Teal, 0.3f),
        VectorShape.Rect(new Vector2(0.06f, 0.14f), new Vector2(0.94f, 0.86f), Color.White, 0.2f),
        VectorShape.Circle(new Vector2(0.2f, 0.5f), 0.16f, Orange),
    ]);

    /// <summary>
    /// The root takes the mesh's name, such as "Box" and its size, not the key of the template.
    /// </summary>
    private static Node Model(Mesh mesh)
    {
        var root = new Node(mesh.Name);
        root.AddComponent(new MeshRenderer { Mesh = mesh });
        return root;
    }

    /// <summary>
    /// Walks once around the centre (0.5, 0.5), switching between the outer and inner radius, so a
    /// star has two points per spike. For 5 spikes the step is 36 degrees: point 0 is the tip at
    /// (0.5, 0.98), and point 1, at 126 degrees and radius 0.2, is the notch near (0.38, 0.66).
    /// </summary>
    private static Vector2[] StarPoints(int spikes, float outer, float inner)
    {
        var points = new Vector2[spikes * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = MathF.PI / 2f + i * MathF.PI / spikes;
            points[i] = new Vector2(0.5f + MathF.Cos(a) * r, 0.5f + MathF.Sin(a) * r);
        }
        return points;
    }

    /// <summary>A box centred over the origin, standing on y = 0, each face its own four vertices and shade.</summary>
    public static Mesh Box(Vector3 size, Color color)
    {
        var h = size * 0.5f;
        // Each face adds six indices in this order, and the two-tone box relies on it: its first
        // sub-mesh is the first two faces. Reordering the list moves the colours to other faces.
        Vector3[] faceNormals = [-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY, -Vector3.UnitX];
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        foreach (var n in faceNormals)
        {
            // The up axis must not be parallel to the normal, or the cross product below would be
            // zero and the face would collapse to a line.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var start = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
            {
                // The corner is found in a cube reaching from -1 to 1, scaled by half the size,
                // then lifted by half the height. For size (1.2, 1, 1), the first corner of the -Z
                // face is (1, -1, -1), which becomes (0.6, 0, -0.5).
                var p = (n + right * a + up * b) * h + new Vector3(0, h.Y, 0);
                vertices.Add(p);
                normals.Add(n);
                colors.Add(color);
            }
            // Two triangles share the diagonal from the first corner to the third. Both run the
            // same way round, and so do those of the other faces as seen along their normals.
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh($"Box {size}");
        mesh.Set(vertices.ToArray(), triangles.ToArray(), normals.ToArray(), colors.ToArray());
        return mesh;
    }

    /// <summary>
    /// Each cast keeps the low eight bits, so 0xf2c94c gives 242, 201 and 76.
    /// </summary>
    private static Color FromHex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
