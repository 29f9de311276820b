/*
 * Declares the events for showing screens and for the screen elements themselves. The Show
 * interfaces carry requests to show something, while the UI ones are bound to enum members that
 * can also serve as component tags in an EntityMessage. All payload classes here are empty, so the
 * event alone tells a handler what to do.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

public interface IShowCompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowCompleteScreen)]
    void I_ShowCompleteScreen(object? data);
}

public sealed class ShowCompleteScreen_Message
{
}

public sealed class ShowDiedScreen_Message
{
}

/// <summary>
/// No payload class with a matching name is declared for this event, so a handler must not expect
/// one in data.
/// </summary>
public interface IShowFailScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowFailScreen)]
    void I_ShowFailScreen(object? data);
}

public interface IShowHud : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowHud)]
    void I_ShowHud(object? data);
}

public sealed class ShowHud_Message
{
}

/// <summary>
/// A request to show the screen carries no progress; that arrives separately, as
/// UpdateLoadingProgress with a value from 0 to 1.
/// </summary>
public interface IShowLoadScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowLoadScreen)]
    void I_ShowLoadScreen(object? data);
}

public sealed class ShowLoadScreen_Message
{
}

public interface IShowStartScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowStartScreen)]
    void I_ShowStartScreen(object? data);
}

public sealed class ShowStartScreen_Message
{
}

public interface IUICompleteScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UICompleteScreen)]
    void I_UICompleteScreen(object? data);
}

public sealed class UICompleteScreen_Message
{
}

public interface IUIGameInfo : IEventBase
{
    [GEMPEvent(GEMP.Events.UIGameInfo)]
    void I_UIGameInfo(object? data);
}

public sealed class UIGameInfo_Message
{
}

/// <summary>
/// Bound to a different enum member from ShowHud, so implementing one interface doesn't subscribe a
/// class to the other.
/// </summary>
public interface IUIHUDScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIHUDScreen)]
    void I_UIHUDScreen(object? data);
}

public sealed class UIHUDScreen_Message
{
}

public interface IUILoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UILoadingScreen)]
    void I_UILoadingScreen(object? data);
}

public sealed class UILoadingScreen_Message
{
}

public interface IUIMainScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UIMainScreen)]
    void I_UIMainScreen(object? data);
}

public sealed class UIMainScreen_Message
{
}

public interface IUISimpleLoadingScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UISimpleLoadingScreen)]
    void I_UISimpleLoadingScreen(object? data);
}

public sealed class UISimpleLoadingScreen_Message
{
}

public interface IUISpriteAnimal : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteAnimal)]
    void I_UISpriteAnimal(object? data);
}

public sealed class UISpriteAnimal_Message
{
}

/// <summary>
/// Switching components with this tag on or off goes through EntitySetActive_Message, with
/// UISpriteTutorialArrow as its Event and the wanted state in Active.
/// </summary>
public interface IUISpriteTutorialArrow : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteTutorialArrow)]
    void I_UISpriteTutorialArrow(object? data);
}

public sealed class UISpriteTutorialArrow_Message
{
}

public interface IUITextAnimal : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextAnimal)]
    void I_UITextAnimal(object? data);
}

public sealed class UITextAnimal_Message
{
}

public interface IUITitleScreen : IEventBase
{
    [GEMPEvent(GEMP.Events.UITitleScreen)]
    void I_UITitleScreen(object? data);
}

public sealed class UITitleScreen_Message
{
}
