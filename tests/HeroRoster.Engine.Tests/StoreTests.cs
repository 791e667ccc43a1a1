/*
 * Checks the key-value stores, the place where the save file lives, and the app host that flushes
 * a store on quit. The contract tests run the same steps against the SQLite and the in-memory
 * store; the rest use SQLite alone and often look at the file through a second connection, so that
 * they see what was committed and not what the store remembers. Each file test works in its own
 * TempDir, declared before the store and so disposed after it. The environment tests change
 * variables of the whole process and therefore sit in a collection that does not run in parallel.
 */
using System.Diagnostics;
using HeroRoster.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace HeroRoster.Engine.Tests;

/// <summary>
/// Owns one fresh directory for one test. Declare it before the stores and connections that use it:
/// using declarations are disposed in reverse order, so the files are closed before the directory
/// goes.
/// </summary>
public sealed class TempDir : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("heroroster-test-").FullName;
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public void Dispose()
    {
        // A disposed pooled connection keeps its file handle open in the pool. Clearing the pools
        // releases the handles, without which the delete can fail on systems that lock open files.
        SqliteConnection.ClearAllPools();
        // A directory that cannot be deleted is left behind, so that clean-up does not turn a
        // passed test into a failed one.
        try { Directory.Delete(Path, true); } catch (IOException) { }
    }
}

public class StoreTests
{
    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    /// <summary>
    /// The return type is the interface, which is why the tests end with a cast to IDisposable: it
    /// disposes a store that supports it and does nothing for one that does not.
    /// </summary>
    private static IKeyValueStore Make(string kind, TempDir dir) =>
        kind == "sqlite" ? new SqliteKeyValueStore(dir.File("herorost.db"), TextWriter.Null) : new MemoryKeyValueStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_keep_their_type_and_deletes_remove_them(string kind)
    {
        using var dir = new TempDir();
        var store = Make(kind, dir);
        store.SetString("name", "小明 Ann");
        store.SetInt("gold", -42);
        store.SetString("digits", "17");
        Assert.Equal("小明 Ann", store.GetString("name"));
        Assert.Equal(-42, store.GetInt("gold"));
        Assert.Equal(0, store.GetInt("digits"));          // text stays text
        Assert.Equal("none", store.GetString("gold", "none")); // an integer is not a string
        Assert.Equal(5, store.GetInt("missing", 5));
        Assert.True(store.HasKey("gold"));

        store.SetInt("name", 3); // a key can change type by being written again
        Assert.Equal(3, store.GetInt("name"));
        store.DeleteKey("gold");
        Assert.False(store.HasKey("gold"));
        store.DeleteAll();
        Assert.False(store.HasKey("name") || store.HasKey("digits"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        using var dir = new TempDir();
        var file = dir.File("herorost.db");
        // The block disposes the first store before the second opens, so the values below can come
        // only from the file.
        using (var store = new SqliteKeyValueStore(file, TextWriter.Null))
        {
            store.SetString("data1:User", "{\"name\":\"x\"}");
            // The largest int shows that the value passes through the file without being cut.
            store.SetInt("data1:Hero:sequence", int.MaxValue);
            store.SetString("gone", "soon");
            store.SetString("empty", "");
            store.DeleteKey("gone");
        }
        using (var store = new SqliteKeyValueStore(file, TextWriter.Null))
        {
            Assert.Equal("{\"name\":\"x\"}", store.GetString("data1:User"));
            Assert.Equal(int.MaxValue, store.GetInt("data1:Hero:sequence"));
            Assert.False(store.HasKey("gone"));
            // An empty string counts as a stored value: the key exists, and the read below gives
            // "" and not the default "x".
            Assert.True(store.HasKey("empty"));
            Assert.Equal("", store.GetString("empty", "x"));
        }
        // A plain connection, which sets no journal mode itself. WAL mode is recorded in the
        // database file, so the answer shows what the store left there.
        using var check = new SqliteConnection($"Data Source={file}");
        check.Open();
        using var cmd = check.CreateCommand();
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        // typeof gives the storage class of this one value, so the number is kept as an integer
        // and not as digits in text.
        cmd.CommandText = "SELECT typeof(value) FROM kv WHERE key = 'data1:Hero:sequence'";
        Assert.Equal("integer", cmd.ExecuteScalar());
    }

    [Fact]
    public void A_batch_lands_whole_when_it_ends_and_other_readers_see_none_of_it_before()
    {
        using var dir = new TempDir();
        var file = dir.File("herorost.db");
        using var store = new SqliteKeyValueStore(file, TextWriter.Null);
        // A second connection sees only committed rows, while the store also sees its own open
        // transaction. Without pooling, disposing it really closes the file.
        using var reader = new SqliteConnection($"Data Source={file};Pooling=False");
        reader.Open();
        // Returns null when the key has no row. Each call runs and disposes its own command, so no
        // earlier read holds the reader to an old snapshot.
        object? Stored(string key)
        {
            using var cmd = reader.CreateCommand();
            cmd.CommandText = "SELECT value FROM kv WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar();
        }

        store.SetString("before", "1");
        // Kept in a variable, not in a using, because the test must choose the moment it ends and
        // then end it again.
        var outer = store.BeginBatch();
        using (store.BeginBatch())
        {
            store.SetString("a", "x");
            store.SetInt("b", 7);
        }
        store.DeleteKey("before");
        Assert.Equal("x", store.GetString("a")); // the batch reads its own writes
        // The inner batch ending commits nothing: the outer one is still open.
        Assert.Null(Stored("a"));
        Assert.Equal("1", Stored("before"));

        outer.Dispose();
        outer.Dispose(); // ending twice ends once
        Assert.Equal("x", Stored("a"));
        // SQLite integers come back from ExecuteScalar as long, hence 7L for a value written as
        // int.
        Assert.Equal(7L, Stored("b"));
        Assert.Null(Stored("before"));

        store.SetString("after", "y"); // back to one commit a write
        Assert.Equal("y", Stored("after"));
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_moved_aside_and_a_fresh_store_starts()
    {
        using var dir = new TempDir();
        var file = dir.File("herorost.db");
        // Padding gives 4096 ASCII characters, so the file is long enough to hold a database
        // header but starts with plain text instead.
        File.WriteAllText(file, "this is not a database, but it may be someone's only copy of something ".PadRight(4096, '!'));
        var log = new StringWriter();
        // The passed clock fixes the suffix of the moved file: hour 4, minute 5 and second 6
        // become 040506, each padded to two digits.
        using var store = new SqliteKeyValueStore(file, log, () => new DateTime(2026, 12, 31, 4, 5, 6));
        Assert.Equal(file + ".broken-20261231-040506", store.MovedAsidePath);
        Assert.StartsWith("this is not a database", File.ReadAllText(store.MovedAsidePath!));
        Assert.Contains("moved to", log.ToString());
        Assert.Contains(store.MovedAsidePath!, log.ToString());
        // Trim drops the final line break, so a single element means that exactly one line was
        // logged.
        Assert.Single(log.ToString().Trim().Split('\n'));
        store.SetInt("k", 1);
        Assert.Equal(1, store.GetInt("k"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_save_file_that_opens_but_cannot_be_written_is_refused_and_left_as_it_was()
    {
        using var dir = new TempDir();
        var file = dir.File("herorost.db");
        using (var store = new SqliteKeyValueStore(file, TextWriter.Null)) store.SetString("current_user_name", "Alice");
        // Taken after the store is disposed, as the reference for the byte comparison once the
        // refused open is over.
        var bytes = File.ReadAllBytes(file);
        var log = new StringWriter();

        using (new ReadOnlyFile(file))
        {
            var e = Assert.Throws<StoreNotWritableException>(() => new SqliteKeyValueStore(file, log));
            Assert.Equal(file, e.FilePath);
            Assert.Contains("read-only", e.Message);
        }

        Assert.Equal(bytes, File.ReadAllBytes(file));
        Assert.Equal("", log.ToString()); // not taken for a broken file: nothing was moved aside
        // The predicate counts only the save file's exact path, so a side file that also matches
        // the pattern has no effect on this check.
        Assert.Single(Directory.GetFiles(dir.Path, "herorost.db*"), f => f == file);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_listed_by_prefix(string kind)
    {
        using var dir = new TempDir();
        var store = Make(kind, dir);
        store.SetString("data1:Hero:1", "a");
        store.SetInt("data1:Hero:sequence", 1);
        store.SetString("data10:Hero:1", "b");
        store.SetString("data1:HeroX", "c");
        // Both near misses must stay out: "data10:Hero:1" differs after "data1", and "data1:HeroX"
        // lacks the last colon. The result is sorted here, so the test asks for no particular
        // order from the store.
        Assert.Equal(new[] { "data1:Hero:1", "data1:Hero:sequence" }, store.KeysStartingWith("data1:Hero:").Order());
        Assert.Equal(4, store.KeysStartingWith("").Count);
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void A_writer_killed_mid_loop_leaves_a_sound_store_with_every_acknowledged_write()
    {
        using var dir = new TempDir();
        var file = dir.File("herorost.db");
        // The test assembly is started again through dotnet, with "store-writer" and the file as
        // arguments, because only a separate process can be killed without ending the test run.
        var self = typeof(ChildProcess).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(self);
        psi.ArgumentList.Add("store-writer");
        psi.ArgumentList.Add(file);
        using var child = Process.Start(psi)!;
        child.ErrorDataReceived += (_, _) => { };
        // Redirected error output has to be read, even if it is thrown away: a full pipe would
        // block the child.
        child.BeginErrorReadLine();
        // Holds the highest acknowledged index, -1 for none. Indexes start at 0, so the failure
        // message adds 1 to get a count.
        var acked = -1;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (acked < 150 && DateTime.UtcNow < deadline)
            {
                var line = child.StandardOutput.ReadLine();
                // Null means that the child closed its output, for example by ending early; the
                // count check after the kill then reports it.
                if (line == null) break;
                if (line.StartsWith("ack ")) acked = int.Parse(line[4..]);
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true); // while it is still writing
            // Kill only asks for the end. Waiting makes sure that the process is gone before its
            // file is opened here.
            child.WaitForExit();
        }
        Assert.True(acked >= 150, $"the writer acknowledged only {acked + 1} writes");

        // The integrity check comes before the store is opened, because the store moves a file it
        // takes for broken aside and would start a fresh one.
        using (var check = new SqliteConnection($"Data Source={file}"))
        {
            check.Open();
            using var cmd = check.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            Assert.Equal("ok", cmd.ExecuteScalar());
        }
        using var store = new SqliteKeyValueStore(file, TextWriter.Null);
        // Even indexes were written as integers under "n", odd ones as text under "s": 0 gives n0
        // = 0, 1 gives s1 = "value 1 值". The default -1 tells a missing number from a stored 0.
        // Later writes may also be there, but were not acknowledged and are not checked.
        for (var i = 0; i <= acked; i++)
        {
            if (i % 2 == 0) Assert.Equal(i, store.GetInt($"n{i}", -1));
            else Assert.Equal($"value {i} 值", store.GetString($"s{i}"));
        }
    }
}

/// <summary>
/// Environment variables belong to the process, so a test running at the same time could see the
/// changed values.
/// </summary>
[CollectionDefinition("process environment", DisableParallelization = true)]
public class ProcessEnvironmentCollection { }

[Collection("process environment")]
public class StoreLocationTests
{
    [Fact]
    public void Data_folder_follows_the_override_then_xdg_data_home()
    {
        var oldData = Environment.GetEnvironmentVariable("HERO_ROSTER_DATA");
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", "/tmp/hr-saves");
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/tmp/xdg");
            Assert.Equal("/tmp/hr-saves/herorost.db", StoreLocation.DefaultFile());
            // Null removes the variable, which lets the next rule, XDG_DATA_HOME, take effect.
            Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", null);
            // The XDG rules are checked on Linux only. The finally block still restores both
            // variables on this early return.
            if (!OperatingSystem.IsLinux()) return;
            Assert.Equal("/tmp/xdg/HeroRoster/herorost.db", StoreLocation.DefaultFile());
            // A relative path is not accepted, so the result falls back to .local/share under the
            // home folder.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/ignored");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local/share/HeroRoster/herorost.db"), StoreLocation.DefaultFile());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HERO_ROSTER_DATA", oldData);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }

    [Fact]
    public void Quit_flushes_the_store_once_and_the_package_id_has_a_default()
    {
        var store = new MemoryKeyValueStore();
        var app = new AppHost(store);
        Assert.Equal("com.heroroster.game", app.PackageId);
        // Spaces around a given id are trimmed. This second host shares the store but is not quit,
        // so the flush counted below belongs to the first.
        Assert.Equal("org.example.x", new AppHost(store, " org.example.x ").PackageId);
        app.Quit();
        app.Quit();
        Assert.True(app.QuitRequested);
        Assert.Equal(1, store.Flushes);
    }
}
