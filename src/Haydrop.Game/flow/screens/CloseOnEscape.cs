using Haydrop.Engine;
using Haydrop.Engine.UI;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// Marks a pop-up that Esc closes (the farm's list, a window): put it on the node that is
/// shown while the pop-up is open. Esc closes the topmost open one the way the player would,
/// through its own close button, so the sound, the events and the saving are the same.
/// </summary>
public sealed class CloseOnEscape : Component
{
    /// <summary>The button that closes the pop-up; Esc clicks it.</summary>
    public UIButton? CloseButton;

    /// <summary>What to do instead when there is no such button.</summary>
    public Action? Close;

    /// <summary>
    /// Closes the open pop-up drawn on top; false when none is open. A pop-up whose close button
    /// cannot be clicked just now still counts as found, so the key does nothing else.
    /// </summary>
    public static bool CloseTopmost(Scene scene)
    {
        if (Topmost(scene) is not { } top) return false;
        top.Run();
        return true;
    }

    /// <summary>The open pop-up drawn on top, or null when none is open.</summary>
    public static CloseOnEscape? Topmost(Scene scene)
    {
        CloseOnEscape? top = null;
        var topOrder = int.MinValue;
        // Walked in tree order: of two pop-ups on one canvas, the later one is drawn over the other.
        foreach (var candidate in scene.Root.GetComponentsInChildren<CloseOnEscape>())
        {
            if (!candidate.IsActiveAndEnabled) continue;
            var order = DrawOrder(candidate.Node);
            if (order < topOrder) continue;
            top = candidate;
            topOrder = order;
        }
        return top;
    }

    private void Run()
    {
        if (CloseButton is { } button)
        {
            if (button.IsActiveAndEnabled && button.IsInteractable()) button.OnClick.Invoke();
            return;
        }
        Close?.Invoke();
    }

    // The order of the canvas the node is drawn with: the nearest one that sorts on its own, else the root's.
    private static int DrawOrder(Node node)
    {
        Canvas? drawn = null;
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.GetComponent<Canvas>() is not { } canvas) continue;
            drawn = canvas;
            if (canvas.OverrideSorting) break;
        }
        return drawn?.SortingOrder ?? 0;
    }
}
