using Haydrop.Engine.Logging;

namespace Haydrop.Game.Core.Logging;

/// <summary>
/// The game's logging front end. Each line has an importance; lines below
/// <see cref="LogImportanceParam"/> are dropped before any text is built, which keeps the
/// per-emission lines of the bus free while they are silent.
/// </summary>
public static class LogSystem
{
    public enum LogImportance
    {
        none = -1,
        events = 0,
        unimportant = 1,
        important = 2,
        veryImportant = 3,
    }

    public enum NotificationType
    {
        Error = 0,
        Warning = 1,
        Log = 2,
    }

    private const string EmissionPrefix = "Emmiting event:";

    /// <summary>The threshold: <see cref="LogImportance.none"/> silences everything.</summary>
    public static LogImportance LogImportanceParam { get; set; } = LogImportance.unimportant;

    /// <summary>An emission line: "Emmiting event:" and the member's name, at <see cref="LogImportance.events"/>.</summary>
    public static void Log(Enum message)
    {
        if (!IsWritten(LogImportance.events)) return;
        Write(EmissionPrefix + message, NotificationType.Log);
    }

    public static void Log(object? message) => Log(message, LogImportance.unimportant, NotificationType.Log);

    public static void Log(object? message, LogImportance logImportance) => Log(message, logImportance, NotificationType.Log);

    public static void Log(object? message, NotificationType notificationType) => Log(message, LogImportance.unimportant, notificationType);

    public static void Log(object? message, LogImportance logImportance, NotificationType notificationType)
    {
        if (!IsWritten(logImportance)) return;
        Write(message?.ToString() ?? "null", notificationType);
    }

    /// <summary>True when a line of this importance would be written now.</summary>
    public static bool IsWritten(LogImportance logImportance)
        => LogImportanceParam != LogImportance.none && logImportance >= LogImportanceParam;

    /// <summary>The bus's emission line, written like <see cref="Log(Enum)"/> from the event's name; the bus asks <see cref="IsWritten"/> first, so a quiet log costs no name.</summary>
    internal static void LogEmission(string eventName) => Write(EmissionPrefix + eventName, NotificationType.Log);

    private static void Write(string text, NotificationType notificationType)
    {
        switch (notificationType)
        {
            case NotificationType.Error:
                EngineLog.Error(text);
                break;
            case NotificationType.Warning:
                EngineLog.Warning(text);
                break;
            default:
                EngineLog.Info(text);
                break;
        }
    }
}
