using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// The pointer as the interface sees it, handed to every handler. One instance lives as long
/// as the scene's interface; handlers read it during the call and keep nothing.
/// </summary>
public sealed class UIPointerEvent
{
    /// <summary>Pointer position in viewport pixels, y up.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in viewport pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement of this frame (positive: away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The node under the pointer that a raycast hit (the element itself, not the handler).</summary>
    public Node? Hovered { get; internal set; }
    /// <summary>The node that took the press (a press or click handler), until release or until a drag elsewhere takes over.</summary>
    public Node? PointerPress { get; internal set; }
    /// <summary>The node the raycast hit when the button went down, whether or not it handles presses.</summary>
    public Node? RawPress { get; internal set; }
    /// <summary>The press node of the previous press, kept after release.</summary>
    public Node? LastPress { get; internal set; }
    /// <summary>The node that takes drags for the current press.</summary>
    public Node? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>A release now would click the press node.</summary>
    public bool EligibleForClick { get; internal set; }

    public Scene Scene { get; internal set; } = null!;
}
