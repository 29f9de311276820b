namespace Haydrop.Engine.UI;

/// <summary>What one canvas (or a nested canvas with its own order) drew and exposed to the pointer in a layout.</summary>
internal sealed class UILayer
{
    public readonly List<UIDrawCommand> Commands = new();
    public readonly List<UIHit> Hits = new();
    public int Order;
    public int Sequence;

    public void Reset(int order, int sequence)
    {
        Commands.Clear();
        Hits.Clear();
        Order = order;
        Sequence = sequence;
    }
}
