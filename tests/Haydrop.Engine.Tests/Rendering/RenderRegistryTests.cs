/*
 * Covers the per-scene lists of renderers that can be drawn, the list type used for them, and the
 * event that reports meshes no longer shown. A renderer enters its list when its node goes live
 * and leaves when it is disabled, its node is switched off or its node is destroyed. Enabling and
 * activity take effect at once, while destruction is checked only after a scene tick.
 */
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Rendering;

using Scene = Haydrop.Engine.Scene;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_are_listed_while_they_are_live_and_enabled()
    {
        var scene = new Scene();
        var registry = RenderRegistry.Of(scene);
        var template = new Node("tree");
        var mesh = template.AddComponent<MeshRenderer>();
        var sprite = template.AddComponent<SpriteRenderer>();
        var line = template.AddComponent<LineRenderer>();
        Assert.Equal(0, registry.MeshRenderers.Count); // a detached tree is not in the scene yet

        scene.Add(template);
        Assert.True(registry.MeshRenderers.Contains(mesh));
        Assert.True(registry.SpriteRenderers.Contains(sprite));
        Assert.True(registry.LineRenderers.Contains(line));

        sprite.Enabled = false;
        Assert.False(registry.SpriteRenderers.Contains(sprite));
        // The sprite has already left through Enabled, so only the other two lists are left to
        // empty.
        template.SetActive(false);
        Assert.Equal(0, registry.MeshRenderers.Count + registry.LineRenderers.Count);
        template.SetActive(true);
        sprite.Enabled = true;
        Assert.Equal(1, registry.SpriteRenderers.Count);

        template.Destroy();
        scene.Tick(0.01f);
        Assert.Equal(0, registry.MeshRenderers.Count + registry.SpriteRenderers.Count + registry.LineRenderers.Count);
    }

    /// <summary>
    /// Taking out indices 0, 3, 6 up to 39 removes 14 of 40 lights and leaves 26. Adding a member
    /// twice and removing an absent one must both do nothing. Order is not promised: the test
    /// compares sets, and the separate count catches a duplicate that a set would hide.
    /// </summary>
    [Fact]
    public void Leaving_from_the_middle_keeps_every_other_member()
    {
        var list = new RegistryList<Light>();
        var lights = Enumerable.Range(0, 40).Select(_ => new Light()).ToArray();
        foreach (var l in lights) list.Add(l);
        list.Add(lights[3]); // twice is once
        Assert.Equal(40, list.Count);

        for (var i = 0; i < lights.Length; i += 3) list.Remove(lights[i]);
        list.Remove(lights[0]); // already gone

        var expected = lights.Where((_, i) => i % 3 != 0).ToHashSet();
        var seen = new HashSet<Light>();
        foreach (var l in list) seen.Add(l);
        Assert.Equal(expected, seen);
        Assert.Equal(expected.Count, list.Count);
        Assert.All(lights, l => Assert.Equal(expected.Contains(l), list.Contains(l)));
    }

    [Fact]
    public void A_mesh_is_released_when_its_renderer_goes_or_shows_another_mesh()
    {
        var scene = new Scene();
        var registry = RenderRegistry.Of(scene);
        var released = new List<Mesh>();
        registry.MeshReleased += released.Add;
        Mesh a = new("a"), b = new("b"), c = new("c");

        var node = scene.CreateNode("n");
        var renderer = node.AddComponent(new MeshRenderer { Mesh = a });
        renderer.Mesh = b;
        // The swap reports the old mesh straight away, and b is not in the list because it is
        // still shown.
        Assert.Equal([a], released);

        var filtered = scene.CreateNode("f");
        filtered.AddComponent(new MeshFilter { Mesh = c });
        // This renderer is given no mesh of its own and takes the one from the filter on the same
        // node, so its release must report the filter's mesh too.
        var drawn = filtered.AddComponent<MeshRenderer>();
        Assert.Same(c, drawn.Mesh);

        node.Destroy();
        filtered.Destroy();
        scene.Tick(0.01f);
        Assert.Contains(b, released);
        Assert.Contains(c, released);
    }
}
