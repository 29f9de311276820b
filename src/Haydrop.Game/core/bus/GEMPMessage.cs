namespace Haydrop.Game.Core.Bus;

/// <summary>
/// An event and its payload kept for later. It is a value: every copy has its own sent flag,
/// so a stored copy goes out at most once through <see cref="EmitEvent"/>, while a copy taken
/// before that can still go out.
/// </summary>
public record struct GEMPMessage
{
    private readonly GEMP.Events _event;
    private readonly object? _message;
    private bool _isSend;

    public GEMPMessage(GEMP.Events @event, object? message)
    {
        _event = @event;
        _message = message;
        _isSend = false;
    }

    public readonly GEMP.Events Event => _event;

    public readonly object? Object => _message;

    public void EmitEvent()
    {
        if (_isSend) return;
        _isSend = true;
        GEMP.Emit(_event, _message);
    }
}
