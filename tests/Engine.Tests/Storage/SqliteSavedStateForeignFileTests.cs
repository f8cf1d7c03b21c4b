/*
 * Builds odd SQLite files with raw SQL, opens them through SqliteSavedState, and checks what the
 * store reads, logs and leaves on disk. WriteDatabase must run before Open, because the store
 * meets the file as it is at that moment. The tests then write through the store and open the
 * folder again, so the values come from the file and not from memory. SchemaObjects looks at the
 * file without the store, to show which tables, views and triggers remain.
 */
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Files someone else wrote or edited: every readable value survives, and nothing in the file runs.</summary>
public sealed class SqliteSavedStateForeignFileTests : IDisposable
{
    /// <summary>
    /// No primary key and no NOT NULL, so SQLite accepts rows with a missing key or type, which a
    /// strict table would refuse at insert.
    /// </summary>
    private const string LooseTable = "CREATE TABLE saved_values (key TEXT, type INTEGER, int_value INTEGER, real_value REAL)";

    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.Combine(SqliteSavedState.FileName);

    // Each fixture holds "Tcoins" 900 and "ArrivalSeconds0" 12.5 among whatever else makes it odd.
    public static TheoryData<string, string> OddFiles => new()
    {
        {
            "NULL type and key among good rows",
            LooseTable + "; INSERT INTO saved_values VALUES ('Tcoins', 1, 900, NULL), ('CarID', NULL, 2, NULL), " +
            "(NULL, 1, 5, NULL), ('Mode', 1, NULL, NULL), ('Car1', 9, 3, NULL), ('ArrivalSeconds0', 2, NULL, 12.5)"
        },
        {
            "trigger that empties the table",
            "CREATE TABLE saved_values (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER, real_value REAL);" +
            "INSERT INTO saved_values VALUES ('Tcoins', 1, 900, NULL), ('ArrivalSeconds0', 2, NULL, 12.5);" +
            "CREATE TRIGGER wipe AFTER UPDATE ON saved_values BEGIN DELETE FROM saved_values; END;" +
            "CREATE TRIGGER wipe_on_insert AFTER INSERT ON saved_values BEGIN DELETE FROM saved_values; END;" +
            "CREATE VIEW everything AS SELECT * FROM saved_values; CREATE TABLE notes (text TEXT)"
        },
        {
            "extra column",
            "CREATE TABLE saved_values (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER, real_value REAL, note TEXT NOT NULL);" +
            "INSERT INTO saved_values VALUES ('Tcoins', 1, 900, NULL, 'x'), ('ArrivalSeconds0', 2, NULL, 12.5, 'y')"
        },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public void Odd_file_keeps_its_readable_values_and_goes_on_saving(string fixture, string sql)
    {
        // The name only labels the case in the test results; the SQL alone decides what is tested.
        _ = fixture;
        WriteDatabase(sql);
        // Taken before the store opens the file, so the comparison at the end can show that the
        // file was rewritten.
        var original = File.ReadAllBytes(StorePath);

        using (var store = SqliteSavedState.Open(_folder.Path, _log))
        {
            Assert.True(store.IsDurable);
            Assert.Equal(900, store.GetInt("Tcoins"));
            Assert.Equal(12.5f, store.GetFloat("ArrivalSeconds0"));
            // Changes a stored key, then sets a new key twice, so both a first write and a later
            // change are covered. A surviving wipe trigger would empty the table on these writes,
            // and the reopened values would be missing.
            store.SetInt("Tcoins", 1900);
            store.SetInt("ArrivalLevelNum", 2);
            store.SetInt("ArrivalLevelNum", 3);
        }

        using (var reopened = SqliteSavedState.Open(_folder.Path, _log))
        {
            Assert.Equal((1900, 3, 12.5f), (reopened.GetInt("Tcoins"), reopened.GetInt("ArrivalLevelNum"), reopened.GetFloat("ArrivalSeconds0")));
            Assert.True(reopened.IsDurable);
        }

        // The file is ours again, and what it held before sits beside it untouched.
        Assert.Equal(["table saved_values"], SchemaObjects());
        // One copy after two openings: the second finds a normal file and sets nothing aside.
        var copy = Assert.Single(Directory.GetFiles(_folder.Path, SqliteSavedState.FileName + ".foreign-*"));
        Assert.Empty(Directory.GetFiles(_folder.Path, SqliteSavedState.FileName + ".corrupt-*"));
        Assert.True(new FileInfo(copy).Length > 0);
        Assert.NotEqual(original, File.ReadAllBytes(StorePath));
        Assert.Single(_log.Lines, line => line.Contains("rebuilt", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_unreadable_row_is_named_in_the_log()
    {
        // SQLite keeps 'many' as text even in an INTEGER column, since it cannot be converted.
        // This gives one row without a type and one whose type is fine but whose value is not.
        WriteDatabase(LooseTable + "; INSERT INTO saved_values VALUES ('Tcoins', 1, 900, NULL), ('CarID', NULL, 2, NULL), ('Mode', 1, 'many', NULL)");

        using var store = SqliteSavedState.Open(_folder.Path, _log);

        Assert.Contains(_log.Lines, line => line.Contains("key CarID", StringComparison.Ordinal) && line.Contains("no known type", StringComparison.Ordinal));
        Assert.Contains(_log.Lines, line => line.Contains("key Mode", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Lines, line => line.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(900, store.GetInt("Tcoins"));
    }

    [Fact]
    public void Float_under_an_int_key_reads_as_the_whole_number_and_other_mismatches_are_logged_once()
    {
        // Both rows have type 2 and keep their number in real_value, yet are read with GetInt:
        // 1500.0 converts exactly, 2.5 does not.
        WriteDatabase(LooseTable + "; INSERT INTO saved_values VALUES ('Tcoins', 2, NULL, 1500.0), ('CarID', 2, NULL, 2.5)");

        using (var store = SqliteSavedState.Open(_folder.Path, _log))
        {
            Assert.Equal(1500, store.GetInt("Tcoins"));
            // Writes 1500 + 10 = 1510 under the key that held a float; the reopened store must
            // read it back as an int.
            store.SetInt("Tcoins", store.GetInt("Tcoins") + 10);
            // Read twice on purpose: both reads give 0, but the log may name CarID once.
            Assert.Equal(0, store.GetInt("CarID"));
            Assert.Equal(0, store.GetInt("CarID"));
        }
        Assert.Single(_log.Lines, line => line.Contains("CarID", StringComparison.Ordinal));

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        Assert.Equal(1510, reopened.GetInt("Tcoins"));
    }

    private void WriteDatabase(string sql) => SqliteFile.Execute(StorePath, sql);

    private List<string> SchemaObjects() =>
        SqliteFile.Rows(StorePath, "SELECT type || ' ' || name FROM sqlite_schema WHERE name NOT LIKE 'sqlite%'");
}
