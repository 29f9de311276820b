using System.Numerics;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>A channel the autoplayer dug (or is about to): the line the cutter followed, in world x-y, and the kind of the pen it leads to.</summary>
internal sealed record DugStroke(IReadOnlyList<Vector2> Points, int Owner);
