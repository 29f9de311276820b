using System.Numerics;
using System.Runtime.InteropServices;
using Haydrop.Engine.Physics.TwoD;

namespace Haydrop.Game.Level.Terrain;

public partial class DestructibleBlock
{
    /// <summary>One edge collider per outline chain, in the order of <see cref="Edges"/>.</summary>
    public List<EdgeCollider2D> colliders = new();

    private static readonly List<EdgeCollider2D> Spare = new();
    private static EdgeCollider2D?[] _assigned = new EdgeCollider2D?[8];

    /// <summary>Set by the terrain when it joins the seams of a cut, so each block is visited once.</summary>
    internal int JoinStamp;

    /// <summary>
    /// Gives every chain a collider. A chain the cut did not change keeps the collider it had
    /// (the physics keeps its shape and contacts); the rest reuse colliders that are free, and
    /// only the shortfall is added or the surplus taken away.
    /// </summary>
    public void UpdateColliders(List<List<Vector2>> edgesList)
    {
        ArgumentNullException.ThrowIfNull(edgesList);
        var n = edgesList.Count;
        if (_assigned.Length < n) _assigned = new EdgeCollider2D?[Math.Max(n, _assigned.Length * 2)];
        Array.Clear(_assigned, 0, n);
        Spare.Clear();
        foreach (var collider in colliders)
        {
            var match = -1;
            for (var i = 0; i < n && match < 0; i++)
                if (_assigned[i] is null && SamePoints(collider.Points, edgesList[i])) match = i;
            if (match >= 0) _assigned[match] = collider;
            else Spare.Add(collider);
        }

        colliders.Clear();
        var spare = 0;
        for (var i = 0; i < n; i++)
        {
            var collider = _assigned[i];
            if (collider is null)
                collider = spare < Spare.Count ? Spare[spare++] : Node.AddComponent<EdgeCollider2D>();
            colliders.Add(collider);
            _assigned[i] = null;
            SetChain(collider, edgesList[i]);
        }
        // Switched off at once, so this frame's physics steps no longer see them.
        for (; spare < Spare.Count; spare++)
        {
            Spare[spare].Enabled = false;
            Spare[spare].Destroy();
        }
        Spare.Clear();
    }

    /// <summary>Hands each collider its chain again with the ghost points of the chains it meets now; unchanged ones cost nothing.</summary>
    internal void RefreshGhosts()
    {
        for (var i = 0; i < colliders.Count && i < _edges.Count; i++) SetChain(colliders[i], _edges[i]);
    }

    private void SetChain(EdgeCollider2D collider, List<Vector2> chain)
    {
        Vector2? previous = null, next = null;
        _terrain?.FindGhosts(this, chain, out previous, out next);
        collider.SetPoints(CollectionsMarshal.AsSpan(chain), previous, next);
    }

    private static bool SamePoints(IReadOnlyList<Vector2> a, List<Vector2> b)
    {
        if (a.Count != b.Count) return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
