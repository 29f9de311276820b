namespace Haydrop.Engine.Rendering;

/// <summary>Something a <see cref="RegistryList{T}"/> can hold: it remembers where it sits, so leaving is cheap.</summary>
public interface IRegistryEntry
{
    int RegistryIndex { get; set; }
}

/// <summary>
/// The live members of one kind, in no particular order. Joining and leaving cost the same
/// however many there are (a leaver's place is taken by the last member), because a level
/// teardown removes hundreds of terrain blocks in one frame.
/// </summary>
public sealed class RegistryList<T> where T : class, IRegistryEntry
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public bool Contains(T item) => item.RegistryIndex >= 0 && item.RegistryIndex < Count && ReferenceEquals(_items[item.RegistryIndex], item);

    public void Add(T item)
    {
        if (Contains(item)) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        item.RegistryIndex = Count;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        var at = item.RegistryIndex;
        var last = _items[--Count];
        _items[at] = last;
        last.RegistryIndex = at;
        _items[Count] = null!;
        item.RegistryIndex = -1;
    }

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly RegistryList<T> _list;
        private int _index;

        internal Enumerator(RegistryList<T> list)
        {
            _list = list;
            _index = -1;
        }

        public readonly T Current => _list._items[_index];

        public bool MoveNext() => ++_index < _list.Count;
    }
}
