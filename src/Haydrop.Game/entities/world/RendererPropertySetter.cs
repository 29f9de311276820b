using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Entities.World;

/// <summary>Keeps colour, texture and number overrides on every renderer of its object, each frame or once.</summary>
public class RendererPropertySetter : Component
{
    public Dictionary<int, Color> Colors = new();
    public Dictionary<int, Texture?> Textures = new();
    public Dictionary<int, float> Floats = new();

    private bool _setOncePerStart;
    private bool _oneStarted;
    private Renderer[]? _renderers;
    private MaterialPropertyBlock? _propBlock;

    public bool RunOnce => _setOncePerStart;

    protected override void Start()
    {
        _renderers = RenderProperties.Collect(Node);
        _propBlock = new MaterialPropertyBlock();
    }

    protected override void Update(float dt)
    {
        if (_setOncePerStart && _oneStarted) return;
        if (_renderers is null || _propBlock is null) return;
        RenderProperties.Apply(_renderers, _propBlock, Colors, Textures, Floats, startColors: null);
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
