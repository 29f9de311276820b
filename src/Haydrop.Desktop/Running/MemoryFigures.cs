using System.Globalization;
using Haydrop.Desktop.Rendering;

namespace Haydrop.Desktop.Running;

/// <summary>
/// Where the process's memory is, for the log: resident in all, the part that is the
/// program's own (not mapped from files), the managed heap, and the pictures drawing keeps.
/// </summary>
internal static class MemoryFigures
{
    public static string Line()
    {
        var info = GC.GetGCMemoryInfo();
        var (anon, file) = ResidentParts();
        return string.Create(CultureInfo.InvariantCulture,
            $"resident memory {Mb(Environment.WorkingSet)} MB ({Mb(anon)} MB the process's own, {Mb(file)} MB mapped from files); managed heap {Mb(info.HeapSizeBytes)} MB of {Mb(info.TotalCommittedBytes)} MB committed; {PictureBytes.Summary()}");
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0", CultureInfo.InvariantCulture);

    // Linux says it in /proc; elsewhere the parts are left at 0.
    private static (long Anon, long File) ResidentParts()
    {
        try
        {
            long anon = 0, file = 0;
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal)) anon = Kb(line);
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal)) file = Kb(line);
            }
            return (anon, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (0, 0);
        }
    }

    private static long Kb(string line)
    {
        var digits = new string(line.Where(char.IsAsciiDigit).ToArray());
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb * 1024 : 0;
    }
}
