/*
 * Declares the events of the idle part of the game, covering its buildings, its upgrade interface
 * and the sprites, texts and buttons in it. Each interface binds one handler to a GEMP event, and
 * the class beside it is the payload for that event. Only CompleteIdleTimer_Message and
 * NewBuildingOpened_Message hold data, in both cases a building expressed as a GEMP event value.
 * The enum members bound here can also be used as component tags inside an EntityMessage, which is
 * a separate route from emitting them directly.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

/// <summary>
/// The handler learns which timer finished only from the payload, so it must cast data to
/// CompleteIdleTimer_Message before acting.
/// </summary>
public interface ICompleteIdleTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.CompleteIdleTimer)]
    void I_CompleteIdleTimer(object? data);
}

public sealed class CompleteIdleTimer_Message
{
    /// <summary>
    /// Buildings are identified by members of the event enum, so receivers compare this with enum
    /// values rather than with a separate building id. The type accepts any GEMP event, including
    /// ones that name no building.
    /// </summary>
    public GEMP.Events Building;

    public CompleteIdleTimer_Message(GEMP.Events building)
    {
        Building = building;
    }
}

/// <summary>
/// Two uses of this enum value must be kept apart. Emitting it targets this interface, while
/// placing it in EntityMessage.Event makes it a tag, and the event that gets emitted is then
/// another one, such as EntitySetActive.
/// </summary>
public interface IGOChickenCoopIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOChickenCoopIdle)]
    void I_GOChickenCoopIdle(object? data);
}

public sealed class GOChickenCoopIdle_Message
{
}

public interface IGOCowshedIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOCowshedIdle)]
    void I_GOCowshedIdle(object? data);
}

public sealed class GOCowshedIdle_Message
{
}

public interface IGOIdleUpgradeInterfaceElement : IEventBase
{
    [GEMPEvent(GEMP.Events.GOIdleUpgradeInterfaceElement)]
    void I_GOIdleUpgradeInterfaceElement(object? data);
}

public sealed class GOIdleUpgradeInterfaceElement_Message
{
}

/// <summary>
/// "Hause" is spelled this way in the enum member, the interface, the method and the payload, so a
/// rename must change them together, along with any implementers.
/// </summary>
public interface IGOMainHauseIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOMainHauseIdle)]
    void I_GOMainHauseIdle(object? data);
}

public sealed class GOMainHauseIdle_Message
{
}

public interface IGOPigstyIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOPigstyIdle)]
    void I_GOPigstyIdle(object? data);
}

public sealed class GOPigstyIdle_Message
{
}

public interface IGORabbitryIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GORabbitryIdle)]
    void I_GORabbitryIdle(object? data);
}

public sealed class GORabbitryIdle_Message
{
}

public interface IGOSheepfoldIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.GOSheepfoldIdle)]
    void I_GOSheepfoldIdle(object? data);
}

public sealed class GOSheepfoldIdle_Message
{
}

/// <summary>
/// Separate from CompleteIdleTimer, although both carry a building: a handler for one isn't told of
/// the other unless it implements both interfaces.
/// </summary>
public interface INewBuildingOpened : IEventBase
{
    [GEMPEvent(GEMP.Events.NewBuildingOpened)]
    void I_NewBuildingOpened(object? data);
}

public sealed class NewBuildingOpened_Message
{
    /// <summary>
    /// Has the same meaning and type as Building in CompleteIdleTimer_Message, under a different
    /// field name.
    /// </summary>
    public GEMP.Events BuildingId;

    /// <summary>
    /// There is no parameterless constructor, so a sender has to name the building; an omitted
    /// value can't slip through as the enum's default.
    /// </summary>
    public NewBuildingOpened_Message(GEMP.Events buildingId)
    {
        BuildingId = buildingId;
    }
}

public interface IUIButtonCloseComingSoonInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCloseComingSoonInterface)]
    void I_UIButtonCloseComingSoonInterface(object? data);
}

public sealed class UIButtonCloseComingSoonInterface_Message
{
}

public interface IUIButtonCloseIdleInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonCloseIdleInterface)]
    void I_UIButtonCloseIdleInterface(object? data);
}

public sealed class UIButtonCloseIdleInterface_Message
{
}

/// <summary>
/// Neither the event nor its empty payload says which building to go to. If a plain button raises
/// it, data is a ButtonMessage, whose ButtonId is -1 when the button has no id.
/// </summary>
public interface IUIButtonGoToBuilding : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonGoToBuilding)]
    void I_UIButtonGoToBuilding(object? data);
}

public sealed class UIButtonGoToBuilding_Message
{
}

public interface IUIButtonOpenIdleInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIButtonOpenIdleInterface)]
    void I_UIButtonOpenIdleInterface(object? data);
}

public sealed class UIButtonOpenIdleInterface_Message
{
}

public interface IUIIdleComingSoonInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIIdleComingSoonInterface)]
    void I_UIIdleComingSoonInterface(object? data);
}

public sealed class UIIdleComingSoonInterface_Message
{
}

public interface IUIIdleInterface : IEventBase
{
    [GEMPEvent(GEMP.Events.UIIdleInterface)]
    void I_UIIdleInterface(object? data);
}

public sealed class UIIdleInterface_Message
{
}

public interface IUIIdleUpgradeLockedElement : IEventBase
{
    [GEMPEvent(GEMP.Events.UIIdleUpgradeLockedElement)]
    void I_UIIdleUpgradeLockedElement(object? data);
}

public sealed class UIIdleUpgradeLockedElement_Message
{
}

public interface IUISpriteHappyX2Background : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteHappyX2Background)]
    void I_UISpriteHappyX2Background(object? data);
}

public sealed class UISpriteHappyX2Background_Message
{
}

public interface IUISpriteHappyX2Clock : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteHappyX2Clock)]
    void I_UISpriteHappyX2Clock(object? data);
}

public sealed class UISpriteHappyX2Clock_Message
{
}

/// <summary>
/// To change how such a sprite looks, a sender emits UIFillAmount with this value as the tag; for
/// example, a UIFillAmount_Message with this tag and 0.5 carries half a fill.
/// </summary>
public interface IUISpriteIdleBuildingProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteIdleBuildingProgress)]
    void I_UISpriteIdleBuildingProgress(object? data);
}

public sealed class UISpriteIdleBuildingProgress_Message
{
}

public interface IUISpriteIdleComingSoon : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteIdleComingSoon)]
    void I_UISpriteIdleComingSoon(object? data);
}

public sealed class UISpriteIdleComingSoon_Message
{
}

/// <summary>
/// The payload names no sprite. A new image is requested through UISetSprite_Message, with this
/// enum value as its tag.
/// </summary>
public interface IUISpriteImageBuildingOnButton : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteImageBuildingOnButton)]
    void I_UISpriteImageBuildingOnButton(object? data);
}

public sealed class UISpriteImageBuildingOnButton_Message
{
}

public interface IUISpriteLevelProgressIdle : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteLevelProgressIdle)]
    void I_UISpriteLevelProgressIdle(object? data);
}

public sealed class UISpriteLevelProgressIdle_Message
{
}

public interface IUISpriteUnlockedProgress : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteUnlockedProgress)]
    void I_UISpriteUnlockedProgress(object? data);
}

public sealed class UISpriteUnlockedProgress_Message
{
}

public interface IUISpriteUpgradeOnButton : IEventBase
{
    [GEMPEvent(GEMP.Events.UISpriteUpgradeOnButton)]
    void I_UISpriteUpgradeOnButton(object? data);
}

public sealed class UISpriteUpgradeOnButton_Message
{
}

public interface IUITextHappyX2 : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextHappyX2)]
    void I_UITextHappyX2(object? data);
}

public sealed class UITextHappyX2_Message
{
}

/// <summary>
/// No time or text travels with this event. Text for components with this tag goes in a
/// UISetText_Message, already formatted as a string.
/// </summary>
public interface IUITextIdleAnimalTimer : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextIdleAnimalTimer)]
    void I_UITextIdleAnimalTimer(object? data);
}

public sealed class UITextIdleAnimalTimer_Message
{
}

public interface IUITextIdleComingSoon : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextIdleComingSoon)]
    void I_UITextIdleComingSoon(object? data);
}

public sealed class UITextIdleComingSoon_Message
{
}

public interface IUITextIdleRewardCount : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextIdleRewardCount)]
    void I_UITextIdleRewardCount(object? data);
}

public sealed class UITextIdleRewardCount_Message
{
}

public interface IUITextUnlockedProgressText : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextUnlockedProgressText)]
    void I_UITextUnlockedProgressText(object? data);
}

public sealed class UITextUnlockedProgressText_Message
{
}

public interface IUITextUpgradeLockedText : IEventBase
{
    [GEMPEvent(GEMP.Events.UITextUpgradeLockedText)]
    void I_UITextUpgradeLockedText(object? data);
}

public sealed class UITextUpgradeLockedText_Message
{
}

/// <summary>
/// Works as a notification only: the payload has no ratio in it, so a handler must get the current
/// value from elsewhere. The spelling "Happines" is shared by the enum member and the method.
/// </summary>
public interface IUpdateHappinesRatio : IEventBase
{
    [GEMPEvent(GEMP.Events.UpdateHappinesRatio)]
    void I_UpdateHappinesRatio(object? data);
}

public sealed class UpdateHappinesRatio_Message
{
}
