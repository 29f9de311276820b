using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.UI;

namespace Haydrop.Game.Level.Terrain;

/// <summary>
/// Marks a window shown over the ground during a level: a press on any of its parts that
/// takes presses (its button) is meant for the window, and digs nothing.
/// </summary>
public sealed class DigShield : Component
{
    /// <summary>Whether the screen point (pixels, y up) lies on a pressable part of a shown window so marked.</summary>
    public static bool Covers(Scene scene, Vector2 screen)
    {
        if (UISystem.Of(scene).RaycastTop(screen) is not { } top) return false;
        for (var node = top.Node; node is not null; node = node.Parent)
            if (node.GetComponent<DigShield>() is not null) return true;
        return false;
    }
}
