/*
 * Opens several stores on one folder in a single process to act as two running copies. The first
 * holds the save and writes to the file; a later one reads it, keeps its own writes in memory and
 * reports WaitsForSave. TryTakeOver succeeds only after the holder is disposed, and then replaces
 * the waiting store's memory with what the file holds. Each test that writes ends by reopening the
 * folder to see which values lasted.
 */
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
            // The name passed as the third argument to Open appears at the start of this message.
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
        // 200 + 1000 = 1200; the second copy's thousand added on top would give 2200.
        Assert.Equal(1200, reopened.GetInt("Tcoins"));
    }

    [Fact]
    public void Second_store_takes_the_save_over_once_the_first_lets_it_go_and_the_first_copys_progress_wins()
    {
        using (var earlier = SqliteSavedState.Open(_folder.Path, _log))
            earlier.SetInt("Tcoins", 200);

        // Not in a using, because it must be disposed midway to release the save.
        var first = SqliteSavedState.Open(_folder.Path, _log, "TownDrive");
        using var second = SqliteSavedState.Open(_folder.Path, _log, "TownDrive");
        Assert.True(second.WaitsForSave);
        second.SetInt("Tcoins", 1200);
        // A key the first copy never writes, to show later that the takeover drops values held
        // only in memory.
        second.SetFloat("OnlyHere", 5f);
        first.SetInt("Tcoins", 3000);
        first.SetFloat("TDistance", 812.5f);
        Assert.False(second.TryTakeOver());
        // The refused takeover must leave the waiting store's own values as they were.
        Assert.Equal(1200, second.GetInt("Tcoins"));

        first.Dispose();
        Assert.True(second.TryTakeOver());
        Assert.False(second.WaitsForSave);
        // The save is already held, so a repeated call has nothing to do and returns false.
        Assert.False(second.TryTakeOver());
        Assert.True(second.IsDurable);
        Assert.Null(second.Problem);
        Assert.Equal((3000, 812.5f, false), (second.GetInt("Tcoins"), second.GetFloat("TDistance"), second.HasKey("OnlyHere")));

        // 3000 + 50 = 3050, counted from the first copy's value and not from the 1200 set here
        // earlier. This and the group after it show that both ways of writing reach the file after
        // a takeover.
        second.SetInt("Tcoins", second.GetInt("Tcoins") + 50);
        second.WriteTogether(() => second.SetInt("Car1", 3));
        // Holding the save now, it keeps a third copy out in its turn.
        using (var third = SqliteSavedState.Open(_folder.Path, _log, "TownDrive"))
            Assert.True(third.WaitsForSave);
        second.Dispose();
        // A disposed store must not take the save again, though the folder is now free.
        Assert.False(second.TryTakeOver());

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        Assert.Equal((3050, 3), (reopened.GetInt("Tcoins"), reopened.GetInt("Car1")));
    }

    [Fact]
    public void A_store_that_opened_with_the_save_has_nothing_to_take_over()
    {
        using var only = SqliteSavedState.Open(_folder.Path, _log, "TownDrive");
        Assert.False(only.WaitsForSave);
        Assert.False(only.TryTakeOver());
        Assert.True(only.IsDurable);
    }
}
