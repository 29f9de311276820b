namespace Haydrop.Game.Core.Events;

/// <summary>The custom id of a view component or of an addressed message; -1 means any.</summary>
public class EntityCustomData
{
    public int CustomId;

    public EntityCustomData()
        : this(-1)
    {
    }

    public EntityCustomData(int customId) => CustomId = customId;
}
