using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Two copies of the program on one data folder: the second never writes over the first.</summary>
public sealed class SqliteSavedStateLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Second_store_on_the_folder_reads_the_save_but_keeps_its_writes_in_memory()
    {
        using (var earlier = SqliteSavedState.Open(_folder.Path, _log))
            earlier.SetInt("Tcoins", 200);

        using (var first = SqliteSavedState.Open(_folder.Path, _log, "TownDrive"))
        {
            using var second = SqliteSavedState.Open(_folder.Path, _log, "TownDrive");
            Assert.Equal(200, second.GetInt("Tcoins"));
            Assert.False(second.IsDurable);
            Assert.Equal("TownDrive is already running with this save", second.Problem);
            Assert.Contains(_log.Lines, line => line.StartsWith("TownDrive is already running with this save", StringComparison.Ordinal));

            // Each adds 1000 to what it sees; only the copy holding the save reaches the file.
            first.SetInt("Tcoins", first.GetInt("Tcoins") + 1000);
            second.SetInt("Tcoins", second.GetInt("Tcoins") + 1000);
            Assert.True(first.IsDurable);
            Assert.Null(first.Problem);
        }

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        Assert.True(reopened.IsDurable);
        Assert.Equal(1200, reopened.GetInt("Tcoins"));
    }
}
