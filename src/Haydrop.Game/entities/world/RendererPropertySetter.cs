/*
 * Forwards its work to one private RenderProperties object, which holds the maps and the renderer
 * list. Start collects the renderers, so until then Update and SetRenderProperty change nothing,
 * while maps filled earlier are kept and go out with the first Update that follows.
 */
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Entities.World;

/// <summary>Keeps colour, texture and number overrides on every renderer of its object, each frame or once.</summary>
public class RendererPropertySetter : Component
{
    private readonly RenderProperties _properties = new();

    public Dictionary<int, Color> Colors { get => _properties.Colors; set => _properties.Colors = value; }
    public Dictionary<int, Texture?> Textures { get => _properties.Textures; set => _properties.Textures = value; }
    public Dictionary<int, float> Floats { get => _properties.Floats; set => _properties.Floats = value; }

    public bool RunOnce => _properties.RunOnce;

    internal RenderProperties Properties => _properties;

    protected override void Start() => _properties.Collect(Node);

    protected override void Update(float dt) => _properties.ApplyMaps(startColors: null);

    public void SetRenderProperty(int propertyNameId, Color color, int materialIndex) => _properties.Set(propertyNameId, color, materialIndex);

    public void SetRenderProperty(int propertyNameId, Texture? texture, int materialIndex) => _properties.Set(propertyNameId, texture, materialIndex);

    public void Clone(RendererPropertySetter rps)
    {
        ArgumentNullException.ThrowIfNull(rps);
        _properties.CopyFrom(rps._properties);
    }

    /// <summary>
    /// Passing true again re-arms the single pass: the next Update writes the maps once more, and
    /// later map edits wait for another such call.
    /// </summary>
    public void SetRunOnce(bool once) => _properties.SetRunOnce(once);
}
