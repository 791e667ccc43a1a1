/*
 * Starts the game as a separate process and checks its exit code, its output and what it leaves on
 * disk when the start goes well or fails. Each test runs once for each program kind that
 * GameProgram offers, with a temporary folder for its data. The environment variables are set on
 * the child's start info, so this process keeps its own values and has nothing to restore. RunGame
 * serves the tests that use the shipped assets; the package test builds its own assets folder and
 * starts the process itself.
 */
using System.Diagnostics;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Tests;

namespace HeroRoster.Desktop.Tests;

[Collection("window")]
public class GameStartTests
{
    /// <summary>
    /// MemberData looks for the member in the test class, so the shared list is passed on here. It
    /// includes the native program just where the build was to make one.
    /// </summary>
    public static TheoryData<string> Programs => GameProgram.Kinds;

    [WindowTheory]
    [MemberData(nameof(Programs))]
    public void A_package_set_that_cannot_load_leaves_an_error_screen_and_exits_with_1(string program)
    {
        var dir = Directory.CreateTempSubdirectory("heroroster-game-").FullName;
        try
        {
            var assets = Path.Combine(dir, "assets");
            // Builds an assets folder with its marker file and the real font but no packages, so
            // the start gets past the font and fails at the first package it asks for.
            Directory.CreateDirectory(Path.Combine(assets, "Fonts"));
            File.WriteAllText(Path.Combine(assets, ".assets-root"), "");
            var real = FileResourceProvider.LocateAssets(AppContext.BaseDirectory)!;
            File.Copy(Path.Combine(real, "Fonts", "wqy-microhei.ttf"), Path.Combine(assets, "Fonts", "wqy-microhei.ttf"));
            var shot = Path.Combine(dir, "shot.png");

            var psi = GameProgram.StartInfo(program, "--frames", "3", "--screenshot", shot);
            psi.Environment["HERO_ROSTER_ASSETS"] = assets;
            psi.Environment["HERO_ROSTER_DATA"] = Path.Combine(dir, "data");
            psi.Environment["HERO_ROSTER_LOG_URL"] = "";
            using var p = Process.Start(psi)!;
            // Standard error is read in the background while standard output is read to its end.
            // Reading them one after the other could block for good, since the child stops writing
            // when a pipe nobody reads is full.
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));

            Assert.Equal(1, p.ExitCode);
            // Other lines on standard error are ignored, but the game's own message must appear
            // exactly once.
            var ours = stderr.Result.Split('\n').Where(l => l.StartsWith("Hero Roster: cannot start")).ToList();
            var line = Assert.Single(ours);
            Assert.Contains("\"UI/hashicons\"", line);
            Assert.Contains("first-frame-ms", stdout); // the window ran and drew the screen
            Assert.True(new FileInfo(shot).Length > 0);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The real game on the shipped assets and the given save folder: exit code, stdout, stderr.</summary>
    private static (int ExitCode, string Stdout, string Stderr) RunGame(string program, string dataFolder, int frames)
    {
        // The same reading order as in the test above keeps both pipes drained; the error text is
        // collected after the exit, when its stream has ended.
        var psi = GameProgram.StartInfo(program, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        psi.Environment["HERO_ROSTER_ASSETS"] = FileResourceProvider.LocateAssets(AppContext.BaseDirectory)!;
        psi.Environment["HERO_ROSTER_DATA"] = dataFolder;
        psi.Environment["HERO_ROSTER_LOG_URL"] = "";
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        return (p.ExitCode, stdout, err.Result);
    }

    [WindowTheory]
    [MemberData(nameof(Programs))]
    public void A_start_tells_of_a_missing_audio_device_in_one_line_and_nothing_else(string program)
    {
        var dir = Directory.CreateTempSubdirectory("heroroster-audio-").FullName;
        try
        {
            var (exitCode, stdout, stderr) = RunGame(program, Path.Combine(dir, "data"), 3);

            Assert.Equal(0, exitCode);
            Assert.Contains("first-frame-ms", stdout);
            // Dropping empty entries removes the piece after the final line break, so silence
            // counts as zero lines and one message as one.
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // A machine with a sound card prints nothing; one without it, this line alone (no sound library noise).
            Assert.True(lines.Length == 0 || lines is ["Hero Roster: no audio device found; the game runs without sound."], stderr);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [WindowTheory]
    [MemberData(nameof(Programs))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_file_that_cannot_be_written_stops_the_start_with_one_line_and_exit_code_1(string program)
    {
        var dir = Directory.CreateTempSubdirectory("heroroster-readonly-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var file = Path.Combine(data, StoreLocation.FileName);
            // Makes a genuine save file with the game's own store, so that the refusal comes from
            // the file being read-only and not from its content.
            using (var store = new SqliteKeyValueStore(file, TextWriter.Null)) store.SetString("current_user_name", "Alice");
            // Sqlite keeps pooled connections open after the store is disposed. Clearing the pools
            // closes them, so this process no longer holds the file when its bytes are read and
            // the game starts.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            var bytes = File.ReadAllBytes(file);

            int exitCode;
            string stderr, stdout;
            // The file is held read-only just for the run. Thirty frames are requested, yet the
            // start has to stop before the first one.
            using (new ReadOnlyFile(file)) (exitCode, stdout, stderr) = RunGame(program, data, 30);

            Assert.Equal(1, exitCode);
            var line = Assert.Single(stderr.Split('\n'), l => l.StartsWith("Hero Roster"));
            Assert.Equal($"Hero Roster: cannot start: the save file {file} can be read but not written (a read-only file or medium)", line);
            Assert.DoesNotContain("first-frame-ms", stdout); // no frame of a game that could keep nothing
            // A refused start must leave the player's save exactly as it was, byte for byte.
            Assert.Equal(bytes, File.ReadAllBytes(file));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
