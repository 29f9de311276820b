namespace Haydrop.Engine.Rendering;

/// <summary>
/// A set of material property overrides that belongs to one renderer (or one material slot of
/// it), so objects sharing a material can still differ. Read a renderer's block into one of
/// these, change it and write it back; the renderer keeps its own copy.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<int, Color> _colors = new();
    private readonly Dictionary<int, Texture> _textures = new();
    private readonly Dictionary<int, float> _floats = new();

    public bool IsEmpty => _colors.Count == 0 && _textures.Count == 0 && _floats.Count == 0;

    public IReadOnlyDictionary<int, Color> Colors => _colors;
    public IReadOnlyDictionary<int, Texture> Textures => _textures;
    public IReadOnlyDictionary<int, float> Floats => _floats;

    public void SetColor(int id, Color color) => _colors[id] = color;
    public void SetColor(string name, Color color) => SetColor(ShaderProperty.Id(name), color);

    /// <summary>Sets a texture override; null removes the override, so the material's own texture shows again.</summary>
    public void SetTexture(int id, Texture? texture)
    {
        if (texture is null) _textures.Remove(id);
        else _textures[id] = texture;
    }

    public void SetTexture(string name, Texture? texture) => SetTexture(ShaderProperty.Id(name), texture);

    public void SetFloat(int id, float value) => _floats[id] = value;
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    public bool TryGetColor(int id, out Color color) => _colors.TryGetValue(id, out color);
    public bool TryGetTexture(int id, out Texture texture) => _textures.TryGetValue(id, out texture!);
    public bool TryGetFloat(int id, out float value) => _floats.TryGetValue(id, out value);

    /// <summary>The colour override, or transparent black when there is none.</summary>
    public Color GetColor(int id) => _colors.TryGetValue(id, out var c) ? c : Color.Clear;
    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out var t) ? t : null;
    public float GetFloat(int id) => _floats.TryGetValue(id, out var f) ? f : 0f;

    public void Clear()
    {
        _colors.Clear();
        _textures.Clear();
        _floats.Clear();
    }

    /// <summary>Makes this block an exact copy of <paramref name="source"/> (empty when null).</summary>
    public void CopyFrom(MaterialPropertyBlock? source)
    {
        if (ReferenceEquals(source, this)) return;
        Clear();
        if (source is null) return;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
    }
}
