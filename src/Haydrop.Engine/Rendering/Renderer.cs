using Haydrop.Engine.Animation;

namespace Haydrop.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. A renderer has a tint colour of its own, one or more
/// material slots (each shared with other renderers unless the renderer asked for its own
/// copy) and property overrides: one block for the whole renderer and one per slot. What is
/// drawn in a slot is the slot's override, else the whole renderer's override, else the
/// material's value.
/// </summary>
public abstract class Renderer : Component, IRegistryEntry, IColorTarget
{
    private Material?[] _materials = [null];
    private bool[] _ownsMaterial = [false];
    private MaterialPropertyBlock? _block;
    private MaterialPropertyBlock?[] _slotBlocks = [null];
    private protected RenderRegistry? Registry;

    /// <summary>Multiplies everything the renderer draws; the cheap way to colour one object, and what animations tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Among see-through things, lower orders are drawn first (further back).</summary>
    public int SortingOrder { get; set; }

    int IRegistryEntry.RegistryIndex { get; set; } = -1;

    /// <summary>Where the renderer's picture lies in the world, for culling and framing.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// Where the picture is drawn this frame: <see cref="WorldBounds"/> at the node's
    /// <see cref="Node.DrawMatrix"/>, which places a moving body between its last two physics steps.
    /// </summary>
    public virtual Bounds DrawBounds => WorldBounds;

    // ---- material slots ----

    public int MaterialCount => _materials.Length;

    /// <summary>The material of slot 0 (shared, null for the plain white look).</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set => SetSharedMaterial(0, value);
    }

    /// <summary>A copy of the slots; setting it replaces every slot (at least one is kept).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            var count = System.Math.Max(1, value?.Length ?? 0);
            var materials = new Material?[count];
            if (value is not null) Array.Copy(value, materials, value.Length);
            _materials = materials;
            _ownsMaterial = new bool[count];
            Array.Resize(ref _slotBlocks, count);
        }
    }

    public Material? GetSharedMaterial(int slot) => _materials[CheckSlot(slot)];

    public void SetSharedMaterial(int slot, Material? material)
    {
        _materials[CheckSlot(slot)] = material;
        _ownsMaterial[slot] = false;
    }

    /// <summary>
    /// The renderer's own copy of a slot's material, made on the first call: changes to it
    /// show on this renderer only.
    /// </summary>
    public Material GetMaterial(int slot = 0)
    {
        CheckSlot(slot);
        if (!_ownsMaterial[slot] || _materials[slot] is null)
        {
            var shared = _materials[slot];
            _materials[slot] = shared is null ? new Material("Material (own)") : new Material(shared) { Name = shared.Name + " (own)" };
            _ownsMaterial[slot] = true;
        }
        return _materials[slot]!;
    }

    /// <summary>The own copy of slot 0; see <see cref="GetMaterial"/>.</summary>
    public Material Material => GetMaterial(0);

    private int CheckSlot(int slot)
    {
        if ((uint)slot >= (uint)_materials.Length)
            throw new ArgumentOutOfRangeException(nameof(slot), $"the renderer has {_materials.Length} material slot(s)");
        return slot;
    }

    // ---- property overrides ----

    public bool HasPropertyBlock
    {
        get
        {
            if (_block is { IsEmpty: false }) return true;
            foreach (var b in _slotBlocks)
                if (b is { IsEmpty: false }) return true;
            return false;
        }
    }

    /// <summary>Copies the whole renderer's overrides into <paramref name="into"/> (cleared when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.CopyFrom(_block);
    }

    /// <summary>Replaces the whole renderer's overrides with a copy of <paramref name="block"/>; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.IsEmpty)
        {
            _block?.Clear();
            return;
        }
        (_block ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    public void GetPropertyBlock(MaterialPropertyBlock into, int slot)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.CopyFrom(_slotBlocks[CheckSlot(slot)]);
    }

    public void SetPropertyBlock(MaterialPropertyBlock? block, int slot)
    {
        CheckSlot(slot);
        if (block is null || block.IsEmpty)
        {
            _slotBlocks[slot]?.Clear();
            return;
        }
        (_slotBlocks[slot] ??= new MaterialPropertyBlock()).CopyFrom(block);
    }

    // ---- what is drawn ----

    /// <summary>The colour property <paramref name="id"/> shows in <paramref name="slot"/>: slot override, renderer override, material, else white.</summary>
    public Color ResolveColor(int id, int slot = 0)
    {
        CheckSlot(slot);
        if (_slotBlocks[slot] is { } s && s.TryGetColor(id, out var c)) return c;
        if (_block is { } b && b.TryGetColor(id, out c)) return c;
        return _materials[slot] is { } m && m.HasColor(id) ? m.GetColor(id) : Color.White;
    }

    /// <summary>The texture property <paramref name="id"/> shows in <paramref name="slot"/>, or null.</summary>
    public Texture? ResolveTexture(int id, int slot = 0)
    {
        CheckSlot(slot);
        if (_slotBlocks[slot] is { } s && s.TryGetTexture(id, out var t)) return t;
        if (_block is { } b && b.TryGetTexture(id, out t)) return t;
        return _materials[slot]?.GetTexture(id);
    }

    /// <summary>The colour a slot is drawn with: the renderer's tint times the slot's main colour.</summary>
    public Color DrawColor(int slot = 0) => Color * ResolveColor(ShaderProperty.Color, slot);

    public Texture? DrawTexture(int slot = 0) => ResolveTexture(ShaderProperty.MainTex, slot);

    // ---- registration ----

    protected internal override void OnEnable()
    {
        Registry = RenderRegistry.Of(Scene);
        Join(Registry);
    }

    protected internal override void OnDisable()
    {
        if (Registry is not null) Leave(Registry);
        Registry = null;
    }

    private protected abstract void Join(RenderRegistry registry);
    private protected abstract void Leave(RenderRegistry registry);
}
