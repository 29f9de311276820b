using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art;

/// <summary>
/// Every model instance shares its meshes, so a pen full of cows uploads one cow. Meshes are
/// built on first use; tests build models from several threads, hence the lock.
/// </summary>
internal static class MeshCache
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static Mesh Get(string name, Action<MeshBuilder> build)
    {
        lock (Gate)
        {
            if (Meshes.TryGetValue(name, out var mesh)) return mesh;
            var b = new MeshBuilder();
            build(b);
            mesh = b.ToMesh(name);
            Meshes[name] = mesh;
            return mesh;
        }
    }
}
