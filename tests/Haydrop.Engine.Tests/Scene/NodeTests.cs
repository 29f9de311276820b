/*
 * Checks the node tree: how transforms combine from parent to child, what reparenting keeps, how
 * look-ups treat inactive nodes, how templates are built, how a broadcast travels and what a
 * destroyed tree leaves reachable. The transform, look-up and broadcast tests work on bare nodes,
 * while the template test and the destruction test need a HeadlessHost. Marker is the shared probe
 * component: it records that Awake ran and otherwise serves as something to find by type or to
 * hold on to.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Scene;

public class NodeTests
{
    /// <summary>
    /// World positions pass through rotations in floating point, so vectors are compared by
    /// distance, with 0.0001 units allowed.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_transform_composes_scale_rotation_and_translation_down_the_tree()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2), LocalRotation = MathUtil.Euler(0, 0, 90) };
        var child = new Node("c") { LocalPosition = new Vector3(1, 0, 0) };
        child.SetParent(parent);

        // Scaled to 2, turned a quarter counter-clockwise about z, then moved to x = 10.
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);

        // Setting the world position runs the chain backwards: (10, 4, 0) less the parent's (10,
        // 0, 0) is (0, 4, 0), turned back a quarter is (4, 0, 0), and halved is (2, 0, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(2, 0, 0), child.LocalPosition);

        parent.LocalPosition = Vector3.Zero; // moving the parent moves the child
        Near(new Vector3(0, 4, 0), child.Position);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_position()
    {
        var a = new Node("a") { LocalPosition = new Vector3(5, 5, 0) };
        var b = new Node("b") { LocalPosition = new Vector3(-3, 1, 2), LocalRotation = MathUtil.Euler(0, 90, 0) };
        var child = new Node("c") { LocalPosition = new Vector3(1, 2, 3) };
        child.SetParent(a);
        var before = child.Position;

        // The world position is (5, 5, 0) + (1, 2, 3) = (6, 7, 3). Keeping it under b, which is
        // both moved and turned, forces a new local position.
        child.SetParent(b, worldPositionStays: true);
        Near(before, child.Position);

        var localUnderB = child.LocalPosition;
        child.SetParent(a); // without the flag the local transform is what stays
        // Compared exactly, not with Near: the local value must be left untouched, not recomputed.
        Assert.Equal(localUnderB, child.LocalPosition);
        // The parent a has neither rotation nor scale, so the world position is a plain sum.
        Near(new Vector3(5, 5, 0) + localUnderB, child.Position);
        // The child is under a at this point, so accepting this call would close a loop in the
        // tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(child));
    }

    [Fact]
    public void Look_ups_skip_inactive_nodes_unless_asked()
    {
        var root = new Node("root");
        var hidden = new Node("hidden");
        hidden.SetParent(root);
        // Only hidden is switched off. The node deep keeps its own active flag but counts as
        // inactive because of its parent.
        hidden.SetActive(false);
        var deep = new Node("deep");
        deep.SetParent(hidden);
        var marker = deep.AddComponent(new Marker());

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Single(root.GetComponentsInChildren<Marker>(true));
        Assert.Null(deep.GetComponentInParent<Marker>()); // deep itself is inactive in the hierarchy
        // The search upwards starts at the node itself: the marker found here sits on deep, not on
        // an ancestor.
        Assert.Same(marker, deep.GetComponentInParent<Marker>(true));
        // Find takes a path of names separated by slashes and goes through inactive nodes without
        // a flag.
        Assert.Same(deep, root.Find("hidden/deep"));
        Assert.Null(root.Find("hidden/nothing"));
    }

    [Fact]
    public void Templates_build_a_fresh_tree_per_instantiation_and_unknown_names_give_nothing()
    {
        var assets = new AssetLibrary();
        var builds = 0;
        assets.Templates.Register("Crate", () =>
        {
            // Counts runs of the factory, so the test can tell a rebuilt tree from a shared or
            // copied one.
            builds++;
            var n = new Node("Crate");
            n.AddComponent(new Marker());
            new Node("Lid").SetParent(n);
            return n;
        });
        var host = new HeadlessHost(assets);

        var first = host.Scene.Instantiate("Crate");
        var second = host.Scene.Instantiate("Crate", first);

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.Same(first, second!.Parent);
        Assert.Equal(2, builds);
        // No frame has been run yet, so Awake must have happened inside Instantiate.
        Assert.True(first!.GetComponent<Marker>()!.Awoke);
        Assert.Null(host.Scene.Instantiate("Nope"));
    }

    [Fact]
    public void Broadcast_reaches_every_implementer_in_the_subtree()
    {
        var root = new Node("root");
        var a = new Node("a");
        a.SetParent(root);
        var b = new Node("b");
        b.SetParent(a);
        var m1 = root.AddComponent(new Marker());
        var m2 = b.AddComponent(new Marker());
        var hits = new List<Marker>();
        root.Broadcast<Marker>(hits.Add);
        // The node a has no Marker, yet the one on b below it is reached. The list also fixes the
        // order: the root's component comes before the deeper one.
        Assert.Equal([m1, m2], hits);
    }

    [Theory]
    [InlineData(true)]  // destroyed in a scene, at the end of the frame
    [InlineData(false)] // a detached tree, destroyed at once
    public void A_destroyed_component_still_held_does_not_keep_the_tree_that_went_with_it(bool inScene)
    {
        using var host = new HeadlessHost();
        // The tree is built in a separate method so that no local variable here refers to its
        // nodes. Only the held component and a weak reference come back.
        var (held, below) = BuildAndDestroy(inScene ? host : null);
        host.RunFrames(1);

        // The first collection may leave objects waiting for their finalizers. Once those have
        // run, the second can reclaim them, so IsAlive doesn't depend on that delay.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(held.IsDestroyed);
        // The held component still reaches its own node, so it is the way from that node down to
        // block that must be gone.
        Assert.Equal("level", held.Node.Name);
        Assert.False(below.IsAlive, "the destroyed tree is still reachable through the held component");
    }

    /// <summary>
    /// Inlined into the test, the locals level and block could stay in its stack frame and keep the
    /// tree alive through the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Marker Held, WeakReference Below) BuildAndDestroy(HeadlessHost? host)
    {
        var level = new Node("level");
        var held = level.AddComponent(new Marker());
        var block = new Node("block");
        block.SetParent(level);
        block.AddComponent(new Marker());
        new Node("edge").SetParent(block);
        if (host is not null) host.Scene.Add(level);
        level.Destroy();
        // The weak reference is to block, not level, because held.Node legitimately keeps level
        // alive.
        return (held, new WeakReference(block));
    }

    private sealed class Marker : Component
    {
        public bool Awoke { get; private set; }
        protected internal override void Awake() => Awoke = true;
    }
}
