using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Entities.World;

/// <summary>
/// The material overrides of one object: colour, texture and number maps applied to all its
/// renderers each frame (or once until asked again), and single overrides set at once. Written
/// through each renderer's own override block, never into shared materials, so that objects
/// sharing a material can still look different. The components that paint objects keep one
/// of these and hand it their work.
/// </summary>
internal sealed class RenderProperties
{
    public Dictionary<int, Color> Colors = new();
    public Dictionary<int, Texture?> Textures = new();
    public Dictionary<int, float> Floats = new();

    private bool _setOncePerStart;
    private bool _oneStarted;
    private Renderer[]? _renderers;
    private MaterialPropertyBlock? _propBlock;

    public bool RunOnce => _setOncePerStart;

    /// <summary>Takes every renderer under <paramref name="node"/>, hidden ones included, and a fresh block.</summary>
    public void Collect(Node node)
    {
        _renderers = node.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        _propBlock = new MaterialPropertyBlock();
    }

    /// <summary>
    /// The per-frame step: the maps onto every renderer's whole block, keeping what else is in
    /// the block. With <paramref name="startColors"/> the colour each property had in the
    /// material before its first override is remembered, so it can be restored later.
    /// </summary>
    public void ApplyMaps(Dictionary<int, Color>? startColors)
    {
        if (_setOncePerStart && _oneStarted) return;
        if (_renderers is null || _propBlock is null) return;
        foreach (var r in _renderers)
        {
            if (r.IsDestroyed) continue;
            r.GetPropertyBlock(_propBlock);
            foreach (var (id, color) in Colors)
            {
                if (startColors is not null && !startColors.ContainsKey(id)) startColors[id] = MaterialColor(r, id);
                _propBlock.SetColor(id, color);
            }
            foreach (var (id, texture) in Textures) _propBlock.SetTexture(id, texture);
            foreach (var (id, value) in Floats) _propBlock.SetFloat(id, value);
            r.SetPropertyBlock(_propBlock);
        }
        _oneStarted = true;
    }

    /// <summary>Sets one colour on every renderer: the whole renderer (slot below 0) or one material slot.</summary>
    public void Set(int id, Color color, int materialIndex)
    {
        if (_renderers is null) return;
        var block = _propBlock ??= new MaterialPropertyBlock();
        foreach (var r in _renderers)
        {
            if (!Read(r, block, materialIndex)) continue;
            block.SetColor(id, color);
            Write(r, block, materialIndex);
        }
    }

    public void Set(int id, Texture? texture, int materialIndex)
    {
        if (_renderers is null) return;
        var block = _propBlock ??= new MaterialPropertyBlock();
        foreach (var r in _renderers)
        {
            if (!Read(r, block, materialIndex)) continue;
            block.SetTexture(id, texture);
            Write(r, block, materialIndex);
        }
    }

    /// <summary>Copies of the other's maps, and its run-once.</summary>
    public void CopyFrom(RenderProperties other)
    {
        Colors = new Dictionary<int, Color>(other.Colors);
        Textures = new Dictionary<int, Texture?>(other.Textures);
        Floats = new Dictionary<int, float>(other.Floats);
        SetRunOnce(other.RunOnce);
    }

    public void SetRunOnce(bool once)
    {
        _setOncePerStart = once;
        _oneStarted = !once;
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
