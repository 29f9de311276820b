using System.Diagnostics;

namespace Haydrop.Desktop.Tests.Launch;

/// <summary>The game started twice on one data folder, each copy its own process.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-twice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A first copy playing by itself, once it has written its save.</summary>
    private Process StartHolder()
    {
        var holder = GameProcess.Start(["--headless", "--autoplay", "--data-dir", _dir]);
        _ = holder.StandardOutput.ReadToEndAsync();
        _ = holder.StandardError.ReadToEndAsync();
        var save = Path.Combine(_dir, "pp.dat");
        Assert.True(SpinWait.SpinUntil(() => File.Exists(save) || holder.HasExited, Patience), "the first copy wrote no save");
        Assert.False(holder.HasExited, "the first copy ended by itself");
        return holder;
    }

    private static (int Code, string Out, string Err) RunToEnd(Process process)
    {
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            Assert.Fail("the copy was still running after a minute");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    private List<(string Name, long Size, DateTime Written)> Files()
        => [.. new DirectoryInfo(_dir).GetFiles().Select(f => (f.Name, f.Length, f.LastWriteTimeUtc)).OrderBy(f => f.Name, StringComparer.Ordinal)];

    // A signal to stop is queued at once but taken by each thread on its way back from the
    // kernel; only a thread shown as stopped ('T') can no longer write.
    private static bool AllThreadsStopped(int pid)
        => Directory.GetDirectories($"/proc/{pid}/task").All(task =>
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                return stat[(stat.LastIndexOf(')') + 2)..].StartsWith('T');
            }
            catch (IOException)
            {
                return true; // a thread that ended writes nothing either
            }
        });

    [Theory]
    [InlineData("--headless")]
    [InlineData("--frames")] // for a window, where there is no display: the line alone
    public void A_second_copy_says_the_folder_is_taken_exits_1_and_touches_no_file(string mode)
    {
        using var holder = StartHolder();
        try
        {
            // Frozen, the first copy keeps its lock but writes nothing, so any change is the second's.
            Assert.Equal(0, GameProcess.Signal(holder.Id, "STOP"));
            Assert.True(SpinWait.SpinUntil(() => AllThreadsStopped(holder.Id), Patience), "the first copy did not stop");
            var before = Files();
            string[] args = mode == "--headless" ? ["--headless", "--frames", "5", "--data-dir", _dir] : ["--frames", "5", "--data-dir", _dir];

            using var second = GameProcess.Start(args, "DISPLAY", "WAYLAND_DISPLAY");
            var (code, output, errors) = RunToEnd(second);

            Assert.Equal(1, code);
            Assert.Equal($"Haydrop is already running with the data folder {_dir}", errors.Trim());
            Assert.Empty(output);
            Assert.Equal(before, Files());

            // The first copy plays on and saves on its way out as if nothing had happened.
            Assert.Equal(0, GameProcess.Signal(holder.Id, "CONT"));
            Assert.Equal(0, GameProcess.Signal(holder.Id, "TERM"));
            Assert.True(holder.WaitForExit(Patience));
            Assert.Equal(0, holder.ExitCode);
        }
        finally
        {
            if (!holder.HasExited)
            {
                GameProcess.Signal(holder.Id, "CONT");
                holder.Kill();
            }
        }
    }

    [Fact]
    public void A_first_copy_killed_outright_leaves_the_folder_to_the_next_start_at_once()
    {
        using (var holder = StartHolder())
        {
            Assert.Equal(0, GameProcess.Signal(holder.Id, "KILL"));
            Assert.True(holder.WaitForExit(Patience));
        }
        Assert.True(File.Exists(Path.Combine(_dir, "haydrop.lock")), "the killed copy's lock file should still be there");

        using var next = GameProcess.Start(["--headless", "--frames", "5", "--data-dir", _dir]);
        var (code, output, errors) = RunToEnd(next);

        Assert.True(code == 0, $"the next start exited {code}: {errors}");
        var report = output.Trim().Split('\n')[^1];
        Assert.StartsWith("{", report);
        Assert.Contains("\"frames\":5,", report);
        Assert.DoesNotContain("already running", errors);
    }
}
