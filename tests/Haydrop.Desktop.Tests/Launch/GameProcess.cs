using System.Diagnostics;
using System.Globalization;

namespace Haydrop.Desktop.Tests.Launch;

/// <summary>The built game started as its own process, as a player or a system starts it.</summary>
internal static class GameProcess
{
    public static string Game => Path.Combine(AppContext.BaseDirectory, "Haydrop.dll");

    /// <summary>
    /// Starts the game with <paramref name="args"/>. A runner started in the background hands
    /// its children SIGINT ignored, and an ignored signal stays ignored in the game; env puts
    /// every signal back as a terminal gives it. <paramref name="unset"/> names variables the
    /// game must not see.
    /// </summary>
    public static Process Start(IEnumerable<string> args, params string[] unset)
    {
        var start = new ProcessStartInfo("env", ["--default-signal", .. unset.SelectMany(v => new[] { "-u", v }), "dotnet", Game, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        return Process.Start(start)!;
    }

    /// <summary>Sends SIG<paramref name="signal"/> (TERM, KILL, STOP, ...); the exit code of kill.</summary>
    public static int Signal(int pid, string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", pid.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        return kill.ExitCode;
    }
}
