using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Entities.UI;
using Haydrop.Game.Entities.World;

namespace Haydrop.Game.Autoplay;

/// <summary>
/// Where things are on the screen, as a player would find them by looking: a button counts
/// only where it is shown, can be pressed and is not covered by something else, and a world
/// object only where a tap would reach it.
/// </summary>
internal static class ScreenTargets
{
    /// <summary>
    /// The middle of the shown, pressable button that sends <paramref name="tag"/> (with
    /// <paramref name="customId"/> when given), if the pointer there would reach it.
    /// </summary>
    public static Vector2? Button(Scene scene, GEMP.Events tag, int? customId = null)
    {
        foreach (var entity in scene.Root.GetComponentsInChildren<GEMPUIEntityButton>())
        {
            if (entity.Event != tag) continue;
            if (customId is int id && (entity.CustomData?.CustomId ?? -1) != id) continue;
            if (PointOn(scene, entity.Node) is { } point) return point;
        }
        foreach (var button in scene.Root.GetComponentsInChildren<GEMPUIButton>())
        {
            if (button.ButtonEvent != tag) continue;
            if (PointOn(scene, button.Node) is { } point) return point;
        }
        return null;
    }

    /// <summary>
    /// When something lies over the shown button that sends <paramref name="tag"/> (a window,
    /// a list), the button of that covering thing a player would press to get it out of the
    /// way: the first pressable one found going out from what covers the button.
    /// </summary>
    public static Vector2? ButtonOverButton(Scene scene, GEMP.Events tag)
    {
        foreach (var entity in scene.Root.GetComponentsInChildren<GEMPUIEntityButton>())
        {
            if (entity.Event != tag || !entity.Node.IsLive || entity.GetComponent<UIRect>() is not { HasLayout: true } rect) continue;
            var centre = rect.LocalToScreen(rect.Rect.Center);
            if (UISystem.Of(scene).RaycastTop(centre) is not { } top || IsWithin(top.Node, entity.Node)) continue;
            for (var holder = top.Node; holder is not null; holder = holder.Parent)
            {
                foreach (var button in holder.GetComponentsInChildren<UIButton>())
                    if (!IsWithin(button.Node, entity.Node) && PointOn(scene, button.Node) is { } point) return point;
                if (holder.GetComponent<Canvas>() is not null) break;
            }
        }
        return null;
    }

    /// <summary>A point on the button of <paramref name="node"/> that a press would reach, or none.</summary>
    public static Vector2? PointOn(Scene scene, Node node)
    {
        if (!node.IsLive || node.GetComponent<UIButton>() is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable()) return null;
        if (node.GetComponent<UIRect>() is not { HasLayout: true } rect) return null;
        var centre = rect.LocalToScreen(rect.Rect.Center);
        if (!OnScreen(scene, centre)) return null;
        // Whatever is drawn on top takes the press; it must be the button or a part of it.
        var top = UISystem.Of(scene).RaycastTop(centre);
        return top is not null && IsWithin(top.Node, node) ? centre : null;
    }

    /// <summary>Where a tap reaches the world button that sends <paramref name="tag"/>, or none.</summary>
    public static Vector2? WorldButton(Scene scene, GEMP.Events tag)
    {
        if (Camera.Main(scene) is not { } camera) return null;
        var picker = WorldButtonPicker.Of(scene);
        foreach (var button in scene.Root.GetComponentsInChildren<GEMPGOEntityButton>())
        {
            if (button.Event != tag) continue;
            var area = button.TapArea();
            if (area.IsEmpty) continue;
            // The middle of the box first, then a little lower and higher: a roof's corner or a
            // gap in a fence may hide the exact middle.
            foreach (var dy in (ReadOnlySpan<float>)[0f, -0.25f, 0.25f])
            {
                var world = area.Center + new Vector3(0f, area.Size.Y * dy, 0f);
                var screen = camera.WorldToScreenPoint(world);
                if (screen.Z <= 0f) continue;
                var point = new Vector2(screen.X, screen.Y);
                if (!OnScreen(scene, point) || UISystem.Of(scene).IsOver(point)) continue;
                if (picker.At(scene, point) == button) return point;
            }
        }
        return null;
    }

    /// <summary>A world point in screen pixels as the main camera sees it now, or none when it is behind the camera or off the screen.</summary>
    public static Vector2? WorldToScreen(Scene scene, Vector3 world)
    {
        if (Camera.Main(scene) is not { } camera) return null;
        var s = camera.WorldToScreenPoint(world);
        if (s.Z <= 0f) return null;
        var point = new Vector2(s.X, s.Y);
        return OnScreen(scene, point) ? point : null;
    }

    public static bool OnScreen(Scene scene, Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < scene.ScreenWidth && p.Y < scene.ScreenHeight;

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (var n = node; n is not null; n = n.Parent)
            if (n == ancestor) return true;
        return false;
    }
}
