using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;

namespace Haydrop.Game.Tests.Core;

/// <summary>A listener on two events that notes its name in a journal and can be given extra work.</summary>
internal class Listener : IGameLoaded, IStartGame
{
    private readonly List<string> _journal;

    public Listener(string name, List<string> journal)
    {
        Name = name;
        _journal = journal;
    }

    public string Name { get; }
    public Action<object?>? OnGameLoaded { get; set; }
    public List<object?> Received { get; } = new();

    public virtual void I_GameLoaded(object? data)
    {
        _journal.Add(Name);
        Received.Add(data);
        OnGameLoaded?.Invoke(data);
    }

    public void I_StartGame(object? data) => _journal.Add(Name + ":start");

    public override string ToString() => Name;
}

internal sealed class FirstListener(string name, List<string> journal) : Listener(name, journal)
{
    [GEMPPriority(GEMP.HightPriority)]
    public override void I_GameLoaded(object? data) => base.I_GameLoaded(data);
}

internal sealed class LastListener(string name, List<string> journal) : Listener(name, journal)
{
    [GEMPPriority(GEMP.LowPriority)]
    public override void I_GameLoaded(object? data) => base.I_GameLoaded(data);
}

/// <summary>Implements its handler explicitly, as a component that wants to keep it off its public face.</summary>
internal sealed class ExplicitListener(List<string> journal) : IGameLoaded
{
    void IGameLoaded.I_GameLoaded(object? data) => journal.Add("explicit");
}

/// <summary>Implements the interface but keeps that handler off the bus.</summary>
internal sealed class UnsubscribedListener(List<string> journal) : IGameLoaded, IStartGame
{
    [GEMPSubscribe(false)]
    public void I_GameLoaded(object? data) => journal.Add("unsubscribed");

    [GEMPSubscribe(true)]
    public void I_StartGame(object? data) => journal.Add("subscribed:start");
}

/// <summary>A valid handler on GameLoaded (98) is met before the invalid one on StartGame (111).</summary>
internal sealed class ZeroPriorityListener : IStartGame, IGameLoaded
{
    [GEMPPriority(0)]
    public void I_StartGame(object? data) { }

    public void I_GameLoaded(object? data) { }
}

/// <summary>Every value of this class compares equal, which must not make two of them one listener.</summary>
internal sealed class LookAlikeListener(List<string> journal) : IGameLoaded
{
    public void I_GameLoaded(object? data) => journal.Add("look-alike");
    public override bool Equals(object? obj) => obj is LookAlikeListener;
    public override int GetHashCode() => 1;
}
