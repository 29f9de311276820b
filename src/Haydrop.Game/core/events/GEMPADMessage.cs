using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

/// <summary>
/// A stored pair of outcomes: whichever of <see cref="EmitCompleteEvent"/> and
/// <see cref="EmitFailEvent"/> is called first on a copy goes out, and nothing after it.
/// </summary>
public record struct GEMPADMessage
{
    private readonly GEMP.Events _eventComplete;
    private readonly GEMP.Events _eventFail;
    private readonly object? _messageComplete;
    private readonly object? _messageFail;
    private bool _isSend;

    public GEMPADMessage(GEMP.Events eventComplete, GEMP.Events eventFail, object? messageComplete, object? messageFail)
    {
        _eventComplete = eventComplete;
        _eventFail = eventFail;
        _messageComplete = messageComplete;
        _messageFail = messageFail;
        _isSend = false;
    }

    public void EmitCompleteEvent()
    {
        if (_isSend) return;
        _isSend = true;
        GEMP.Emit(_eventComplete, _messageComplete);
    }

    public void EmitFailEvent()
    {
        if (_isSend) return;
        _isSend = true;
        GEMP.Emit(_eventFail, _messageFail);
    }
}
