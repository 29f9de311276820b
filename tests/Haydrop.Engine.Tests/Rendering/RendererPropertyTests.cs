/*
 * Checks how a renderer decides what a material slot looks like, through shader property ids,
 * property blocks and private material copies. A value is looked up in the slot's own block first,
 * then in the block for the whole renderer, then in the material. Blocks are copied when set, and
 * materials are shared until a renderer asks for its own. The renderers here are not attached to a
 * node, as none of these lookups needs a scene.
 */
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Rendering;

public class RendererPropertyTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color Green = new(0, 1, 0);

    [Fact]
    public void Property_ids_come_from_names_and_stay_the_same()
    {
        // The ready-made ids must be the very ones their names give, so a value set by name and
        // one read by id meet in the same entry.
        Assert.Equal(ShaderProperty.Color, ShaderProperty.Id("_Color"));
        Assert.Equal(ShaderProperty.MainTex, ShaderProperty.Id("_MainTex"));
        Assert.NotEqual(ShaderProperty.Color, ShaderProperty.MainTex);
        var ao = ShaderProperty.Id("_AOTex");
        Assert.Equal(ao, ShaderProperty.Id("_AOTex"));
        Assert.Equal("_AOTex", ShaderProperty.NameOf(ao));
        // An id that was never handed out gives null, not an exception.
        Assert.Null(ShaderProperty.NameOf(-1));
    }

    [Fact]
    public void A_slot_shows_its_own_override_then_the_renderer_override_then_the_material()
    {
        var material = new Material("soil") { Color = Green };
        var r = new MeshRenderer { SharedMaterials = [material, null] };
        Assert.Equal(Green, r.ResolveColor(ShaderProperty.Color, 0));
        Assert.Equal(Color.White, r.ResolveColor(ShaderProperty.Color, 1)); // an empty slot looks plain white

        var whole = new MaterialPropertyBlock();
        whole.SetColor(ShaderProperty.Color, Red);
        r.SetPropertyBlock(whole);
        Assert.Equal(Red, r.ResolveColor(ShaderProperty.Color, 0));
        Assert.Equal(Red, r.ResolveColor(ShaderProperty.Color, 1));

        var slot1 = new MaterialPropertyBlock();
        // Set by name here and read by id below, which works because both lead to the same
        // property.
        slot1.SetColor("_Color", Blue);
        r.SetPropertyBlock(slot1, 1);
        Assert.Equal(Red, r.ResolveColor(ShaderProperty.Color, 0));
        Assert.Equal(Blue, r.ResolveColor(ShaderProperty.Color, 1));

        // Null without a slot removes only the block for the whole renderer. Slot 0 falls back to
        // its green material, while slot 1 keeps its own blue, so HasPropertyBlock stays true
        // until that one is removed as well.
        r.SetPropertyBlock(null);
        Assert.Equal(Green, r.ResolveColor(ShaderProperty.Color, 0));
        Assert.Equal(Blue, r.ResolveColor(ShaderProperty.Color, 1));
        Assert.True(r.HasPropertyBlock);
        r.SetPropertyBlock(null, 1);
        Assert.False(r.HasPropertyBlock);
    }

    [Fact]
    public void The_renderer_keeps_its_own_copy_of_a_block()
    {
        var r = new MeshRenderer();
        var block = new MaterialPropertyBlock();
        block.SetColor(ShaderProperty.Color, Red);
        r.SetPropertyBlock(block);
        block.SetColor(ShaderProperty.Color, Blue); // changing the caller's block changes nothing drawn
        Assert.Equal(Red, r.ResolveColor(ShaderProperty.Color));

        // Read, change, write back: the usual round trip keeps what was there.
        var scratch = new MaterialPropertyBlock();
        // A leftover value in the receiving block shows that GetPropertyBlock replaces its
        // contents and doesn't merge into them.
        scratch.SetFloat("_Stale", 1f);
        r.GetPropertyBlock(scratch);
        Assert.False(scratch.TryGetFloat(ShaderProperty.Id("_Stale"), out _));
        var tex = new Texture("hay", 2, 2);
        scratch.SetTexture(ShaderProperty.MainTex, tex);
        // The block read back already holds the red, so writing it with the texture added keeps
        // both. A fresh block with only the texture would have lost the colour.
        r.SetPropertyBlock(scratch);
        Assert.Equal(Red, r.ResolveColor(ShaderProperty.Color));
        Assert.Same(tex, r.DrawTexture());

        // Removing a texture override lets the material's own texture show again.
        var own = new Texture("own", 1, 1);
        r.SharedMaterial = new Material { MainTexture = own };
        scratch.SetTexture(ShaderProperty.MainTex, null);
        r.SetPropertyBlock(scratch);
        Assert.Same(own, r.DrawTexture());
    }

    [Fact]
    public void An_own_material_copy_leaves_the_shared_one_alone()
    {
        var shared = new Material("wood") { Color = Green };
        var a = new MeshRenderer { SharedMaterial = shared };
        var b = new MeshRenderer { SharedMaterial = shared };

        // Reading Material is what makes the copy; from then on SharedMaterial returns that copy
        // too. Code that only wants to look at the shared material should read SharedMaterial, so
        // as not to cause one.
        a.Material.Color = Red;
        Assert.Same(a.Material, a.GetMaterial(0)); // made once
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(Green, shared.Color);
        Assert.Equal(Green, b.ResolveColor(ShaderProperty.Color));
        Assert.Equal(Red, a.ResolveColor(ShaderProperty.Color));

        // A new shared material replaces the copy.
        a.SharedMaterial = shared;
        Assert.Equal(Green, a.ResolveColor(ShaderProperty.Color));
    }

    [Fact]
    public void The_draw_colour_is_the_tint_times_the_slot_colour()
    {
        var r = new SpriteRenderer { Color = new Color(0.5f, 1, 1, 0.5f), SharedMaterial = new Material { Color = new Color(1, 0.5f, 1) } };
        // Channels multiply one by one, alpha included: red 0.5 × 1, green 1 × 0.5, blue 1 × 1,
        // alpha 0.5 × 1, as a colour given without alpha is opaque.
        Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), r.DrawColor());
    }

    /// <summary>
    /// With two slots only 0 and 1 are valid, even though both are empty. These are the nearest
    /// values on either side, and -1 is no shorthand for the whole renderer.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_slot_the_renderer_does_not_have_is_refused(int slot)
    {
        var r = new MeshRenderer { SharedMaterials = [null, null] };
        var block = new MaterialPropertyBlock();
        Assert.Throws<ArgumentOutOfRangeException>(() => r.SetPropertyBlock(block, slot));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetPropertyBlock(block, slot));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.GetMaterial(slot));
    }
}
