/*
 * Declares the events of the example game: coloured buttons, game creation, generation and HUD
 * updates. Each interface binds one handler to its GEMP event, and the paired classes are empty
 * signals except ButtonColor_Message. That one addresses a button by its event and button id, much
 * as EntityMessage addresses components, but without deriving from it.
 */
using Haydrop.Engine;
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

/// <summary>
/// If a plain button raises this event, data is a ButtonMessage rather than a ButtonBlue_Message,
/// so test the type before casting.
/// </summary>
public interface IButtonBlue : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonBlue)]
    void I_ButtonBlue(object? data);
}

public sealed class ButtonBlue_Message
{
}

public interface IButtonColor : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonColor)]
    void I_ButtonColor(object? data);
}

/// <summary>Addressed to the plain buttons bound to <see cref="ButtonEvent"/> whose button id matches <see cref="ButtonCustomMessage"/>.</summary>
public sealed class ButtonColor_Message
{
    public GEMP.Events ButtonEvent;
    public Color Color;
    /// <summary>
    /// Set by the constructor to a non-null record, but the field stays writable, so a later
    /// assignment could break that.
    /// </summary>
    public ButtonMessage ButtonCustomMessage;

    public ButtonColor_Message(GEMP.Events buttonEvent, Color color, ButtonMessage? buttonCustomMessage = null)
    {
        ButtonEvent = buttonEvent;
        Color = color;
        // Omitting the argument or passing null gives a ButtonMessage with id -1, so receivers can
        // read ButtonId without a null check.
        ButtonCustomMessage = buttonCustomMessage ?? new ButtonMessage();
    }
}

public interface IButtonGreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonGreen)]
    void I_ButtonGreen(object? data);
}

public sealed class ButtonGreen_Message
{
}

public interface IButtonRed : IEventBase
{
    [GEMPEvent(GEMP.Events.ButtonRed)]
    void I_ButtonRed(object? data);
}

public sealed class ButtonRed_Message
{
}

public interface ICreateExampleGame : IEventBase
{
    [GEMPEvent(GEMP.Events.CreateExampleGame)]
    void I_CreateExampleGame(object? data);
}

public sealed class CreateExampleGame_Message
{
}

public interface IGenerateExample : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateExample)]
    void I_GenerateExample(object? data);
}

public sealed class GenerateExample_Message
{
}

public interface IGenerateExampleTutorial : IEventBase
{
    [GEMPEvent(GEMP.Events.GenerateExampleTutorial)]
    void I_GenerateExampleTutorial(object? data);
}

public sealed class GenerateExampleTutorial_Message
{
}

public interface ISelectColorExample : IEventBase
{
    [GEMPEvent(GEMP.Events.SelectColorExample)]
    void I_SelectColorExample(object? data);
}

public sealed class SelectColorExample_Message
{
}

public interface IUpdateHUDColorExample : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateHUDColorExample)]
    void I_UpdateHUDColorExample(object? data);
}

public sealed class UpdateHUDColorExample_Message
{
}
