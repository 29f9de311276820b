namespace Haydrop.Engine.Rendering;

/// <summary>
/// Material properties are addressed by small integer ids made from their names, so the
/// per-frame overrides never compare strings. The same name always gives the same id within a
/// run; ids are not meant to be stored.
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> Names = new();

    /// <summary>The main colour every renderer is tinted with.</summary>
    public static readonly int Color = Id("_Color");

    /// <summary>The main picture of a material.</summary>
    public static readonly int MainTex = Id("_MainTex");

    /// <summary>The id of the property called <paramref name="name"/>.</summary>
    public static int Id(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return id;
            id = Names.Count;
            Names.Add(name);
            Ids.Add(name, id);
            return id;
        }
    }

    /// <summary>The name behind an id, or null for an id no name produced.</summary>
    public static string? NameOf(int id)
    {
        lock (Ids) return (uint)id < (uint)Names.Count ? Names[id] : null;
    }
}
