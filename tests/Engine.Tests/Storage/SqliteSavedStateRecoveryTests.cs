/*
 * Covers files the store cannot use, folders it cannot open and writes that start to fail.
 * Unusable files are made by WriteUnusableFile, and the store must rename them and start empty;
 * for the rest it must go on in memory and say so once in the log. MakeWritesFail breaks a store
 * that is already open through its own connection. The group tests use it too, together with
 * WriteFaults, so both must keep fitting those tests.
 */
using Engine.Services;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>Unusable files are moved aside; failing disks leave the game running in memory.</summary>
public sealed class SqliteSavedStateRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.Combine(SqliteSavedState.FileName);

    /// <summary>
    /// Each name selects a case in WriteUnusableFile. A name without a case there writes no file,
    /// and the test stops when it reads the original bytes.
    /// </summary>
    public static TheoryData<string> UnusableFiles => new() { "garbage bytes", "other tables", "other columns", "damaged page" };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void Unusable_file_is_moved_aside_and_a_fresh_store_starts(string fixture)
    {
        WriteUnusableFile(fixture);
        var original = File.ReadAllBytes(StorePath);

        using (var store = SqliteSavedState.Open(_folder.Path, _log))
        {
            Assert.True(store.IsDurable);
            Assert.False(store.HasKey("Tcoins"));
            store.SetInt("Tcoins", 200);
        }

        var moved = Assert.Single(Directory.GetFiles(_folder.Path, SqliteSavedState.FileName + ".corrupt-*"));
        // The name must end right after eight digits, a dash and six digits.
        Assert.Matches(@"\.corrupt-\d{8}-\d{6}$", moved);
        Assert.Equal(original, File.ReadAllBytes(moved));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(StorePath, line);
        Assert.Contains(moved, line);

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        Assert.Equal(200, reopened.GetInt("Tcoins"));
        // Still one line: the fresh file is accepted on reopening and nothing more is moved.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Moving_aside_keeps_earlier_copies_and_takes_the_companion_files()
    {
        File.WriteAllBytes(StorePath, GarbageBytes());
        // SQLite keeps its write-ahead log under this suffix. It must move along with its
        // database, or it would lie beside the fresh file that takes the name.
        File.WriteAllBytes(StorePath + "-wal", [1, 2, 3]);
        using (SqliteSavedState.Open(_folder.Path, _log)) { }
        // The second round usually falls within the same second as the first, when the time in the
        // name alone cannot tell the copies apart.
        File.WriteAllBytes(StorePath, GarbageBytes());
        using (SqliteSavedState.Open(_folder.Path, _log)) { }

        var moved = Directory.GetFiles(_folder.Path, SqliteSavedState.FileName + ".corrupt-*").Order().ToArray();
        // Two databases and one companion file.
        Assert.Equal(3, moved.Length);
        Assert.Single(moved, name => name.EndsWith("-wal", StringComparison.Ordinal));
        // One line for each time a file is moved aside, not one for the companion as well.
        Assert.Equal(2, _log.Lines.Count);
    }

    [Theory]
    [InlineData("file in the way")]
    [InlineData("malformed path")]
    public void Folder_that_cannot_be_used_leaves_a_working_memory_store(string problem)
    {
        File.WriteAllText(_folder.Combine("blocker"), "a file where the folder should be");
        // The first path runs through a plain file, so the folder cannot be created; the second
        // has a null character, which .NET refuses in a path.
        var folder = problem == "file in the way" ? _folder.Combine("blocker", "TownDrive") : _folder.Combine("bad\0name");

        using var store = SqliteSavedState.Open(folder, _log);
        store.SetInt("Tcoins", 200);
        store.SetFloat("TDistance", 7.5f);

        Assert.False(store.IsDurable);
        Assert.Equal(200, store.GetInt("Tcoins"));
        Assert.Equal(7.5f, store.GetFloat("TDistance"));
        Assert.Contains("kept in memory", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_is_named_as_such()
    {
        Directory.CreateDirectory(StorePath);

        using var store = SqliteSavedState.Open(_folder.Path, _log);

        Assert.False(store.IsDurable);
        Assert.Equal(SqliteSavedState.FolderInTheWay, store.Problem);
    }

    public static TheoryData<string> WriteFaults => new() { "disk full", "read-only" };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void Failing_write_switches_to_memory_keeping_every_value(string fault)
    {
        // Saved by an earlier store, so the test also covers values that were loaded and not set
        // in the failing session.
        using (var earlier = SqliteSavedState.Open(_folder.Path, _log))
            earlier.SetInt("ArrivalLevelNum", 4);

        using var store = SqliteSavedState.Open(_folder.Path, _log);
        store.SetInt("Tcoins", 300);
        MakeWritesFail(store.Connection!, fault);

        // More than 20,000 bytes of keys, enough to need new pages, so the page limit is reached
        // somewhere in the loop.
        for (var i = 0; i < 200; i++)
            store.SetInt("LevelStarAR" + i + new string('x', 100), 3);
        store.SetFloat("TimeSpend", 12f);

        Assert.False(store.IsDurable);
        Assert.Equal(4, store.GetInt("ArrivalLevelNum"));
        Assert.Equal(3, store.GetInt("LevelStarAR199" + new string('x', 100)));
        Assert.Equal(12f, store.GetFloat("TimeSpend"));
        Assert.Contains("kept in memory", Assert.Single(_log.Lines));

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        // The file keeps what was committed before the fault: 4 from the earlier store and 300
        // from this one.
        Assert.Equal((4, 300), (reopened.GetInt("ArrivalLevelNum"), reopened.GetInt("Tcoins")));
    }

    [Fact]
    public void Read_only_folder_keeps_the_values_already_saved()
    {
        // Unix file modes cannot be set on Windows, where the call throws.
        if (OperatingSystem.IsWindows())
            return;

        using (var earlier = SqliteSavedState.Open(_folder.Path, _log))
            earlier.SetInt("Tcoins", 900);
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead);
        // Execute stays so that the file inside can still be opened; without write, SQLite cannot
        // create a journal beside it.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        using var store = SqliteSavedState.Open(_folder.Path, _log);
        Assert.Equal(900, store.GetInt("Tcoins"));
        store.SetInt("Tcoins", 1000);

        Assert.Equal(1000, store.GetInt("Tcoins"));
        // Reading and setting must work either way; only durability and the log depend on whether
        // the permissions take effect.
        if (OsRefusesWrites())
        {
            Assert.False(store.IsDurable);
            Assert.Contains("kept in memory", Assert.Single(_log.Lines));
        }
        else
        {
            // Root ignores permission bits; the store must then simply keep working on disk.
            Assert.True(store.IsDurable);
            Assert.Empty(_log.Lines);
        }
    }

    private bool OsRefusesWrites()
    {
        try
        {
            // Tries a real write instead of looking at the user name, so the answer is what the
            // system does in this folder.
            File.WriteAllText(_folder.Combine("probe"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    internal static void MakeWritesFail(SqliteConnection connection, string fault)
    {
        using var command = connection.CreateCommand();
        command.CommandText = fault == "disk full"
            // The file may not grow by a single page: the next insert that needs one fails as a full disk does.
            ? "PRAGMA max_page_count = " + PageCount(connection)
            : "PRAGMA query_only = ON";
        command.ExecuteNonQuery();
    }

    private static long PageCount(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        // The provider returns SQLite integers as a boxed long, so a direct cast to int would
        // throw.
        return (long)command.ExecuteScalar()!;
    }

    private void WriteUnusableFile(string fixture)
    {
        switch (fixture)
        {
            case "garbage bytes":
                File.WriteAllBytes(StorePath, GarbageBytes());
                break;
            case "other tables":
                // A valid database, but without the saved_values table.
                WriteDatabase("CREATE TABLE players (name TEXT); INSERT INTO players VALUES ('someone')");
                break;
            case "other columns":
                // The table name is right, but type, int_value and real_value are missing.
                WriteDatabase("CREATE TABLE saved_values (key TEXT PRIMARY KEY, value INTEGER)");
                break;
            case "damaged page":
                // Uses its own log, so the test counts only lines from the opening it checks. The
                // store is closed before the file is overwritten, and 500 rows spread the table
                // over several pages, so the middle lies well past the first one.
                using (var store = SqliteSavedState.Open(_folder.Path, new CapturingLog()))
                {
                    for (var i = 0; i < 500; i++)
                        store.SetInt("Car" + i, i);
                }
                // Overwrite the middle of the file, leaving the header and schema page intact.
                using (var file = new FileStream(StorePath, FileMode.Open))
                {
                    file.Position = file.Length / 2;
                    file.Write(GarbageBytes(), 0, 2048);
                }
                break;
        }
    }

    private void WriteDatabase(string sql) => SqliteFile.Execute(StorePath, sql);

    private static byte[] GarbageBytes()
    {
        var bytes = new byte[8192];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
