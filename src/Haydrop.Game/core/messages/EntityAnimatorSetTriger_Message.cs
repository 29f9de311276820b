namespace Haydrop.Game;

/// <summary>Fires the named trigger on the animators of the addressed entities.</summary>
public sealed class EntityAnimatorSetTriger_Message : EntityMessage
{
    public string TrigerName;

    public EntityAnimatorSetTriger_Message(GEMP.Events @event, string trigerName)
        : base(@event)
    {
        TrigerName = trigerName;
    }

    public EntityAnimatorSetTriger_Message(GEMP.Events @event, string trigerName, EntityCustomData customData)
        : base(@event, customData)
    {
        TrigerName = trigerName;
    }
}
