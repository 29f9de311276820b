namespace Haydrop.Soak;

/// <summary>
/// The game as the player comes back to the farm after <see cref="Levels"/> completed levels:
/// its nodes, split into the next level's layout (ledges and corral, built afresh for each
/// level) and everything that stands for the whole game, and its managed memory.
/// </summary>
internal sealed record Sample(int Levels, int Frame, int Nodes, int Layout, int Ledges, int LedgesWanted, int Tutorial, long Memory, int Money, int FarmLevels)
{
    /// <summary>The nodes that must be the same at every visit to the farm: all but the layout and the tutorial's manager, which leaves once the tutorial is over.</summary>
    public int Standing => Nodes - Layout - Tutorial;
}
