using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.World;

/// <summary>
/// A world entity that overrides material properties of every renderer of its object, by event
/// and from its maps each frame (or once), and can put a colour back to what the material had.
/// </summary>
public class GEMPGOEntityRenderProperty : GEMPEntity, ISetRenderPropertyColor, ISetRenderPropertyTexture
{
    private readonly RenderProperties _properties = new();

    public Dictionary<int, Color> Colors { get => _properties.Colors; set => _properties.Colors = value; }
    public Dictionary<int, Texture?> Textures { get => _properties.Textures; set => _properties.Textures = value; }
    public Dictionary<int, float> Floats { get => _properties.Floats; set => _properties.Floats = value; }
    public Dictionary<int, int> MaterialsIndex = new();

    private readonly Dictionary<int, Color> _startColors = new();
    private readonly Dictionary<int, Texture?> _startTextures = new();
    private readonly Dictionary<int, float> _startFloats = new();

    public bool RunOnce => _properties.RunOnce;

    /// <summary>The colours recorded from the material before the first override, per property.</summary>
    public IReadOnlyDictionary<int, Color> StartColors => _startColors;

    /// <summary>Gathers its renderers when created, but hears events only once an owner initialises it.</summary>
    protected override void Awake()
    {
        if (!ManualStart) Prepare();
    }

    public override void AfterBaseInit() => Prepare();

    private void Prepare() => _properties.Collect(Node);

    public virtual void I_SetRenderPropertyColor(object? data)
    {
        if (data is not SetRenderPropertyColor_Message m || !CheckProperties(m)) return;
        if (!m.ResetToStart)
        {
            SetRenderProperty(m.PropertyNameId, m.Color, m.MaterialIndex);
            return;
        }
        if (_startColors.TryGetValue(m.PropertyNameId, out var start)) Colors[m.PropertyNameId] = start;
    }

    public virtual void I_SetRenderPropertyTexture(object? data)
    {
        if (data is not SetRenderPropertyTexture_Message m || !CheckProperties(m)) return;
        SetRenderProperty(m.PropertyNameId, m.Texture, m.MaterialIndex);
    }

    protected override void Update(float dt) => _properties.ApplyMaps(_startColors);

    public void SetRenderProperty(int propertyNameId, Color color, int materialIndex) => _properties.Set(propertyNameId, color, materialIndex);

    public void SetRenderProperty(int propertyNameId, Texture? texture, int materialIndex) => _properties.Set(propertyNameId, texture, materialIndex);

    public void Clone(RendererPropertySetter rps)
    {
        ArgumentNullException.ThrowIfNull(rps);
        _properties.CopyFrom(rps.Properties);
    }

    public void SetRunOnce(bool once) => _properties.SetRunOnce(once);
}
