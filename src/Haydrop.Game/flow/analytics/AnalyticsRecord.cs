using System.Text;
using System.Text.Json;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Logging;

namespace Haydrop.Game.Flow.Analytics;

/// <summary>
/// Both analytics services, kept on this machine: every call becomes one JSON line appended to
/// "analytics.jsonl" in the data folder. It holds play events only; there are no keys or
/// accounts to hold. A line that cannot be written is reported once and the game plays on.
/// The file is kept to 1 MB: past that it becomes "analytics.jsonl.1" and a new one starts.
/// </summary>
public sealed class AnalyticsRecord : IGameAnalyticsService, IAppEventsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<string> _path;
    private readonly Func<DateTime> _clock;
    private readonly long _maxBytes;
    private bool _reportedFailure;

    /// <param name="path">The file to append to; by default the record in the data folder, looked up at every write.</param>
    /// <param name="clock">The time stamped on each line (UTC).</param>
    /// <param name="maxBytes">The size the file is kept to before it is moved aside.</param>
    public AnalyticsRecord(Func<string>? path = null, Func<DateTime>? clock = null, long maxBytes = FileRotation.DefaultLimit)
    {
        _path = path ?? (static () => DataFolder.File(FileName));
        _clock = clock ?? (static () => DateTime.UtcNow);
        _maxBytes = maxBytes;
    }

    void IGameAnalyticsService.Initialize() => Write("gameAnalytics", "initialize", static _ => { });

    void IAppEventsService.Initialize() => Write("appEvents", "initialize", static _ => { });

    public void NewDesignEvent(string eventId)
        => Write("gameAnalytics", "design", w => w.WriteString("eventId", eventId));

    public void NewDesignEvent(string eventId, float value)
        => Write("gameAnalytics", "design", w =>
        {
            w.WriteString("eventId", eventId);
            w.WriteNumber("value", value);
        });

    public void NewProgressionEvent(GAProgressionStatus status, string progression)
        => Write("gameAnalytics", "progression", w =>
        {
            w.WriteString("status", status.ToString());
            w.WriteString("progression", progression);
        });

    public void NewProgressionEvent(GAProgressionStatus status, string progression, int score)
        => Write("gameAnalytics", "progression", w =>
        {
            w.WriteString("status", status.ToString());
            w.WriteString("progression", progression);
            w.WriteNumber("score", score);
        });

    public void NewResourceEvent(GAResourceFlowType flowType, string currency, float amount, string itemType, string itemId)
        => Write("gameAnalytics", "resource", w =>
        {
            w.WriteString("flowType", flowType.ToString());
            w.WriteString("currency", currency);
            w.WriteNumber("amount", amount);
            w.WriteString("itemType", itemType);
            w.WriteString("itemId", itemId);
        });

    public void LogAppEvent(string logEvent, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
        => Write("appEvents", "appEvent", w =>
        {
            w.WriteString("name", logEvent);
            if (valueToSum is float v) w.WriteNumber("valueToSum", v);
            if (parameters is null) return;
            w.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) WriteValue(w, key, value);
            w.WriteEndObject();
        });

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            // Enumerations as their numbers, like every other record the game writes.
            case Enum e: w.WriteNumber(key, Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture)); break;
            case int or long or short or byte or uint or ushort or sbyte:
                w.WriteNumber(key, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                w.WriteNumber(key, Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default: w.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }

    private void Write(string service, string call, Action<Utf8JsonWriter> body)
    {
        string line;
        using (var buffer = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", _clock().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
                w.WriteString("service", service);
                w.WriteString("call", call);
                body(w);
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(buffer.ToArray());
        }
        try
        {
            var path = _path();
            var text = line + "\n";
            FileRotation.MakeRoom(path, Encoding.UTF8.GetByteCount(text), _maxBytes);
            File.AppendAllText(path, text, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (_reportedFailure) return;
            _reportedFailure = true;
            LogSystem.Log($"The analytics record cannot be written ({e.Message}); play goes on without it.", LogSystem.LogImportance.veryImportant, LogSystem.NotificationType.Warning);
        }
    }
}
