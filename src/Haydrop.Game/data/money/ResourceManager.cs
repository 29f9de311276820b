using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Logging;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Helpers;
using Haydrop.Game.Data.Money;
using SavedResource = Haydrop.Game.Data.DataManager.PlayerPrefsDataObject.ResourceType;

namespace Assets.Scripts.Manager;

/// <summary>
/// The player's money. Every gain and payment goes through here and is announced with
/// <see cref="GEMP.Events.UpdateResource"/>. Beside the committed counts it keeps a pending
/// transaction that is committed or thrown away as a whole.
/// </summary>
public static partial class ResourceManager
{
    /// <summary>What a new player starts with.</summary>
    public const int StartingMoney = 100;

    // Insertion order is the order of the save list and of the commit and discard loops.
    private static OrderedDictionary<ResourceType, int>? _resources;
    private static OrderedDictionary<ResourceType, int>? _resourcesTransaction;

    /// <summary>Builds the counts from the save record; a pending transaction is lost.</summary>
    public static void Init()
    {
        _resources = new OrderedDictionary<ResourceType, int>();
        _resourcesTransaction = new OrderedDictionary<ResourceType, int>();
        foreach (var saved in DataManager.PlayerData?.Resources ?? [])
        {
            if (!_resources.TryAdd(saved.Type, saved.Count))
            {
                // The save should hold each kind once; the first count is kept rather than failing the load.
                LogSystem.Log($"The save lists the resource {saved.Type} twice; the first count ({_resources[saved.Type]}) is kept.",
                    LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
                continue;
            }
            Emit(saved.Type, saved.Count, transaction: false, isAdd: false);
        }
        _resources.TryAdd(ResourceType.MONEY, StartingMoney);
    }

    /// <summary>The committed counts as the save keeps them; starts the store first if it has not been.</summary>
    public static List<SavedResource> GetResourceForSave()
    {
        if (_resources is null) Init();
        var list = new List<SavedResource>(_resources!.Count);
        foreach (var (type, count) in _resources) list.Add(new SavedResource(type, count));
        return list;
    }

    public static int HasResourceByType(ResourceType type, bool transaction)
        => Map(transaction).TryGetValue(type, out var count) ? count : 0;

    public static bool HasResourceByType(ResourceType type, int count, bool transaction)
        => Map(transaction).TryGetValue(type, out var held) && held >= count;

    public static void AddResourceByType(ResourceType type, int count, bool transaction)
    {
        var map = Map(transaction);
        map.TryGetValue(type, out var held);
        // Long play can earn past the largest count; it stops there rather than wrapping into a debt.
        var value = (int)Math.Clamp((long)held + count, int.MinValue, int.MaxValue);
        map[type] = value;
        Emit(type, value, transaction, isAdd: true);
    }

    public static void AddResourceByType(SavedResource resource, bool transaction)
        => AddResourceByType(resource.Type, resource.Count, transaction);

    /// <summary>
    /// Pays <paramref name="count"/>. Without <paramref name="clamp"/> a payment that is not
    /// covered changes nothing; with it the count drops to 0 at worst. The result tells whether
    /// the full amount was there.
    /// </summary>
    public static bool SpendResourceByType(ResourceType type, int count, bool clamp, bool transaction)
    {
        var map = Map(transaction);
        var enough = map.TryGetValue(type, out var held) && held >= count;
        if (!map.ContainsKey(type)) map[type] = 0;
        if (!clamp && !enough) return false;
        var value = (int)Math.Clamp((long)held - count, 0, int.MaxValue);
        map[type] = value;
        Emit(type, value, transaction, isAdd: false);
        return enough;
    }

    public static void SpendResourceByType(SavedResource resource, bool clamp, bool transaction)
        => SpendResourceByType(resource.Type, resource.Count, clamp, transaction);

    /// <summary>Moves every pending count into the committed counts.</summary>
    public static void CompleteTransaction()
    {
        var pending = Map(transaction: true);
        foreach (var (type, count) in pending.ToArray())
        {
            AddResourceByType(type, count, transaction: false);
            Emit(type, 0, transaction: true, isAdd: false);
        }
        pending.Clear();
    }

    public static void DiscardTransaction()
    {
        var pending = Map(transaction: true);
        foreach (var type in pending.Keys.ToArray()) Emit(type, 0, transaction: true, isAdd: false);
        pending.Clear();
    }

    public static void DiscardTransaction(ResourceType type)
    {
        var pending = Map(transaction: true);
        if (!pending.ContainsKey(type)) return;
        Emit(type, 0, transaction: true, isAdd: false);
        pending.Remove(type);
    }

    public static int GetTransactionCount(ResourceType type) => HasResourceByType(type, transaction: true);

    /// <summary>A count of <paramref name="resource"/>'s kind from <c>randomCount.x</c> up to but excluding <c>randomCount.y</c>.</summary>
    public static SavedResource GetRandomCountResource(SavedResource resource, Vector2Int randomCount)
        => new(resource.Type, GameRandom.Range(randomCount.x, randomCount.y));

    internal static void ResetForTests()
    {
        _resources = null;
        _resourcesTransaction = null;
    }

    private static OrderedDictionary<ResourceType, int> Map(bool transaction)
        => (transaction ? _resourcesTransaction : _resources)
           ?? throw new InvalidOperationException("The money store is used before ResourceManager.Init() ran.");

    private static void Emit(ResourceType type, int count, bool transaction, bool isAdd)
        => GEMP.Emit(GEMP.Events.UpdateResource, new UpdateResource_Message(type, count, transaction, isAdd));

    /// <summary>Resource kinds; stored in save files and design data as these integers.</summary>
    public enum ResourceType
    {
        MONEY = 0,
    }
}
