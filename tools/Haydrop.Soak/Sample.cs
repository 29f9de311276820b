namespace Haydrop.Soak;

/// <summary>
/// The game as the player comes back to the farm after <see cref="Levels"/> completed levels:
/// its nodes, split into the next level's layout (ledges and corral, built afresh for each
/// level) and everything that stands for the whole game, its managed memory, and how many
/// grounds of levels before the last one are still reachable after a full collection.
/// </summary>
internal sealed record Sample(int Levels, int Frame, int Nodes, int Layout, int Ledges, int LedgesWanted, int Tutorial, long Memory, int Money, int FarmLevels, int OldGrounds)
{
    /// <summary>The nodes that must be the same at every visit to the farm: all but the layout and the tutorial's manager, which leaves once the tutorial is over.</summary>
    public int Standing => Nodes - Layout - Tutorial;
}
