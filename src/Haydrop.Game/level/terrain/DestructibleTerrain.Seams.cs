using System.Numerics;

namespace Haydrop.Game.Level.Terrain;

public partial class DestructibleTerrain
{
    // Two blocks work out the point where a cut crosses their seam each for itself; they agree
    // to within a unit or two of the integer grid. Far below anything a body could slip through.
    private const float SeamMatch = 1e-3f;

    private int _joinStamp;

    /// <summary>
    /// Colliders for the blocks a cut rebuilt, then fresh ghost points for the blocks around
    /// them, whose chains may end where the rebuilt ones begin.
    /// </summary>
    private void JoinColliders(List<DestructibleBlock> changed, bool everyBlock)
    {
        var stamp = ++_joinStamp;
        foreach (var block in changed)
        {
            block.JoinStamp = stamp;
            block.UpdateColliders(block.EdgeList);
        }
        if (everyBlock) return;
        foreach (var block in changed)
        {
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                {
                    var near = BlockAt(block.GridX + dx, block.GridY + dy);
                    if (near is null || near.JoinStamp == stamp) continue;
                    near.JoinStamp = stamp;
                    near.RefreshGhosts();
                }
        }
    }

    /// <summary>
    /// The points beyond each end of <paramref name="chain"/>: on a closed outline its own
    /// neighbours; where it stops at a seam, the next point of the chain that carries the
    /// outline on in the block next door (or in this block, at a corner).
    /// </summary>
    internal void FindGhosts(DestructibleBlock block, List<Vector2> chain, out Vector2? previous, out Vector2? next)
    {
        previous = next = null;
        if (chain.Count < 2) return;
        var first = chain[0];
        var last = chain[^1];
        if (chain.Count >= 4 && first == last)
        {
            previous = chain[^2];
            next = chain[1];
            return;
        }
        for (var dx = -1; dx <= 1 && (previous is null || next is null); dx++)
            for (var dy = -1; dy <= 1 && (previous is null || next is null); dy++)
            {
                var near = BlockAt(block.GridX + dx, block.GridY + dy);
                if (near is null) continue;
                foreach (var other in near.EdgeList)
                {
                    if (ReferenceEquals(other, chain) || other.Count < 2) continue;
                    if (next is null && Near(other[0], last)) next = Beyond(other, last, forward: true);
                    if (previous is null && Near(other[^1], first)) previous = Beyond(other, first, forward: false);
                }
            }
    }

    // The physics merges points closer than its tolerance, so a ghost that close to the joint
    // would be no ghost at all: the first point of the other chain clear of it is taken.
    private const float GhostClearance = 0.01f;

    private static Vector2? Beyond(List<Vector2> chain, Vector2 joint, bool forward)
    {
        for (var k = 1; k < chain.Count; k++)
        {
            var p = forward ? chain[k] : chain[chain.Count - 1 - k];
            if (Vector2.DistanceSquared(p, joint) > GhostClearance * GhostClearance) return p;
        }
        return null;
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= SeamMatch && MathF.Abs(a.Y - b.Y) <= SeamMatch;
}
