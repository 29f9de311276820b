namespace Haydrop.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, an optional main picture and any further named properties.
/// Materials are shared between renderers; per-object differences go through a
/// <see cref="MaterialPropertyBlock"/> or a renderer's own copy (<see cref="Renderer.GetMaterial"/>).
/// </summary>
public sealed class Material
{
    private readonly MaterialPropertyBlock _values = new();

    public Material(string name = "Material")
    {
        Name = name;
        _values.SetColor(ShaderProperty.Color, Color.White);
    }

    /// <summary>A copy that can be changed without touching <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        _values.CopyFrom(source._values);
    }

    public string Name { get; set; }

    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    public bool HasColor(int id) => _values.TryGetColor(id, out _);

    /// <summary>The colour of a property, or transparent black when the material has none by that id.</summary>
    public Color GetColor(int id) => _values.GetColor(id);
    public Color GetColor(string name) => GetColor(ShaderProperty.Id(name));
    public void SetColor(int id, Color color) => _values.SetColor(id, color);
    public void SetColor(string name, Color color) => SetColor(ShaderProperty.Id(name), color);

    public Texture? GetTexture(int id) => _values.GetTexture(id);
    public Texture? GetTexture(string name) => GetTexture(ShaderProperty.Id(name));
    public void SetTexture(int id, Texture? texture) => _values.SetTexture(id, texture);
    public void SetTexture(string name, Texture? texture) => SetTexture(ShaderProperty.Id(name), texture);

    public float GetFloat(int id) => _values.GetFloat(id);
    public float GetFloat(string name) => GetFloat(ShaderProperty.Id(name));
    public void SetFloat(int id, float value) => _values.SetFloat(id, value);
    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    public override string ToString() => Name;
}
