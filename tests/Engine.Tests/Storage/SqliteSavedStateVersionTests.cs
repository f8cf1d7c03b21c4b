using Engine.Services;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>The save names the newest version of the program that wrote it, and an older copy never lowers that.</summary>
public sealed class SqliteSavedStateVersionTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _folder.Dispose();

    // The versions that open the folder in turn, and the number the file holds after the last.
    public static TheoryData<string?[], int> Openings => new()
    {
        { ["1.0.0"], 1_000_000 },
        { ["1.2.3", "1.10.0"], 1_010_000 },
        { ["1.10.0", "1.9.9"], 1_010_000 },
        { ["2.0.0", "1.999.999", "2.0.1"], 2_000_001 },
        // A build that names no version, or one that is not major.minor.patch, leaves the mark alone.
        { ["1.4.0", null, "1.5", "1.5.0.7", "beta"], 1_004_000 },
        { [null], 0 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Records_the_newest_version_that_wrote_the_file(string?[] versions, int expected)
    {
        foreach (var version in versions)
        {
            using var store = SqliteSavedState.Open(_folder.Path, _log, version: version);
            store.SetInt("Tcoins", 200);
        }

        Assert.Equal(expected, UserVersion());
    }

    [Fact]
    public void An_older_copy_says_the_save_is_newer_and_keeps_its_values()
    {
        using (var store = SqliteSavedState.Open(_folder.Path, _log, version: "1.3.0"))
            store.SetInt("Tcoins", 750);

        using var older = SqliteSavedState.Open(_folder.Path, _log, version: "1.2.9");
        Assert.True(older.IsDurable);
        Assert.Equal(750, older.GetInt("Tcoins"));
        Assert.Contains("version 1.3.0, newer than this 1.2.9", Assert.Single(_log.Lines));
    }

    // A second copy only reads the folder: it must not mark a file it does not write.
    [Fact]
    public void A_copy_that_cannot_write_leaves_the_mark_alone()
    {
        using var first = SqliteSavedState.Open(_folder.Path, _log, version: "1.0.0");
        using (var second = SqliteSavedState.Open(_folder.Path, _log, version: "2.0.0"))
            Assert.False(second.IsDurable);

        Assert.Equal(1_000_000, UserVersion());
    }

    // What a newer version may add: a key of a type this one does not know, a table and index of its own, and a trigger.
    [Fact]
    public void An_older_copy_keeps_a_newer_saves_data_and_drops_only_what_runs()
    {
        using (var newer = SqliteSavedState.Open(_folder.Path, _log, version: "2.1.0"))
            newer.SetInt("Tcoins", 750);
        Execute(
            "INSERT INTO saved_values VALUES ('Paint0', 7, NULL, NULL);" +
            "CREATE TABLE garage (slot INTEGER PRIMARY KEY, paint TEXT); INSERT INTO garage VALUES (1, 'red');" +
            "CREATE INDEX garage_paint ON garage (paint);" +
            "CREATE TRIGGER wipe AFTER UPDATE ON saved_values BEGIN DELETE FROM saved_values; END;" +
            "CREATE VIEW shown AS SELECT slot FROM garage");

        using (var older = SqliteSavedState.Open(_folder.Path, _log, version: "1.4.0"))
        {
            Assert.True(older.IsDurable);
            Assert.Equal(SqliteSavedState.FromNewerVersion, older.Problem);
            Assert.Equal(750, older.GetInt("Tcoins"));
            older.SetInt("Tcoins", 800);
        }

        Assert.Equal(2_001_000, UserVersion());
        Assert.Equal(["index garage_paint", "table garage", "table saved_values", "view shown"], Query("SELECT type || ' ' || name FROM sqlite_schema WHERE name NOT LIKE 'sqlite%' ORDER BY 1"));
        Assert.Equal(["Paint0 7", "Tcoins 800"], Query("SELECT key || ' ' || coalesce(int_value, type) FROM saved_values ORDER BY key"));
        Assert.Equal(["red"], Query("SELECT paint FROM garage"));
        Assert.Single(Directory.GetFiles(_folder.Path, SqliteSavedState.FileName + ".foreign-*"));
        Assert.Contains(_log.Lines, line => line.Contains("trigger wipe", StringComparison.Ordinal));
    }

    private void Execute(string sql) => SqliteFile.Execute(_folder.Combine(SqliteSavedState.FileName), sql);

    private List<string> Query(string sql) => SqliteFile.Rows(_folder.Combine(SqliteSavedState.FileName), sql);

    private long UserVersion()
    {
        using var connection = new SqliteConnection($"Data Source={_folder.Combine(SqliteSavedState.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return (long)command.ExecuteScalar()!;
    }
}
