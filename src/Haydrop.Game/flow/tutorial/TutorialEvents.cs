/*
 * Defines the tutorial's bus traffic: each interface ties a handler to one GEMP event, and the
 * message classes are the data sent with it. TutorialManager handles the init and stage events,
 * and emits ShowTutorialModal when a stage whose record asks for a window starts or completes.
 * Handlers receive a plain object, so the type is checked only at run time: I_TutorialStage drops
 * anything but a TutorialStage_Message, while I_TutorialInit never reads its data.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Flow.Tutorial;

public interface IShowTutorialModal : IEventBase
{
    [GEMPEvent(GEMP.Events.ShowTutorialModal)]
    void I_ShowTutorialModal(object? data);
}

public sealed class ShowTutorialModal_Message
{
    public TutorialManager.TutorialModalType ModalType;
    /// <summary>
    /// TutorialManager takes this from the sign of the design number whose size gives ModalType: 2
    /// means HintHorizontalMoving enabled, -2 the same kind with false here.
    /// </summary>
    public bool Enabled;
    public string Title;
    public string Description;
    public string Timer;
    public string ImageName;
    public string ButtonText;

    public ShowTutorialModal_Message(TutorialManager.TutorialModalType modalType, bool enabled, string title, string description, string timer, string imageName, string buttonText)
    {
        ModalType = modalType;
        Enabled = enabled;
        Title = title;
        Description = description;
        Timer = timer;
        ImageName = imageName;
        ButtonText = buttonText;
    }
}

public interface ITutorialInit : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialInit)]
    void I_TutorialInit(object? data);
}

public sealed class TutorialInit_Message
{
}

public interface ITutorialStage : IEventBase
{
    [GEMPEvent(GEMP.Events.TutorialStage)]
    void I_TutorialStage(object? data);
}

/// <summary>Tutorial counters; the tutorial adds such messages, counter by counter, into one it keeps.</summary>
public sealed class TutorialStage_Message
{
    public enum TutorialStage_MessageType
    {
        WalkCellCount = 0,
        SwipeUpCount = 1,
        CompleteLevelCount = 2,
        _Lenght = 3,
    }

    public Dictionary<TutorialStage_MessageType, int> Values;

    public TutorialStage_Message()
    {
        Prepare();
    }

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="type"/> is not a counter (<c>_Lenght</c> only counts them).</exception>
    public TutorialStage_Message(TutorialStage_MessageType type, int value)
    {
        // Only 0 to 2 pass; -1 or _Lenght (3) throws before the map is built, so no fourth key
        // gets in.
        if (type < TutorialStage_MessageType.WalkCellCount || type >= TutorialStage_MessageType._Lenght)
            throw new ArgumentOutOfRangeException(nameof(type), type, "not a tutorial counter");
        Prepare();
        // The other two counters stay at 0, so CheckStage, which adds all three, moves only this
        // one.
        Values[type] = value;
    }

    /// <summary>Starts the counters afresh, every one at 0.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Values))]
    public void Prepare()
    {
        Values = new Dictionary<TutorialStage_MessageType, int>
        {
            [TutorialStage_MessageType.WalkCellCount] = 0,
            [TutorialStage_MessageType.SwipeUpCount] = 0,
            [TutorialStage_MessageType.CompleteLevelCount] = 0,
        };
    }
}
