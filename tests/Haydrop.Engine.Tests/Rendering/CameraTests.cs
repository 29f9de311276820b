/*
 * Checks the camera's projection in both directions, its view rectangle, the choice of main camera
 * and frustum culling. MakeCamera puts a posed camera node into a scene whose screen size the test
 * may set, and the tests then compare projected points with positions worked out from the field of
 * view. Screen points are in pixels with y growing upwards, and their Z is the distance in front
 * of the camera. No frames are drawn, and the single Tick serves only to follow a node's
 * destruction.
 */
using System.Numerics;
using Haydrop.Engine.Rendering;

namespace Haydrop.Engine.Tests.Rendering;

using Scene = Haydrop.Engine.Scene;

public class CameraTests
{
    /// <summary>
    /// The rotation is in degrees. The default tag is not the main camera's, so a camera made
    /// without one can only become main through its depth.
    /// </summary>
    private static Camera MakeCamera(Scene scene, Vector3 position, Vector3 euler, float fov = 60f, string tag = "Untagged")
    {
        var node = scene.CreateNode("Camera");
        node.Tag = tag;
        node.Position = position;
        node.LocalRotation = MathUtil.Euler(euler);
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Finds the nearest point by projecting onto the direction, which is only right for a
    /// direction of length 1. The result along the ray may be negative, so this measures to the
    /// endless line; a caller must check separately that the point lies ahead.
    /// </summary>
    private static float DistanceToRay(Ray ray, Vector3 p)
    {
        var along = Vector3.Dot(p - ray.Origin, ray.Direction);
        return Vector3.Distance(ray.GetPoint(along), p);
    }

    /// <summary>
    /// The poses mix tall and wide screens, narrow and wide angles and turns about several axes, so
    /// a swapped axis or a wrong aspect cannot cancel out in all of them.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, int, int, Vector3> Poses => new()
    {
        // camera position, rotation (deg), fov, screen w x h, world point
        { new Vector3(0, 0, -20), Vector3.Zero, 60f, 1080, 1920, new Vector3(3, -4, 5) },
        { new Vector3(0, 5, -12), new Vector3(25, 0, 0), 45f, 540, 960, new Vector3(-6, 0, 2) },
        { new Vector3(4, 2, 1), new Vector3(-10, 130, 15), 90f, 1920, 1080, new Vector3(9, 1, -3) },
        { new Vector3(-3, 0, 0), new Vector3(0, -90, 0), 30f, 300, 700, new Vector3(-20, 1, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_projected_point_cast_back_lands_on_itself(Vector3 position, Vector3 euler, float fov, int w, int h, Vector3 world)
    {
        var scene = new Scene { ScreenWidth = w, ScreenHeight = h };
        var camera = MakeCamera(scene, position, euler, fov);

        var screen = camera.WorldToScreenPoint(world);
        Assert.True(screen.Z > 0f, "the point is in front of the camera");

        var ray = camera.ScreenPointToRay(screen);
        Assert.True(DistanceToRay(ray, world) < 1e-3f, $"the ray misses the point by {DistanceToRay(ray, world)}");
        Assert.True(Vector3.Dot(world - ray.Origin, ray.Direction) > 0f, "the point lies ahead along the ray");
        // The pixel alone names a whole ray; the distance kept in Z picks the one point on it,
        // which makes the way back exact.
        Near(world, camera.ScreenToWorldPoint(screen));

        // The matrices the window draws with put the point on the same pixel.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix);
        // The rectangle holds x, y, width and height in its X, Y, Z and W. Dividing by W brings
        // the visible range to -1..1, which is then shifted and scaled into pixels: 0, for
        // example, lands in the middle of the rectangle.
        var rect = camera.PixelRect;
        Assert.Equal(screen.X, rect.X + (clip.X / clip.W + 1f) * 0.5f * rect.Z, 2);
        Assert.Equal(screen.Y, rect.Y + (clip.Y / clip.W + 1f) * 0.5f * rect.W, 2);
        // The clip W must equal the distance ahead, which ties the matrix to the Z that
        // WorldToScreenPoint reports.
        Assert.Equal(screen.Z, clip.W, 3);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);

        // The ray starts on the near plane, and that start projects onto the same pixel.
        var origin = camera.WorldToScreenPoint(ray.Origin);
        Assert.Equal(camera.NearClipPlane, origin.Z, 3);
        Assert.Equal(screen.X, origin.X, 2);
        Assert.Equal(screen.Y, origin.Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 75f, 0f)]
    [InlineData(-20f, 200f, 40f)]
    public void The_ray_through_the_centre_of_the_screen_runs_along_the_camera_forward(float x, float y, float z)
    {
        var scene = new Scene { ScreenWidth = 540, ScreenHeight = 960 };
        var camera = MakeCamera(scene, new Vector3(1, 2, 3), new Vector3(x, y, z));

        // Half of 540 by 960, so the ray must follow the camera's forward however the camera is
        // turned.
        var ray = camera.ScreenPointToRay(new Vector2(270, 480));

        Near(camera.Node.Forward, ray.Direction, 1e-4f);
        Near(camera.Node.Position + camera.Node.Forward * camera.NearClipPlane, ray.Origin, 1e-4f);
        var ahead = camera.Node.Position + camera.Node.Forward * 7f;
        var p = camera.WorldToScreenPoint(ahead);
        Near(new Vector3(270, 480, 7), p);
    }

    [Theory]
    [InlineData(60f, 1080, 1920)]
    [InlineData(60f, 1080, 2520)]
    [InlineData(40f, 540, 960)]
    [InlineData(90f, 1000, 1000)]
    public void The_vertical_field_of_view_spans_the_height_and_the_aspect_sets_the_width(float fov, int w, int h)
    {
        var scene = new Scene { ScreenWidth = w, ScreenHeight = h };
        var camera = MakeCamera(scene, Vector3.Zero, Vector3.Zero, fov);
        const float d = 10f;
        // Half the visible height at distance d. At 90 degrees this is 10 * tan 45 = 10, and on a
        // square screen the half width is then 10 as well.
        var halfHeight = d * MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad);
        var halfWidth = halfHeight * w / h;

        // Points on the edges of the view must land on the edges of the screen: the top at y = h
        // and the bottom at 0. The tolerance is wider here because the difference is mostly in
        // pixels.
        Near(new Vector3(w / 2f, h, d), camera.WorldToScreenPoint(new Vector3(0, halfHeight, d)), 0.05f);
        Near(new Vector3(w / 2f, 0, d), camera.WorldToScreenPoint(new Vector3(0, -halfHeight, d)), 0.05f);
        Near(new Vector3(w, h / 2f, d), camera.WorldToScreenPoint(new Vector3(halfWidth, 0, d)), 0.05f);
        Near(new Vector3(0, h / 2f, d), camera.WorldToScreenPoint(new Vector3(-halfWidth, 0, d)), 0.05f);
    }

    [Fact]
    public void Screen_points_follow_the_camera_rect_and_y_grows_upwards()
    {
        var scene = new Scene { ScreenWidth = 1000, ScreenHeight = 2000 };
        var camera = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(above.Y > 1000f && right.X > 500f);

        camera.Rect = new ViewRect(0.5f, 0.25f, 0.5f, 0.5f); // the right half, a quarter up
        // The rectangle covers pixels 500 to 1000 across and 500 to 1500 up, so a point straight
        // ahead lands on its middle, (750, 1000).
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Near(new Vector3(750, 1000, 10), centre);
        Near(new Vector3(0, 0, 1), camera.ScreenPointToRay(new Vector2(750, 1000)).Direction, 1e-4f);
        Assert.Equal(500f / 1000f, camera.Aspect, 4);
    }

    [Fact]
    public void A_point_behind_the_camera_has_a_negative_distance()
    {
        var scene = new Scene();
        var camera = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0f);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_else_the_lowest_depth_and_only_while_it_is_on()
    {
        var scene = new Scene();
        Assert.Null(Camera.Main(scene));
        var back = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        back.Depth = 5;
        var front = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        front.Depth = -1;
        Assert.Same(front, Camera.Main(scene));

        var tagged = MakeCamera(scene, Vector3.Zero, Vector3.Zero, tag: Camera.MainCameraTag);
        // The highest depth would put this camera last, so the tag must win over the depth.
        tagged.Depth = 10;
        Assert.Same(tagged, Camera.Main(scene));

        // An inactive node and a disabled component must each take a camera out of the choice,
        // which then falls to the next one in line.
        tagged.Node.SetActive(false);
        Assert.Same(front, Camera.Main(scene));
        front.Enabled = false;
        Assert.Same(back, Camera.Main(scene));
        back.Node.Destroy();
        // The check waits for a tick after Destroy, so this test does not require the camera to be
        // gone at once.
        scene.Tick(0.01f);
        Assert.Null(Camera.Main(scene));
    }

    [Fact]
    public void A_camera_taken_out_of_its_scene_leaves_the_registry_without_an_error()
    {
        var scene = new Scene();
        // Capturing starts before the camera exists, so an error logged while it is registered or
        // removed makes the test fail.
        using var log = Log.CaptureErrors();
        var camera = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        camera.Node.SetParent(null);
        var detached = new Node("holder");
        camera.Node.SetParent(detached); // now outside any scene
        Assert.Null(Camera.Main(scene));
        Assert.Empty(log.Errors);
    }

    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        { new Vector3(-1, -1, 9), new Vector3(1, 1, 11), true },       // straight ahead
        { new Vector3(-1, -1, -11), new Vector3(1, 1, -9), false },    // behind
        { new Vector3(40, -1, 9), new Vector3(42, 1, 11), false },     // far to the right
        { new Vector3(5, -1, 9), new Vector3(8, 1, 11), true },        // straddling the right edge
        { new Vector3(-1, -1, 0), new Vector3(1, 1, 0.1f), false },    // before the near plane
        { new Vector3(-1, -1, 2000), new Vector3(1, 1, 2100), false }, // past the far plane
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_frustum_keeps_what_the_camera_can_see(Vector3 min, Vector3 max, bool visible)
    {
        // On a square screen at 60 degrees the view reaches 10 * tan 30 = 5.77 to each side at
        // depth 10. The box from 5 to 8 is therefore partly inside and must be kept, while the one
        // starting at 40 is well outside.
        var scene = new Scene { ScreenWidth = 1000, ScreenHeight = 1000 };
        var camera = MakeCamera(scene, Vector3.Zero, Vector3.Zero, fov: 60f);
        Assert.Equal(visible, Frustum.Of(camera).Intersects(new Bounds(min, max)));
    }
}
