using Haydrop.Engine;

namespace Haydrop.Game.Level.Corral;

/// <summary>
/// The places inside a pen's fence where landed animals stand. Every node below the fence is
/// a place; a place with a child is taken.
/// </summary>
public sealed class FenceScript : Component
{
    /// <summary>Places a pen offers, however many nodes its fence has: the level holds this many animals of each kind.</summary>
    public const int PlacesPerPen = 4;

    private readonly List<Node> _awailablePositions = new();

    /// <summary>Every place of the fence, in hierarchy order.</summary>
    public IReadOnlyList<Node> AvailablePositions => _awailablePositions;

    /// <summary>Always four.</summary>
    public int AllPositionCount => PlacesPerPen;

    protected override void Awake()
    {
        _awailablePositions.Clear();
        foreach (var node in Node.SelfAndDescendants())
            if (node != Node) _awailablePositions.Add(node);
    }

    /// <summary>The first place nobody stands in; null when the fence is full.</summary>
    public Node? GetFreePosition()
    {
        foreach (var node in _awailablePositions)
            if (!node.IsDestroyed && node.ChildCount == 0) return node;
        return null;
    }
}
