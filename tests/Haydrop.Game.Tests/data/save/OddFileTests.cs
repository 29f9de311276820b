/*
 * Checks that a start neither hangs on nor harms what it finds at the names of the player files,
 * and that saving recovers or stays off as the case demands. Most tests put an obstacle or a link
 * in place, call Restart, change the level in memory, save, and then compare the disk, the log and
 * DataManager.SaveProblem. Make builds the odd things and Describe records them without opening
 * them. The tests need a Unix system, as they run mkfifo and stat and link to devices under /dev.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Assets.Scripts.Manager;
using Haydrop.Engine.Logging;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Data.Money;
using static Haydrop.Game.Data.DataManager;

namespace Haydrop.Game.Tests.Data.Save;

/// <summary>
/// Names of the player's files that hold something other than a file: a named pipe, a device,
/// a socket, a link to a drive that is not there, a folder where the save is written through.
/// </summary>
public class OddFileTests : DataTestBase
{
    // Far more than a start takes; a start that hangs on the file is stopped by the test.
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Reads the level from disk, following a link, so it shows what was really written and not
    /// what DataManager holds in memory.
    /// </summary>
    private static int LevelIn(string path)
        => PlayerPrefsDataObject.Parse(SaveCipher.Decrypt(File.ReadAllText(path), SaveCipherSettings.Default)).CurrentLevel;

    // A player at that level, with the starting building the farm buys before any level can be completed.
    private static void ReachLevel(int level)
    {
        // A save with progress but no building is treated as one that lost its list, so a level
        // alone would not make a sound save. TryAdd leaves a cowshed that is already there as it
        // is.
        var cowshed = DataManager.BaseData.Buildings[GEMP.Events.GOCowshedIdle];
        DataManager.PlayerData.BuildingLevels.TryAdd(cowshed.Id, FarmEconomy.Bought(cowshed));
        DataManager.PlayerData.CurrentLevel = level;
    }

    // A save of that level where the path says, written as the game writes one.
    private void WriteSaveAt(string path, int level)
    {
        // The save is made at its usual place, copied to the path, and then both the manager and
        // the usual files are cleared. That leaves SavePath free for a link and keeps the level
        // out of memory, so a later start can only get it from the copy.
        ReachLevel(level);
        DataManager.SavePlayerPrefs();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.Copy(SavePath, path, overwrite: true);
        DataManager.ResetForTests();
        // File.Delete does nothing when the file is not there, so names that were never written do
        // no harm.
        foreach (var name in new[] { "pp.dat", "pp.dat.bak", "gs.dat", "gs.dat.bak" }) File.Delete(Path.Combine(Folder, name));
    }

    public static TheoryData<string, string> OddThings => new()
    {
        { "pp.dat", "named pipe" },
        { "gs.dat", "named pipe" },
        { "pp.dat.bak", "named pipe" },
        { "gs.dat.bak", "named pipe" },
        { "pp.dat", "link to /dev/zero" },
        { "pp.dat", "link to /dev/urandom" },
        { "gs.dat", "link to /dev/zero" },
        { "pp.dat.bak", "link to /dev/zero" },
        { "pp.dat", "socket" },
        { "pp.dat", "link to a missing drive" },
        { "gs.dat", "link to a missing drive" },
        { "pp.dat.bak", "link to a missing drive" },
    };

    [Theory]
    [MemberData(nameof(OddThings))]
    public void Something_that_is_not_a_file_is_left_alone_with_one_error_line_and_the_game_plays_on(string name, string thing)
    {
        var path = Path.Combine(Folder, name);
        // Holds the socket open until the test ends. For the other things Make returns null, which
        // a using declaration accepts.
        using var odd = Make(path, thing);
        var before = Describe(path);

        // A plain Restart could block forever on a pipe that nobody writes to, hence the time
        // limit.
        StartWithin(StartLimit, path);
        // The level is changed and saved twice with the settings in between, so a save that wrote
        // over the odd thing or repeated the error would show below.
        DataManager.PlayerData.CurrentLevel = 3;
        DataManager.SavePlayerPrefs();
        DataManager.SaveGameSettings();
        DataManager.SavePlayerPrefs();

        // Still exactly what it was: never read, moved aside or written over.
        Assert.Equal(before, Describe(path));
        Assert.False(File.Exists(path + ".damaged"));
        var read = Assert.Single(Lines(LogLevel.Error), l => l.Contains(" could not be read: " + path, StringComparison.Ordinal));
        // The line must say what was found: "link to /dev/zero" is looked for as "/dev/zero",
        // "named pipe" as it stands, and a dead link by its missing target.
        Assert.Contains(thing == "link to a missing drive" ? "which is not there" : thing.Replace("link to ", "", StringComparison.Ordinal), read);
        // The file it stands for is not written this run, and the player is told so.
        var progress = name.StartsWith("pp.dat", StringComparison.Ordinal);
        // An odd backup stops the saving of its main file as well: "pp.dat.bak" also starts with
        // "pp.dat" and is expected to set the progress failure.
        var failure = progress ? DataManager.PlayerPrefsFailure : DataManager.GameSettingsFailure;
        Assert.NotNull(failure);
        // Unlike a folder in the way of a write, this failure lasts for the rest of the run and no
        // further attempt is promised.
        Assert.False(failure.Retried);
        Assert.Equal(failure.Banner, DataManager.SaveProblem);
        Assert.StartsWith(progress ? "Your progress is not saved this time: " : "Your settings are not saved this time: ", DataManager.SaveProblem);
        Assert.Equal(3, DataManager.PlayerData.CurrentLevel);
    }

    [Fact]
    public void A_save_whose_drive_comes_back_is_there_again_at_the_next_start()
    {
        // Renaming this folder stands in for unplugging and plugging in the drive; the link's
        // target path stays the same throughout.
        var drive = Path.Combine(Folder, "usb-drive");
        var target = Path.Combine(drive, "pp.dat");
        WriteSaveAt(target, 25);
        Directory.Move(drive, drive + "-unplugged");
        File.CreateSymbolicLink(SavePath, target);

        Restart();
        // The save at level 2 is the dangerous step: writing it would either replace the link or
        // create a new file at the target, and level 25 would be lost to the player.
        DataManager.PlayerData.CurrentLevel = 2;
        DataManager.SavePlayerPrefs();

        Assert.Equal(target, new FileInfo(SavePath).LinkTarget); // not replaced by a level-2 save
        Assert.False(File.Exists(target));
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains($"a link to {target}, which is not there", StringComparison.Ordinal));

        Directory.Move(drive + "-unplugged", drive);
        Restart();
        // Level 25 comes back as the current file, not as a backup, since neither the link nor its
        // target was touched meanwhile.
        Assert.Equal((FileCopy.Current, 25), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel));
    }

    [Fact]
    public void A_save_that_is_a_link_to_a_file_is_read_and_written_through_the_link()
    {
        // The target is in another folder than the link, so the checks can tell which side each
        // file was written on.
        var elsewhere = Path.Combine(Folder, "synced");
        var target = Path.Combine(elsewhere, "pp.dat");
        WriteSaveAt(target, 7);
        File.CreateSymbolicLink(SavePath, target);

        Restart();
        Assert.Equal((FileCopy.Current, 7), (DataManager.PlayerPrefsCopy, DataManager.PlayerData.CurrentLevel));
        DataManager.PlayerData.CurrentLevel = 8;
        DataManager.SavePlayerPrefs();

        // The link stays a link, and the file it leads to holds the new save.
        Assert.Equal(target, new FileInfo(SavePath).LinkTarget);
        Assert.Equal(8, LevelIn(target));
        // The last good copy stays beside the link, not beside the file the link leads to.
        Assert.Equal(7, LevelIn(SavePath + ".bak"));
        // The temporary file could have been made on either side of the link, so both places are
        // checked.
        Assert.False(File.Exists(target + ".tmp") || File.Exists(SavePath + ".tmp"));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.Null(DataManager.SaveProblem);
    }

    [Fact]
    public void A_folder_in_the_way_of_the_save_is_said_once_shown_while_it_lasts_and_gone_with_the_next_save_that_works()
    {
        ReachLevel(4);
        DataManager.SavePlayerPrefs();
        var obstacle = SavePath + ".tmp";
        Directory.CreateDirectory(obstacle);
        // The content is what makes this folder an obstacle: an empty one would be cleared at the
        // start.
        File.WriteAllText(Path.Combine(obstacle, "a player's file"), "not the game's to remove");
        Assert.Contains("pp.dat.tmp is a folder, so the save cannot be written; move it away", DataManager.WhyFilesCannotBeWritten());
        Restart();
        Assert.True(Directory.Exists(obstacle)); // not removed at the start: it holds something

        // Saves 35 times, levels 5 to 39, and all of them fail; the log must still hold a single
        // error.
        for (var level = 5; level < 40; level++)
        {
            DataManager.PlayerData.CurrentLevel = level;
            DataManager.SavePlayerPrefs();
        }

        var error = Assert.Single(Lines(LogLevel.Error));
        Assert.Contains($"{obstacle} is a folder, so the save cannot be written; move it away", error);
        Assert.Equal("Your progress could not be saved: pp.dat.tmp is a folder in the way. The game keeps trying.", DataManager.SaveProblem);
        // The failed saves leave the old file whole, so it still holds level 4.
        Assert.Equal(4, LevelIn(SavePath));

        Directory.Delete(obstacle, recursive: true);
        // The second save shows that the recovery is logged once and not with each save that
        // works.
        DataManager.SavePlayerPrefs();
        DataManager.SavePlayerPrefs();

        Assert.Null(DataManager.SaveProblem);
        // Level 39 existed only in memory while the saves failed, and the first one that works
        // brings it to disk.
        Assert.Equal(39, LevelIn(SavePath));
        Assert.Single(Lines(LogLevel.Info), l => l.StartsWith("The save was written to " + SavePath + " again", StringComparison.Ordinal));
        Assert.Single(Lines(LogLevel.Error));
    }

    public static TheoryData<string> Temporaries => new() { "pp.dat.tmp", "pp.dat.bak.tmp", "gs.dat.tmp", "gs.dat.bak.tmp" };

    [Theory]
    [MemberData(nameof(Temporaries))]
    public void A_folder_with_something_in_it_at_a_temporary_name_is_found_before_the_start(string name)
    {
        var obstacle = Path.Combine(Folder, name);
        Directory.CreateDirectory(obstacle);
        Assert.Null(DataManager.WhyFilesCannotBeWritten()); // empty: the start clears it

        File.WriteAllText(Path.Combine(obstacle, "kept"), "");

        var why = DataManager.WhyFilesCannotBeWritten();
        Assert.NotNull(why);
        // The expected message is built from the name: "gs.dat.bak.tmp" gives "the last good copy
        // of the settings file cannot be kept", and "pp.dat.tmp" gives "the save cannot be
        // written".
        var file = name.StartsWith("pp", StringComparison.Ordinal) ? "the save" : "the settings file";
        var blocked = name.Contains(".bak", StringComparison.Ordinal) ? $"the last good copy of {file} cannot be kept" : $"{file} cannot be written";
        Assert.Equal($"{obstacle} is a folder, so {blocked}; move it away", why);
    }

    [Fact]
    public void An_empty_folder_or_a_link_at_a_temporary_name_is_cleared_at_the_start_and_saving_works()
    {
        Directory.CreateDirectory(Folder);
        Directory.CreateDirectory(SavePath + ".tmp");
        var victim = Path.Combine(Folder, "somebody-elses-file");
        File.WriteAllText(victim, "kept as it is");
        // Writing the settings through this link would overwrite the victim, so the start has to
        // remove the link itself and leave its target.
        File.CreateSymbolicLink(SettingsPath + ".tmp", victim);

        Restart();
        DataManager.SavePlayerPrefs();
        DataManager.SaveGameSettings();

        // File.Exists follows links, and the victim still exists, so a link left behind would be
        // noticed here.
        Assert.False(Directory.Exists(SavePath + ".tmp") || File.Exists(SettingsPath + ".tmp"));
        Assert.Equal("kept as it is", File.ReadAllText(victim));
        Assert.Null(DataManager.SaveProblem);
        Assert.Empty(Lines(LogLevel.Error));
    }

    [Fact]
    public void A_new_player_is_one_line_of_information_not_a_warning()
    {
        Restart();

        // The fresh save is announced as information only; a first start has lost nothing, so the
        // two checks after this allow no warning and no error.
        Assert.Single(Lines(LogLevel.Info), l => l.StartsWith("new player: a fresh save is made", StringComparison.Ordinal));
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(Lines(LogLevel.Error));
        Assert.True(File.Exists(SavePath) && File.Exists(SettingsPath));
    }

    // Runs the start on its own thread, so a start that blocks on the file fails the test
    // instead of holding the whole run; a pipe's reader is then let go with a writer.
    private static void StartWithin(TimeSpan limit, string path)
    {
        var start = Task.Run(Restart);
        // Wait returns false when the limit passes. If Restart itself throws, Wait throws too and
        // the test fails with that exception.
        if (start.Wait(limit)) return;
        try
        {
            // Opening the pipe for writing and closing it again releases a reader stuck on it, so
            // the blocked thread does not outlive the test.
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not a pipe: nothing to let go.
        }
        Assert.Fail($"the start was still waiting on {path} after {limit.TotalSeconds} s");
    }

    /// <summary>
    /// Returns only what must stay open while the test runs, which is the socket; everything else
    /// exists on disk by itself.
    /// </summary>
    private static IDisposable? Make(string path, string thing)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (thing)
        {
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                return null;
            case "socket":
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry at the path.
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case "link to a missing drive":
                // A symbolic link can be made to a target that does not exist, which is the point
                // here.
                File.CreateSymbolicLink(path, "/media/haydrop-test-drive-not-mounted/" + Path.GetFileName(path));
                return null;
            default:
                File.CreateSymbolicLink(path, thing.Replace("link to ", "", StringComparison.Ordinal));
                return null;
        }
    }

    // What the name is, not following it: its type, its inode and, for a link, where it leads.
    private static string Describe(string path)
    {
        // Without its -L option stat looks at the link and not at its target, and it does not open
        // the path, so a pipe cannot block it. A changed inode shows that the entry was replaced,
        // even by one of the same type.
        using var stat = Process.Start(new ProcessStartInfo("stat", ["-c", "%F %i %N", path]) { RedirectStandardOutput = true })!;
        // The output is read to its end before waiting, because a process with a full output pipe
        // would never exit.
        var text = stat.StandardOutput.ReadToEnd();
        stat.WaitForExit();
        Assert.Equal(0, stat.ExitCode);
        return text.Trim();
    }
}
