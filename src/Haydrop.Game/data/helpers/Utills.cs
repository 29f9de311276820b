using System.Collections;
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Routines;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Data.Helpers;

/// <summary>Random picks, delayed calls and two shortcuts for addressing view components.</summary>
public static class Utills
{
    /// <summary>Keys of <see cref="SelectRandomRange{T}"/> are drawn below this.</summary>
    public const int RandomKeyRange = 999999;

    /// <summary>One element, uniformly; the empty value of T for an empty sequence.</summary>
    public static T? SelectRandomElement<T>(IEnumerable<T> sequence)
    {
        var items = sequence as IReadOnlyList<T> ?? sequence.ToList();
        return items.Count == 0 ? default : items[GameRandom.Range(0, items.Count)];
    }

    public static T? SelectRandom<T>(T[] array) => SelectRandomElement(array);

    /// <summary>
    /// <paramref name="count"/> elements in random order: each gets a random key, the elements
    /// are sorted by key (ties keep their order) and the first ones taken. The keys are drawn
    /// when the result is read, so read it once.
    /// </summary>
    public static IEnumerable<T> SelectRandomRange<T>(IEnumerable<T> sequence, int count)
        => sequence.Select(item => (Key: GameRandom.Range(0, RandomKeyRange), Item: item))
            .OrderBy(static pair => pair.Key)
            .Take(count)
            .Select(static pair => pair.Item);

    /// <summary>Each element with its position, from 0.</summary>
    public static IEnumerable<(T Item, int Index)> WithIncrement<T>(IEnumerable<T> sequence)
        => sequence.Select(static (item, index) => (item, index));

    /// <summary>The first three values as x, y and z; missing ones are 0.</summary>
    public static Vector3 CreateVectorFromEnumerable(IEnumerable<float> values)
    {
        var v = Vector3.Zero;
        var i = 0;
        foreach (var value in values)
        {
            if (i == 0) v.X = value;
            else if (i == 1) v.Y = value;
            else if (i == 2) v.Z = value;
            else break;
            i++;
        }
        return v;
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once, <paramref name="time"/> seconds of game time later,
    /// and never within this call. The wait belongs to <paramref name="host"/>: if it is destroyed
    /// first, nothing is called.
    /// </summary>
    public static void Delay(Component host, float time, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (callback is null || host.IsDestroyed) return;
        if (!host.HasScene)
        {
            LogSystem.Log($"A delayed call on {host} was dropped: the component is not in a scene.",
                LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }
        host.StartRoutine(DelayRoutine(time, callback));
    }

    public static void EntitySetActive(GEMP.Events entity, bool active)
        => GEMP.Emit(GEMP.Events.EntitySetActive, new EntitySetActive_Message(entity, active));

    /// <summary>Queues <paramref name="messageEvent"/> on the entities tagged <paramref name="entity"/> until their animation event <paramref name="eventId"/>.</summary>
    public static void EntitySetAnimationEvent(GEMP.Events entity, int eventId, GEMP.Events messageEvent, object? messageObject)
        => GEMP.Emit(GEMP.Events.EntitySetAnimationEvent,
            new EntitySetAnimationEvent_Message(entity, eventId, new GEMPMessage(messageEvent, messageObject)));

    private static IEnumerator DelayRoutine(float time, Action callback)
    {
        yield return new WaitForSeconds(time);
        callback();
    }
}
