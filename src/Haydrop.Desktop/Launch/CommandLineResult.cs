namespace Haydrop.Desktop.Launch;

public enum CommandLineOutcome
{
    Run,
    Help,
    Version,
    Error,
}

/// <summary>What the command line asked for: a run with its options, the usage, or a mistake with its reason.</summary>
public sealed record CommandLineResult(CommandLineOutcome Outcome, LaunchOptions? Options, string? Error)
{
    public const int UsageExitCode = 2;

    public static CommandLineResult Run(LaunchOptions options) => new(CommandLineOutcome.Run, options, null);
    public static CommandLineResult Help() => new(CommandLineOutcome.Help, null, null);
    public static CommandLineResult ShowVersion() => new(CommandLineOutcome.Version, null, null);
    public static CommandLineResult Fail(string reason) => new(CommandLineOutcome.Error, null, reason);

    /// <summary>The exit code when the process stops right after parsing; null when the game runs.</summary>
    public int? ExitCode => Outcome switch
    {
        CommandLineOutcome.Help or CommandLineOutcome.Version => 0,
        CommandLineOutcome.Error => UsageExitCode,
        _ => null,
    };
}
