/*
 * Checks the keyed object pools and the scene dictionary against a real headless scene. Each pool
 * test builds its own host with two templates, then drives a pool through Get and Put and compares
 * node identity, because reuse shows only in which instance comes back. The dictionary test needs
 * no host.
 */
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Entities;
using Haydrop.Game.Entities.Pools;

namespace Haydrop.Game.Tests.Entities.Pools;

public class PoolTests
{
    private enum Kind { A, B }

    private sealed class Marker : Component { }

    /// <summary>
    /// Crate carries a Marker and Plain does not, which lets the component pool test both a hit and
    /// a miss. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Host()
    {
        var assets = new AssetLibrary();
        assets.Templates.Register("Crate", () => { var n = new Node("Crate"); n.AddComponent<Marker>(); return n; });
        assets.Templates.Register("Plain", () => new Node("Plain"));
        return new HeadlessHost(assets);
    }

    [Fact]
    public void Copies_are_built_named_like_the_template_and_parked_ones_come_back_oldest_first()
    {
        using var host = Host();
        var parent = host.Scene.CreateNode("pool");
        var pool = new Pool<Kind>(parent, [new PoolPrefabsData<Kind>(Kind.A, "Crate")]);

        var x = pool.Get(Kind.A);
        var y = pool.Get(Kind.A);
        Assert.NotSame(x, y);
        Assert.All(new[] { x, y }, n => { Assert.Equal("Crate", n.Name); Assert.Same(parent, n.Parent); });

        pool.Put(Kind.A, x);
        pool.Put(Kind.A, y);
        pool.Put(Kind.A, y); // a second put of the same copy must not hand it out twice
        Assert.False(x.ActiveSelf);

        // x was parked first, so it comes back first. Had the repeated Put queued y twice, the
        // third Get would return y again instead of a new copy.
        Assert.Same(x, pool.Get(Kind.A));
        Assert.True(x.ActiveSelf);
        Assert.Same(y, pool.Get(Kind.A));
        Assert.NotSame(y, pool.Get(Kind.A));
    }

    [Fact]
    public void A_parked_copy_destroyed_behind_the_pools_back_is_skipped()
    {
        using var host = Host();
        var pool = new Pool<Kind>(host.Scene.CreateNode("pool"));
        pool.AddObjectPrefab(Kind.B, "Plain");
        var x = pool.Get(Kind.B);
        pool.Put(Kind.B, x);
        x.Destroy();
        Assert.NotSame(x, pool.Get(Kind.B));
    }

    [Fact]
    public void Component_pool_hands_out_the_template_component()
    {
        using var host = Host();
        var parent = host.Scene.CreateNode("pool");
        var pool = new Pool<Kind, Marker>(parent, [new PoolPrefabsData<Kind>(Kind.A, "Crate"), new PoolPrefabsData<Kind>(Kind.B, "Plain")]);

        var m = pool.Get(Kind.A);
        pool.Put(Kind.A, m);
        Assert.False(m.Node.ActiveSelf);
        Assert.Same(m, pool.Get(Kind.A));
        Assert.True(m.Node.ActiveSelf);

        // Registering Plain for a Marker pool is accepted; the missing component only surfaces
        // when Get builds a copy.
        Assert.Throws<InvalidOperationException>(() => pool.Get(Kind.B));
    }

    [Fact]
    public void Unknown_keys_and_missing_templates_fail_with_a_clear_message()
    {
        using var host = Host();
        var pool = new Pool<Kind>(host.Scene.CreateNode("pool"));
        Assert.Contains("key A", Assert.Throws<KeyNotFoundException>(() => pool.Get(Kind.A)).Message);
        // An unknown template name also passes registration and fails at Get, with the name quoted
        // in the message.
        pool.AddObjectPrefab(Kind.A, "Nothing");
        Assert.Contains("\"Nothing\"", Assert.Throws<InvalidOperationException>(() => pool.Get(Kind.A)).Message);
    }

    [Fact]
    public void Scene_dictionary_is_built_once_and_keeps_the_first_of_a_repeated_key()
    {
        var p = new Node("P");
        var q = new Node("Q");
        var d = new MonobeheaviourDictionary();
        d.Elements.Add(new(1, p));
        d.Elements.Add(new(2, q));
        d.Elements.Add(new(1, q));

        // This first read builds the dictionary from the three elements. Key 1 keeps p, and the
        // element added afterwards for key 3 is not seen.
        Assert.Same(q, d.Dictionary[2]);
        Assert.Same(p, d.Dictionary[1]);
        d.Elements.Add(new(3, p));
        Assert.False(d.Dictionary.ContainsKey(3));
    }
}
