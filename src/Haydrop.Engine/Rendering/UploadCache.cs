namespace Haydrop.Engine.Rendering;

/// <summary>
/// The window's copies of engine resources (meshes, textures, sprite pictures) on the
/// graphics card. A copy is made on first use and brought up to date only when the source's
/// version moved: refreshed in place when the owner knows how (a dug block's mesh fits the
/// buffers it had), made again otherwise. It is freed once its source was released and
/// nothing used it in that frame, or when nothing used it for <see cref="KeepUnusedFrames"/>
/// frames. Kept free of any graphics library so its rules can be checked without a window.
/// </summary>
public sealed class UploadCache<TKey, THandle> where TKey : notnull
{
    private sealed class Entry
    {
        public THandle Handle = default!;
        public int Version;
        public long LastUsed;
    }

    private const int SweepEvery = 30;

    private readonly Dictionary<TKey, Entry> _entries;
    private readonly Func<TKey, THandle> _upload;
    private readonly Action<THandle> _unload;
    private readonly Func<TKey, THandle, THandle>? _refresh;
    private readonly List<TKey> _released = new();
    private readonly List<TKey> _scratch = new();

    /// <param name="refresh">
    /// Brings an old copy up to date with its changed source and returns the copy to use from
    /// now on: the same one, updated in place, or a new one after freeing the old. Without
    /// it a change frees the old copy and makes a new one.
    /// </param>
    public UploadCache(Func<TKey, THandle> upload, Action<THandle> unload, int keepUnusedFrames = 300, IEqualityComparer<TKey>? comparer = null,
        Func<TKey, THandle, THandle>? refresh = null)
    {
        _upload = upload;
        _unload = unload;
        _refresh = refresh;
        KeepUnusedFrames = System.Math.Max(1, keepUnusedFrames);
        _entries = new Dictionary<TKey, Entry>(comparer);
    }

    public int KeepUnusedFrames { get; }

    /// <summary>Frames ended so far.</summary>
    public long Frame { get; private set; }

    public int Count => _entries.Count;

    /// <summary>Copies brought up to date so far: made anew, or refreshed in place or not.</summary>
    public int Uploads { get; private set; }

    /// <summary>Copies refreshed through the owner's refresh so far.</summary>
    public int Refreshes { get; private set; }

    public bool Contains(TKey key) => _entries.ContainsKey(key);

    /// <summary>The copy of <paramref name="key"/> at <paramref name="version"/>, made or refreshed when needed.</summary>
    public THandle Get(TKey key, int version)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            if (entry.Version != version)
            {
                // Dropped first, so a failing upload leaves no freed handle behind.
                _entries.Remove(key);
                if (_refresh is null)
                {
                    _unload(entry.Handle);
                    entry.Handle = _upload(key);
                }
                else
                {
                    entry.Handle = _refresh(key, entry.Handle);
                    Refreshes++;
                }
                entry.Version = version;
                _entries[key] = entry;
                Uploads++;
            }
        }
        else
        {
            entry = new Entry { Handle = _upload(key), Version = version };
            _entries[key] = entry;
            Uploads++;
        }
        entry.LastUsed = Frame;
        return entry.Handle;
    }

    /// <summary>The source lost a user: its copy goes at the end of the frame unless something drew it in this frame.</summary>
    public void Release(TKey key)
    {
        if (_entries.ContainsKey(key)) _released.Add(key);
    }

    /// <summary>Call once after each drawn frame.</summary>
    public void EndFrame()
    {
        foreach (var key in _released)
            if (_entries.TryGetValue(key, out var entry) && entry.LastUsed != Frame) Drop(key, entry);
        _released.Clear();

        if (Frame % SweepEvery == 0)
        {
            foreach (var (key, entry) in _entries)
                if (Frame - entry.LastUsed > KeepUnusedFrames) _scratch.Add(key);
            foreach (var key in _scratch) Drop(key, _entries[key]);
            _scratch.Clear();
        }
        Frame++;
    }

    /// <summary>Frees every copy (closing the window).</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) _unload(entry.Handle);
        _entries.Clear();
        _released.Clear();
    }

    private void Drop(TKey key, Entry entry)
    {
        _entries.Remove(key);
        _unload(entry.Handle);
    }
}
