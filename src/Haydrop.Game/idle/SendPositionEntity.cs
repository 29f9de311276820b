using Haydrop.Engine;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Idle;

/// <summary>
/// Sits on a building model and hears the building events without acting on them. It joins
/// the bus when it starts, not when it is created: models are created inside the dispatch of
/// those very events, and the bus refuses a listener that joins the event it is delivering.
/// </summary>
public sealed class SendPositionEntity : Component,
    IGOChickenCoopIdle, IGOCowshedIdle, IGOPigstyIdle, IGORabbitryIdle, IGOSheepfoldIdle
{
    public GEMP.Events Events;

    public bool IsRegistered => GEMP.IsListening(this);

    protected override void Start()
    {
        GEMP.Listen(this);
    }

    protected override void OnRemoved()
    {
        GEMP.StopListening(this);
    }

    public void I_GOChickenCoopIdle(object? data) { }
    public void I_GOCowshedIdle(object? data) { }
    public void I_GOPigstyIdle(object? data) { }
    public void I_GORabbitryIdle(object? data) { }
    public void I_GOSheepfoldIdle(object? data) { }
}
