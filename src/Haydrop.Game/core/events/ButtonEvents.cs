/*
 * Pairs handler interfaces for button events with the payload classes meant to travel with them.
 * When a component registers, the bus finds the interfaces it implements and subscribes each
 * method under the event in its GEMPEvent attribute. Emit then hands the payload over as a plain
 * object, so a handler must cast it and allow for null. Handlers of one emission share the same
 * payload instance, so a field changed by one is seen by those after it.
 */
using Haydrop.Engine.Rendering;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

public interface IButtonBuilding : IEventBase
{
    /// <summary>
    /// Registration skips a method with no bound event, or one that is not void with a single
    /// object parameter.
    /// </summary>
    [GEMPEvent(GEMP.Events.ButtonBuilding)]
    void I_ButtonBuilding(object? data);
}

public sealed class ButtonBuilding_Message
{
}

public interface IButtonCompleteGame : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonCompleteGame)]
    void I_ButtonCompleteGame(object? data);
}

public sealed class ButtonCompleteGame_Message
{
}

public interface IButtonDebugMode : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonDebugMode)]
    void I_ButtonDebugMode(object? data);
}

public sealed class ButtonDebugMode_Message
{
}

public interface IButtonEnabled : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonEnabled)]
    void I_ButtonEnabled(object? data);
}

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonEnabled_Message
{
    /// <summary>
    /// The event the target button is bound to, not the one this payload is emitted under:
    /// ButtonPlayGame here, sent as ButtonEnabled, addresses buttons bound to ButtonPlayGame.
    /// </summary>
    public GEMP.Events ButtonEvent;
    public bool Enabled;
    public ButtonMessage ButtonCustomMessage;

    public ButtonEnabled_Message(GEMP.Events buttonEvent, bool enabled, ButtonMessage? buttonCustomMessage = null)
    {
        ButtonEvent = buttonEvent;
        Enabled = enabled;
        // An omitted message becomes a default ButtonMessage, so receivers have an id to match
        // against.
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}

public interface IButtonImage : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonImage)]
    void I_ButtonImage(object? data);
}

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonImage_Message
{
    /// <summary>
    /// Null is kept as given; no default sprite replaces it.
    /// </summary>
    public Sprite? Sprite;
    public GEMP.Events ButtonEvent;
    public ButtonMessage ButtonCustomMessage;

    public ButtonImage_Message(GEMP.Events buttonEvent, Sprite? sprite, ButtonMessage? buttonCustomMessage = null)
    {
        Sprite = sprite;
        ButtonEvent = buttonEvent;
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}

public interface IButtonInteractable : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonInteractable)]
    void I_ButtonInteractable(object? data);
}

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonInteractable_Message
{
    public GEMP.Events ButtonEvent;
    public bool Interactable;
    public ButtonMessage ButtonCustomMessage;

    public ButtonInteractable_Message(GEMP.Events buttonEvent, bool interactable, ButtonMessage? buttonCustomMessage = null)
    {
        ButtonEvent = buttonEvent;
        Interactable = interactable;
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}

public interface IButtonPlayGame : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonPlayGame)]
    void I_ButtonPlayGame(object? data);
}

public sealed class ButtonPlayGame_Message
{
    /// <summary>
    /// Has no default, so every sender must choose between a restart and a plain start.
    /// </summary>
    public bool IsRestart;

    public ButtonPlayGame_Message(bool isRestart)
    {
        IsRestart = isRestart;
    }
}
