namespace Haydrop.Engine.Physics.ThreeD;

/// <summary>
/// The named layers of <see cref="Node.Layer"/> (0 to 31) and masks over them for ray casts.
/// Unnamed layers have the empty name.
/// </summary>
public static class Layers
{
    /// <summary>A mask with every layer in it.</summary>
    public const int All = -1;

    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    /// <summary>What the player's finger digs or draws on: the ground answers rays cast on this layer.</summary>
    public const int DrawableLayer = 8;

    private static readonly string[] Names = CreateNames();

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[TransparentFX] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[DrawableLayer] = "DrawableLayer";
        return names;
    }

    /// <summary>The layer of that name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer; empty for an unnamed layer or a number outside 0..31.</summary>
    public static string LayerToName(int layer) => (uint)layer < 32u ? Names[layer] : "";

    /// <summary>A mask of the named layers; names no layer has add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>; layers count modulo 32, as cameras read them.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
