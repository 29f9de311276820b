/*
 * Checks ray casts against 3D colliders, both through the whole scene and on a single collider,
 * along with the layer masks that filter them. Tests place shapes where the distance, point and
 * normal of a hit can be worked out by hand, cast a ray and compare. No test runs a frame, so the
 * queries have to answer from the nodes' present positions, scales and rotations rather than from
 * the last physics step. The last test covers only the lookup between layer names, numbers and
 * masks.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Physics;
using Haydrop.Engine.Physics.ThreeD;

namespace Haydrop.Engine.Tests.Physics;

using Physics = Haydrop.Engine.Physics.ThreeD.Physics;

public class Raycast3DTests
{
    private readonly HeadlessHost _host = new();

    private Node Place(string name, Vector3 at, Collider collider, int layer = Layers.Default, Vector3? euler = null)
    {
        var node = _host.Scene.CreateNode(name);
        node.Position = at;
        node.Layer = layer;
        // Without angles the node keeps the rotation it was created with.
        if (euler is { } e) node.LocalEulerAngles = e;
        node.AddComponent(collider);
        return node;
    }

    public enum Target { Sphere, ScaledSphere, Box, RotatedBox, ScaledBox, OffsetCentre }

    // A ray along +z from the origin meets each target; where it enters says the shape was built right.
    [Theory]
    [InlineData(Target.Sphere, 9.5f, 0f, 0f, -1f)]
    [InlineData(Target.ScaledSphere, 8.5f, 0f, 0f, -1f)]
    [InlineData(Target.Box, 9.5f, 0f, 0f, -1f)]
    [InlineData(Target.RotatedBox, 9.42265f, -0.5f, 0f, -0.8660254f)]
    [InlineData(Target.ScaledBox, 8f, 0f, 0f, -1f)]
    [InlineData(Target.OffsetCentre, 7.5f, 0f, 0f, -1f)]
    public void A_ray_enters_each_shape_where_its_surface_is(Target target, float distance, float nx, float ny, float nz)
    {
        // With the centre at z 10, a plain shape's surface is half a unit nearer, at 9.5. The
        // scaled sphere has radius 0.5 * 3 = 1.5 and is met at 8.5, the scaled box is 4 deep and
        // met at 8, and the offset box has its centre at 8 and is met at 7.5. The turned face is
        // met at 10 - 0.5 / cos 30° = 9.42265, with the normal (-sin 30°, 0, -cos 30°).
        var at = new Vector3(0, 0, 10);
        Node node = target switch
        {
            Target.Sphere => Place("s", at, new SphereCollider()),
            Target.ScaledSphere => Place("s", at, new SphereCollider()),
            Target.Box => Place("b", at, new BoxCollider()),
            // Turned 30 degrees about y: the ray meets the turned front face further in than the plain box.
            Target.RotatedBox => Place("b", at, new BoxCollider(), euler: new Vector3(0, 30, 0)),
            Target.ScaledBox => Place("b", at, new BoxCollider()),
            _ => Place("b", at, new BoxCollider { Center = new Vector3(0, 0, -2) }),
        };
        // Scale is set after the collider was added, so the shape must pick up a later change of
        // its node.
        if (target == Target.ScaledSphere) node.LocalScale = new Vector3(1, 3, 1); // the largest scale sets the radius
        if (target == Target.ScaledBox) node.LocalScale = new Vector3(1, 1, 4);

        Assert.True(Physics.Raycast(_host.Scene, new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0, 0, distance), hit.Point) < 1e-3f, $"point {hit.Point}");
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-4f, $"normal {hit.Normal}");
        Assert.Same(node, hit.Node);
    }

    public enum Miss { Behind, BeyondLength, Beside, FromInside, ZeroDirection, OtherLayer }

    [Theory]
    [InlineData(Miss.Behind)]
    [InlineData(Miss.BeyondLength)]
    [InlineData(Miss.Beside)]
    [InlineData(Miss.FromInside)]
    [InlineData(Miss.ZeroDirection)]
    [InlineData(Miss.OtherLayer)]
    public void A_ray_misses_what_is_behind_it_too_far_beside_around_it_or_masked_out(Miss miss)
    {
        // Each case has one reason to miss. Beside puts the box's lower face at 1.2 - 0.5 = 0.7,
        // above the ray; FromInside starts the ray at the box's centre; the default position lies
        // straight ahead, with its face at 4.5.
        var at = miss switch
        {
            Miss.Behind => new Vector3(0, 0, -5),
            Miss.Beside => new Vector3(0, 1.2f, 5),
            Miss.FromInside => Vector3.Zero,
            _ => new Vector3(0, 0, 5),
        };
        // The box is on the layer the mask asks for except in the OtherLayer case, so the mask
        // cannot hide a wrong answer in the others.
        Place("box", at, new BoxCollider(), layer: miss == Miss.OtherLayer ? Layers.Water : Layers.DrawableLayer);
        var ray = new Ray(Vector3.Zero, miss == Miss.ZeroDirection ? Vector3.Zero : Vector3.UnitZ);
        // 4.4 stops just short of the face at 4.5.
        var length = miss == Miss.BeyondLength ? 4.4f : 100f;

        Assert.False(Physics.Raycast(_host.Scene, ray, out _, length, Layers.GetMask("DrawableLayer")));
    }

    [Fact]
    public void The_nearest_of_several_is_hit_and_the_mask_and_trigger_choice_pick_among_them()
    {
        // The farthest shape is placed first, so returning the first one found would fail.
        var far = Place("far", new Vector3(0, 0, 9), new SphereCollider(), layer: Layers.DrawableLayer);
        var trigger = Place("trigger", new Vector3(0, 0, 3), new BoxCollider { IsTrigger = true });
        var middle = Place("middle", new Vector3(0, 0, 6), new BoxCollider());
        Place("aside", new Vector3(3, 0, 1), new SphereCollider());
        var ray = new Ray(new Vector3(0, 0, -1), new Vector3(0, 0, 2)); // not normalised on purpose

        Assert.True(Physics.Raycast(_host.Scene, ray, out var hit));
        Assert.Same(trigger, hit.Node);
        // From z -1 to the trigger's face at 2.5 is 3.5. Distance is in world units: counted in
        // lengths of the direction, which is 2 long, it would be 1.75.
        Assert.Equal(3.5f, hit.Distance, 4);

        Assert.True(Physics.Raycast(_host.Scene, ray, out hit, 100f, Layers.All, includeTriggers: false));
        Assert.Same(middle, hit.Node);

        // The trigger and the middle box are on the default layer, so this mask lets the ray pass
        // through both to reach the sphere's surface at 9 - 0.5 = 8.5.
        Assert.True(Physics.Raycast(_host.Scene, ray, out hit, 100f, 1 << Layers.DrawableLayer));
        Assert.Same(far, hit.Node);
        Assert.Equal(new Vector3(0, 0, 8.5f), hit.Point);
    }

    [Fact]
    public void A_collider_follows_its_node_between_steps_and_stops_answering_once_switched_off()
    {
        var box = Place("box", new Vector3(0, 0, 5), new BoxCollider());
        var collider = box.GetComponent<BoxCollider>()!;
        var ray = new Ray(new Vector3(4, 0, 0), Vector3.UnitZ);
        // The ray runs at x 4 while the box reaches only to x 0.5.
        Assert.False(collider.Raycast(ray, 100f, out _));

        box.Position = new Vector3(4, 0, 5); // moved by hand, no step in between
        Assert.True(collider.Raycast(ray, 100f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);
        // Bounds must follow the move as well: the centre (4, 0, 5) less half a unit on each axis.
        Assert.Equal(new Vector3(3.5f, -0.5f, 4.5f), collider.Bounds.Min);

        collider.Enabled = false;
        Assert.False(collider.Raycast(ray, 100f, out _));
        // A disabled collider has to be left out of the scene's query too, not only refuse its
        // own.
        Assert.False(Physics.Raycast(_host.Scene, ray, out _));
    }

    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(8, Layers.NameToLayer("DrawableLayer"));
        Assert.Equal(2, Layers.NameToLayer("Ignore Raycast"));
        Assert.Equal(-1, Layers.NameToLayer("Nowhere"));
        Assert.Equal("Water", Layers.LayerToName(4));
        // A layer number outside the 32 bits of a mask gives an empty name instead of throwing.
        Assert.Equal("", Layers.LayerToName(40));
        // An unknown name must add no bit, giving 1 + 256 = 257. Shifting by the -1 that
        // NameToLayer returns for it would set bit 31 in C#.
        Assert.Equal((1 << 0) | (1 << 8), Layers.GetMask("Default", "DrawableLayer", "Nowhere"));
    }
}
