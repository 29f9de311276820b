/*
 * Carries a texture for one material property of the addressed entities, named by property id and
 * material index; unlike the colour message it has no reset flag.
 */
using Haydrop.Engine.Rendering;

namespace Haydrop.Game;

public sealed class SetRenderPropertyTexture_Message : EntityMessage
{
    public int PropertyNameId;
    public Texture? Texture;
    public int MaterialIndex;

    public SetRenderPropertyTexture_Message(GEMP.Events @event, int propertyNameId, Texture? texture, int materialIndex)
        : base(@event)
    {
        PropertyNameId = propertyNameId;
        // A null texture is accepted and passed on as null.
        Texture = texture;
        MaterialIndex = materialIndex;
    }

    public SetRenderPropertyTexture_Message(GEMP.Events @event, int propertyNameId, Texture? texture, EntityCustomData customData, int materialIndex)
        : base(@event, customData)
    {
        PropertyNameId = propertyNameId;
        Texture = texture;
        MaterialIndex = materialIndex;
    }
}
