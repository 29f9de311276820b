/*
 * Maps each name, case-sensitively, to a factory whose result Get caches, so later look-ups return
 * the same object until the name is registered again.
 */
namespace Haydrop.Engine.Assets;

/// <summary>Things the game looks up by name: text resources, sprites, clips.</summary>
public sealed class NamedLibrary<T> where T : class
{
    private readonly Dictionary<string, Func<T>> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, T> _cache = new(StringComparer.Ordinal);

    public void Register(string name, T value)
    {
        _entries[name] = () => value;
        _cache[name] = value;
    }

    /// <summary>Registers a factory that runs once, on the first look-up.</summary>
    public void Register(string name, Func<T> factory)
    {
        _entries[name] = factory;
        // Without this, Get would go on returning the value cached under an earlier registration.
        _cache.Remove(name);
    }

    public bool Contains(string name) => _entries.ContainsKey(name);

    public IEnumerable<string> Names => _entries.Keys;

    public T? Get(string name)
    {
        if (_cache.TryGetValue(name, out var v)) return v;
        if (!_entries.TryGetValue(name, out var f)) return null;
        v = f();
        // Reached only if the factory returned; after a throw nothing is cached and the next
        // look-up runs it again.
        _cache[name] = v;
        return v;
    }

    public bool TryGet(string name, out T value)
    {
        value = Get(name)!;
        return value is not null;
    }
}
