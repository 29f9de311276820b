using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// With <see cref="Variable"/> set to 1, the log says where drawing time goes, part by part,
/// averaged over each stretch of frames on one screen. Commands to the graphics card only queue
/// work; a software display does the filling when the queue is flushed, so each part ends with
/// a flush and a wait for the card to finish (which keeps parts from overlapping, and makes
/// the traced frames a little slower than untraced ones). Off, every call is one test of a flag.
/// </summary>
internal static class DrawTrace
{
    public const string Variable = "HAYDROP_TRACE_DRAW";

    public enum Part { Clear, Meshes, SeeThrough, Downscale, Panels, Images, Text, Present, Count }

    private static readonly string[] Names = ["clear", "meshes", "see-through", "downscale", "panels", "images", "text", "present"];

    public static readonly bool On = Environment.GetEnvironmentVariable(Variable) == "1";

    private const int Stretch = 300;

    private static readonly double[] Ms = new double[(int)Part.Count];
    private static readonly int[] Calls = new int[(int)Part.Count];
    private static long _since;
    private static int _frames;
    private static string _screen = "";
    private static int _textureSwitches;
    private static uint _lastTexture;

    /// <summary>Starts timing the next part from now, after whatever was queued before it is done.</summary>
    public static void Start()
    {
        if (!On) return;
        WaitForCard();
        _since = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the running part as <paramref name="part"/> and starts the next one.</summary>
    public static void End(Part part)
    {
        if (!On) return;
        WaitForCard();
        var now = Stopwatch.GetTimestamp();
        Ms[(int)part] += Stopwatch.GetElapsedTime(_since, now).TotalMilliseconds;
        Calls[(int)part]++;
        _since = now;
    }

    /// <summary>An interface picture drawn with <paramref name="texture"/>: the batch breaks where the texture changes.</summary>
    public static void Textured(uint texture)
    {
        if (!On || texture == _lastTexture) return;
        _lastTexture = texture;
        _textureSwitches++;
    }

    private static int _meshDraws;
    private static long _meshVertices;

    public static void MeshDrawn(int vertices)
    {
        if (!On) return;
        _meshDraws++;
        _meshVertices += vertices;
    }

    public static void FrameDone(string screen)
    {
        if (!On) return;
        if (_frames > 0 && (_frames >= Stretch || !string.Equals(screen, _screen, StringComparison.Ordinal))) Report();
        _screen = screen;
        _frames++;
    }

    private static void Report()
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"drawing over {_frames} frames on {_screen}, ms a frame:");
        var total = 0.0;
        for (var i = 0; i < (int)Part.Count; i++)
        {
            if (Calls[i] == 0) continue;
            total += Ms[i];
            line.Append(CultureInfo.InvariantCulture, $" {Names[i]} {Ms[i] / _frames:0.00} ({Calls[i] / (double)_frames:0.#}x)");
        }
        line.Append(CultureInfo.InvariantCulture, $"; together {total / _frames:0.00}; texture switches {_textureSwitches / (double)_frames:0.#}; mesh draws {_meshDraws / (double)_frames:0.#} of {_meshVertices / _frames} vertices");
        EngineLog.Info(line.ToString());
        Array.Clear(Ms);
        Array.Clear(Calls);
        _frames = 0;
        _textureSwitches = 0;
        _meshDraws = 0;
        _meshVertices = 0;
    }

    private static void WaitForCard()
    {
        Rlgl.DrawRenderBatchActive();
        if (OperatingSystem.IsLinux()) glFinish();
    }

    // The window library loads the system's GL library for its context; this is the same one.
    [DllImport("libGL.so.1")]
    private static extern void glFinish();
}
