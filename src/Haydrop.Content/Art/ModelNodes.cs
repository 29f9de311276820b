using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art;

/// <summary>
/// How the art turns meshes into node trees. Everything goes through here, so the component a
/// model part carries is decided in one place.
/// </summary>
public static class ModelNodes
{
    /// <summary>A child node showing <paramref name="mesh"/>, placed under <paramref name="parent"/>.</summary>
    public static Node Part(Node parent, string name, Mesh mesh, Place at)
    {
        var node = Anchor(parent, name, at);
        node.AddComponent(new MeshRenderer { Mesh = mesh });
        return node;
    }

    public static Node Part(Node parent, string name, Mesh mesh) => Part(parent, name, mesh, Place.Origin);

    /// <summary>An empty child that marks a spot other code fills: a slot, an icon, a hinge.</summary>
    public static Node Anchor(Node parent, string name, Place at)
    {
        var node = new Node(name);
        at.ApplyTo(node);
        parent.AddChild(node);
        return node;
    }

    /// <summary>Every mesh in the tree with the matrix from its node to <paramref name="root"/>.</summary>
    public static IEnumerable<(Mesh Mesh, Matrix4x4 ToRoot)> Meshes(Node root)
    {
        Matrix4x4.Invert(root.WorldMatrix, out var fromWorld);
        foreach (var node in root.SelfAndDescendants())
            foreach (var part in node.GetComponents<MeshRenderer>())
                if (part.Mesh is { } mesh) yield return (mesh, node.WorldMatrix * fromWorld);
    }

    /// <summary>Axis-aligned bounds of everything the tree shows, in the root's own space.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Node root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var (mesh, toRoot) in Meshes(root))
            foreach (var v in mesh.Vertices)
            {
                var p = Vector3.Transform(v, toRoot);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        return any ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }
}
