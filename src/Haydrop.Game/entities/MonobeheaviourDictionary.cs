using Haydrop.Engine;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Entities;

/// <summary>A designer-edited list of (key, object) pairs, looked up as a map.</summary>
public class MonobeheaviourDictionary
{
    public class MonobeheaviourDictionaryElement
    {
        public int Key;
        public Node? GO;

        public MonobeheaviourDictionaryElement() { }

        public MonobeheaviourDictionaryElement(int key, Node? go)
        {
            Key = key;
            GO = go;
        }
    }

    public List<MonobeheaviourDictionaryElement> Elements = new();

    private Dictionary<int, Node?>? _cashedDictionary;

    /// <summary>
    /// Built from <see cref="Elements"/> on first use and kept: the list is design data and does
    /// not change while the game runs. A repeated key keeps its first object.
    /// </summary>
    public IReadOnlyDictionary<int, Node?> Dictionary => _cashedDictionary ??= Build();

    private Dictionary<int, Node?> Build()
    {
        var map = new Dictionary<int, Node?>();
        foreach (var e in Elements)
        {
            if (map.TryAdd(e.Key, e.GO)) continue;
            LogSystem.Log($"The scene dictionary lists the key {e.Key} twice; the first object is kept.", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
        }
        return map;
    }
}
