/*
 * Carries a colour for one material property of the addressed entities, named by a numeric
 * property id and a material index.
 */
using Haydrop.Engine;

namespace Haydrop.Game;

public sealed class SetRenderPropertyColor_Message : EntityMessage
{
    public int PropertyNameId;
    public Color Color;
    public bool ResetToStart;
    public int MaterialIndex;

    /// <summary>
    /// Property id and material index are both ints, so swapping them still compiles; a colour is
    /// required even with the reset flag set.
    /// </summary>
    public SetRenderPropertyColor_Message(GEMP.Events @event, int propertyNameId, Color color, bool resetToStart, int materialIndex)
        : base(@event)
    {
        PropertyNameId = propertyNameId;
        Color = color;
        ResetToStart = resetToStart;
        MaterialIndex = materialIndex;
    }

    public SetRenderPropertyColor_Message(GEMP.Events @event, int propertyNameId, Color color, bool resetToStart, EntityCustomData customData, int materialIndex)
        : base(@event, customData)
    {
        PropertyNameId = propertyNameId;
        Color = color;
        ResetToStart = resetToStart;
        MaterialIndex = materialIndex;
    }
}
