using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Entities.World;

/// <summary>Gives its renderer its own main texture, tint and occlusion texture without touching the shared material.</summary>
public class MaterialInstance : Component
{
    public bool UpdateInRuntime;
    public Texture? ManinTexture;
    public Color TintColor = Color.White;
    public Texture? AmbientOcclusionTexture;

    private MaterialPropertyBlock? _propBlock;
    private int _mainTexId;
    private int _colorId;
    private int _aoTexId;
    private Renderer? _rend;
    private bool _ownMain;
    private bool _ownAo;

    protected override void Awake()
    {
        _rend = GetComponent<Renderer>();
        _propBlock = new MaterialPropertyBlock();
        _mainTexId = ShaderProperty.Id("_MainTex");
        _colorId = ShaderProperty.Id("_Color");
        _aoTexId = ShaderProperty.Id("_AOTex");
        Apply();
    }

    protected override void Update(float dt)
    {
        if (UpdateInRuntime) Apply();
    }

    private void Apply()
    {
        if (_rend is null || _propBlock is null || _rend.IsDestroyed) return;
        _rend.GetPropertyBlock(_propBlock);
        // Textures are overridden only while set; one taken away at run time lets the
        // material's own show again.
        if (ManinTexture is not null || _ownMain) _propBlock.SetTexture(_mainTexId, ManinTexture);
        _ownMain = ManinTexture is not null;
        _propBlock.SetColor(_colorId, TintColor);
        if (AmbientOcclusionTexture is not null || _ownAo) _propBlock.SetTexture(_aoTexId, AmbientOcclusionTexture);
        _ownAo = AmbientOcclusionTexture is not null;
        _rend.SetPropertyBlock(_propBlock);
    }
}
