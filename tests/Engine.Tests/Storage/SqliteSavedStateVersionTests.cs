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

    private long UserVersion()
    {
        using var connection = new SqliteConnection($"Data Source={_folder.Combine(SqliteSavedState.FileName)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA user_version";
        return (long)command.ExecuteScalar()!;
    }
}
