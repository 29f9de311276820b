using System.Reflection;

namespace Haydrop.Game;

/// <summary>
/// The game's version as the build stamped it into the assembly, from the one Version the
/// repository keeps. What the build adds after a '+' (the commit it was built from) is left off,
/// so a build from a clone and one from a source archive say the same.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    private static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(stamped)) return "unknown";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
