using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Entities.World;

/// <summary>
/// Writes material property overrides through each renderer's own override block, never into
/// shared materials, so that objects sharing a material can still look different.
/// </summary>
internal static class RenderProperties
{
    public static Renderer[] Collect(Node node) => node.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();

    /// <summary>Sets one colour on every renderer: the whole renderer (slot below 0) or one material slot.</summary>
    public static void Set(Renderer[]? renderers, MaterialPropertyBlock block, int id, Color color, int materialIndex)
    {
        if (renderers is null) return;
        foreach (var r in renderers)
        {
            if (!Read(r, block, materialIndex)) continue;
            block.SetColor(id, color);
            Write(r, block, materialIndex);
        }
    }

    public static void Set(Renderer[]? renderers, MaterialPropertyBlock block, int id, Texture? texture, int materialIndex)
    {
        if (renderers is null) return;
        foreach (var r in renderers)
        {
            if (!Read(r, block, materialIndex)) continue;
            block.SetTexture(id, texture);
            Write(r, block, materialIndex);
        }
    }

    /// <summary>
    /// Applies the maps to every renderer's whole block, keeping what else is in the block.
    /// With <paramref name="startColors"/> the colour each property had in the material before
    /// the first override is remembered, so it can be restored later.
    /// </summary>
    public static void Apply(Renderer[] renderers, MaterialPropertyBlock block, Dictionary<int, Color> colors,
        Dictionary<int, Texture?> textures, Dictionary<int, float> floats, Dictionary<int, Color>? startColors)
    {
        foreach (var r in renderers)
        {
            if (r.IsDestroyed) continue;
            r.GetPropertyBlock(block);
            foreach (var (id, color) in colors)
            {
                if (startColors is not null && !startColors.ContainsKey(id)) startColors[id] = MaterialColor(r, id);
                block.SetColor(id, color);
            }
            foreach (var (id, texture) in textures) block.SetTexture(id, texture);
            foreach (var (id, value) in floats) block.SetFloat(id, value);
            r.SetPropertyBlock(block);
        }
    }

    /// <summary>What the renderer's material shows for the property without overrides.</summary>
    private static Color MaterialColor(Renderer r, int id)
        => r.GetSharedMaterial(0) is { } m && m.HasColor(id) ? m.GetColor(id) : Color.White;

    private static bool Read(Renderer r, MaterialPropertyBlock block, int materialIndex)
    {
        if (r.IsDestroyed) return false;
        if (materialIndex < 0)
        {
            r.GetPropertyBlock(block);
            return true;
        }
        // A renderer with fewer slots has nothing to change there.
        if (materialIndex >= r.MaterialCount) return false;
        r.GetPropertyBlock(block, materialIndex);
        return true;
    }

    private static void Write(Renderer r, MaterialPropertyBlock block, int materialIndex)
    {
        if (materialIndex < 0) r.SetPropertyBlock(block);
        else r.SetPropertyBlock(block, materialIndex);
    }
}
