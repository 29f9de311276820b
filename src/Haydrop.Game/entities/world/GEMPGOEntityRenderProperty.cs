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
    public Dictionary<int, Color> Colors = new();
    public Dictionary<int, Texture?> Textures = new();
    public Dictionary<int, float> Floats = new();
    public Dictionary<int, int> MaterialsIndex = new();

    private readonly Dictionary<int, Color> _startColors = new();
    private readonly Dictionary<int, Texture?> _startTextures = new();
    private readonly Dictionary<int, float> _startFloats = new();
    private bool _setOncePerStart;
    private bool _oneStarted;
    private Renderer[]? _renderers;
    private MaterialPropertyBlock? _propBlock;

    public bool RunOnce => _setOncePerStart;

    /// <summary>The colours recorded from the material before the first override, per property.</summary>
    public IReadOnlyDictionary<int, Color> StartColors => _startColors;

    /// <summary>Gathers its renderers when created, but hears events only once an owner initialises it.</summary>
    protected override void Awake()
    {
        if (!ManualStart) Prepare();
    }

    public override void AfterBaseInit() => Prepare();

    private void Prepare()
    {
        _renderers = RenderProperties.Collect(Node);
        _propBlock = new MaterialPropertyBlock();
    }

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

    protected override void Update(float dt)
    {
        if (_setOncePerStart && _oneStarted) return;
        if (_renderers is null || _propBlock is null) return;
        RenderProperties.Apply(_renderers, _propBlock, Colors, Textures, Floats, _startColors);
        _oneStarted = true;
    }

    public void SetRenderProperty(int propertyNameId, Color color, int materialIndex)
        => RenderProperties.Set(_renderers, _propBlock ??= new MaterialPropertyBlock(), propertyNameId, color, materialIndex);

    public void SetRenderProperty(int propertyNameId, Texture? texture, int materialIndex)
        => RenderProperties.Set(_renderers, _propBlock ??= new MaterialPropertyBlock(), propertyNameId, texture, materialIndex);

    public void Clone(RendererPropertySetter rps)
    {
        Colors = new Dictionary<int, Color>(rps.Colors);
        Textures = new Dictionary<int, Texture?>(rps.Textures);
        Floats = new Dictionary<int, float>(rps.Floats);
        SetRunOnce(rps.RunOnce);
    }

    public void SetRunOnce(bool once)
    {
        _setOncePerStart = once;
        _oneStarted = !once;
    }
}
