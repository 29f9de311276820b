namespace Haydrop.Engine.Audio;

/// <summary>
/// A tree of groups under one master group, with named parameters that set a group's level in
/// decibels. Sources route their output to a group; the level of every group on the way to the
/// master multiplies in.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, masterName, null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Bumped on every level change, so players of the mixer know to refresh their gains.</summary>
    public int Version { get; private set; }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    /// <summary>Makes <paramref name="group"/>'s level settable under <paramref name="parameter"/>, starting at <paramref name="initialDb"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group, float initialDb = 0f)
    {
        if (group.Mixer != this) throw new ArgumentException("the group belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
        group.VolumeDb = initialDb;
        Version++;
    }

    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>Sets an exposed level; false (and nothing changes) for a name that is not exposed.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_exposed.TryGetValue(parameter, out var group)) return false;
        if (float.IsNaN(db)) return false;
        db = System.Math.Clamp(db, Decibels.Silence, 20f);
        if (group.VolumeDb == db) return true;
        group.VolumeDb = db;
        Version++;
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        if (_exposed.TryGetValue(parameter, out var group))
        {
            db = group.VolumeDb;
            return true;
        }
        db = 0f;
        return false;
    }

    /// <summary>
    /// Groups whose path is <paramref name="subPath"/> or lies below it, in the order they were
    /// made: "Master" gives the master group first, then every group under it.
    /// </summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var result = new List<AudioMixerGroup>();
        foreach (var g in _groups)
        {
            var path = g.Path;
            if (path == subPath || path.StartsWith(subPath + "/", StringComparison.Ordinal)) result.Add(g);
        }
        return result.ToArray();
    }

    public override string ToString() => Name;
}
