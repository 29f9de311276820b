/*
 * Declares the end-screen signals as pairs: a bus interface whose attribute ties one handler
 * method to a GEMP event, and a payload class for it. Only EndScreenSceneInit_Message carries
 * data; the other payloads are empty.
 */
using Haydrop.Game.Core.Bus;

namespace Haydrop.Game.Core.Events;

public interface IEndScreenAnimalLanded : IEventBase
{
    [GEMPEvent(GEMP.Events.EndScreenAnimalLanded)]
    void I_EndScreenAnimalLanded(object? data);
}

public sealed class EndScreenAnimalLanded_Message
{
}

public interface IEndScreenPlay : IEventBase
{
    [GEMPEvent(GEMP.Events.EndScreenPlay)]
    void I_EndScreenPlay(object? data);
}

public sealed class EndScreenPlay_Message
{
}

public interface IEndScreenSceneInit : IEventBase
{
    [GEMPEvent(GEMP.Events.EndScreenSceneInit)]
    void I_EndScreenSceneInit(object? data);
}

public sealed class EndScreenSceneInit_Message
{
    /// <summary>
    /// Holds the caller's list itself, not a copy, so later changes to that list show up here.
    /// </summary>
    public List<string> Animals;

    public EndScreenSceneInit_Message(List<string> animals)
    {
        Animals = animals;
    }
}

public interface IGOEndScreenSceneManager : IEventBase
{
    [GEMPEvent(GEMP.Events.GOEndScreenSceneManager)]
    void I_GOEndScreenSceneManager(object? data);
}

public sealed class GOEndScreenSceneManager_Message
{
}
