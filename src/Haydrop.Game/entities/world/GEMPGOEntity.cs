using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Entities.World;

/// <summary>A view component on a world object; it can bring the camera to itself.</summary>
public class GEMPGOEntity : GEMPEntity, ICameraMoveToEntity
{
    public override void AfterBaseInit() { }

    /// <summary>
    /// Adds this entity's world position to the flagged axes of the inner camera target and sends
    /// the camera there. The sender's offset is put back afterwards: a request that reaches
    /// several entities, or is sent again, starts from the offset each time instead of piling
    /// up positions.
    /// </summary>
    public virtual void I_CameraMoveToEntity(object? data)
    {
        if (data is not CameraMoveToEntity_Message m || !CheckProperties(m)) return;
        var inner = m.CameraMoveTo_Message;
        if (inner is null) return;
        var offset = inner.EndPosition;
        var at = Node.Position;
        var end = offset;
        if (m.OverrideX) end.X += at.X;
        if (m.OverrideY) end.Y += at.Y;
        if (m.OverrideZ) end.Z += at.Z;
        inner.EndPosition = end;
        try
        {
            GEMP.Emit(GEMP.Events.CameraMoveTo, inner);
        }
        finally
        {
            inner.EndPosition = offset;
        }
    }
}
