/*
 * Runs a SQLite-backed store on a real temp folder and deletes, swaps or blocks its file, or makes
 * its writes fail, while the store is open. A test writes values, does the damage behind the
 * store's back, then reads IsDurable and Problem to see what the store noticed. It then disposes
 * the store and opens the folder again, because only a fresh store proves that the values reached
 * the file and not just memory. Recovery comes from the next write, from closing, or from a retry
 * the store runs on its own, which tests await by polling.
 */
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The save file is deleted, replaced or blocked while the store runs: nothing the game writes is lost.</summary>
public sealed class SqliteSavedStateWatchTests : IDisposable
{
    /// <summary>
    /// One delay only: the full-disk test expects at least three attempts from it, so the store
    /// must go on retrying past the end of the list.
    /// </summary>
    private static readonly TimeSpan[] QuickRetries = [TimeSpan.FromMilliseconds(20)];
    /// <summary>
    /// An upper limit for polling; SpinUntil returns as soon as its condition holds, so a passing
    /// test does not wait this long.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly TempFolder _parent = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _parent.Dispose();

    /// <summary>
    /// A child of the temp folder, so a test can delete it whole while the parent stays for the old
    /// copy and for Dispose. No test creates it before the first Open, so Open has to.
    /// </summary>
    private string Folder => _parent.Combine("TownDrive");

    private string StorePath => Path.Combine(Folder, SqliteSavedState.FileName);

    public static TheoryData<string> Removals => new() { "folder deleted", "file deleted", "file replaced by an old copy" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_save_removed_under_the_store_is_written_again_with_everything(string removal)
    {
        var store = SqliteSavedState.Open(Folder, _log);
        store.SetInt("Tcoins", 200);
        // Copied before ArrivalLevelNum is set, so the copy cannot hold the 4. Reading 4 after
        // reopening shows that the store's values won over the older file.
        File.Copy(StorePath, _parent.Combine("old copy"));
        store.SetInt("ArrivalLevelNum", 4);

        switch (removal)
        {
            case "folder deleted":
                Directory.Delete(Folder, recursive: true);
                break;
            case "file deleted":
                File.Delete(StorePath);
                break;
            case "file replaced by an old copy":
                File.Move(_parent.Combine("old copy"), StorePath, overwrite: true);
                break;
        }
        for (var i = 0; i < 100; i++)
            store.SetInt("Lap" + i, i);

        Assert.True(store.IsDurable);
        Assert.Equal(SqliteSavedState.WrittenAgain, store.Problem);
        // A hundred writes followed the removal, yet one such line is allowed: the save is
        // rewritten once, not on each write.
        Assert.Single(_log.Lines, line => line.Contains("wrote the", StringComparison.Ordinal));
        store.Dispose();

        using var reopened = SqliteSavedState.Open(Folder, _log);
        Assert.Equal((200, 4, 99), (reopened.GetInt("Tcoins"), reopened.GetInt("ArrivalLevelNum"), reopened.GetInt("Lap99")));
        // Keeps the laps that read back as their own number, so a failure shows which ones were
        // lost.
        Assert.Equal(Enumerable.Range(0, 100), Enumerable.Range(0, 100).Where(i => reopened.GetInt("Lap" + i) == i));
        if (removal == "file replaced by an old copy")
            Assert.Single(Directory.GetFiles(Folder, SqliteSavedState.FileName + ".replaced-*"));
    }

    [Fact]
    public void A_second_copy_that_took_the_save_over_writes_it_again_when_it_is_deleted()
    {
        var first = SqliteSavedState.Open(Folder, _log, "TownDrive");
        using var second = SqliteSavedState.Open(Folder, _log, "TownDrive");
        first.SetInt("Tcoins", 3000);
        first.Dispose();
        // The takeover comes after first has closed and before the file is deleted, so second has
        // to notice the loss on its own write.
        Assert.True(second.TryTakeOver());

        File.Delete(StorePath);
        second.SetInt("Tcoins", 3050);

        Assert.Equal(SqliteSavedState.WrittenAgain, second.Problem);
        // Closed here so that the reopened store reads a finished file; the using disposes it once
        // more at the end, which must do no harm.
        second.Dispose();
        using var reopened = SqliteSavedState.Open(Folder, _log);
        Assert.Equal(3050, reopened.GetInt("Tcoins"));
    }

    [Fact]
    public void A_group_written_after_the_folder_went_reaches_the_new_file_whole()
    {
        using (var store = SqliteSavedState.Open(Folder, _log))
        {
            store.SetInt("Tcoins", 200);
            Directory.Delete(Folder, recursive: true);
            store.WriteTogether(() =>
            {
                store.SetInt("Tcoins", 300);
                store.SetInt("Car3", 3);
            });
            // Checked before the store closes, so the group itself must have brought the file
            // back, not the Dispose that follows.
            Assert.Equal(SqliteSavedState.WrittenAgain, store.Problem);
        }

        using var reopened = SqliteSavedState.Open(Folder, _log);
        Assert.Equal((300, 3), (reopened.GetInt("Tcoins"), reopened.GetInt("Car3")));
    }

    // The last write before the game closes still finds the file gone and puts it back.
    [Fact]
    public void Closing_the_store_puts_back_a_save_deleted_since_the_last_write()
    {
        using (var store = SqliteSavedState.Open(Folder, _log))
        {
            store.SetInt("Tcoins", 200);
            // Dispose at the end of this block is the only call on the store after the deletion,
            // so it must restore the 200.
            Directory.Delete(Folder, recursive: true);
        }

        using var reopened = SqliteSavedState.Open(Folder, _log);
        Assert.Equal(200, reopened.GetInt("Tcoins"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_keeps_progress_in_memory_until_it_goes()
    {
        var store = SqliteSavedState.Open(Folder, _log);
        store.RetryDelays = QuickRetries;
        store.SetInt("Tcoins", 200);
        File.Delete(StorePath);
        // A folder at the file's own path cannot be opened as a database, so writes keep failing
        // until it is removed.
        Directory.CreateDirectory(StorePath);

        for (var i = 0; i < 100; i++)
            store.SetInt("Lap" + i, i);
        Assert.False(store.IsDurable);
        Assert.Equal(SqliteSavedState.FolderInTheWay, store.Problem);
        Assert.Equal(99, store.GetInt("Lap99"));

        Directory.Delete(StorePath);
        // No write is made after the folder goes, so the store's own retry has to bring the file
        // back.
        Assert.True(SpinWait.SpinUntil(() => store.IsDurable, Patience), "the retry never reached the file");
        Assert.Equal(SqliteSavedState.WrittenAgain, store.Problem);
        store.SetInt("Car3", 3);
        store.Dispose();

        using var reopened = SqliteSavedState.Open(Folder, _log);
        Assert.Equal((200, 99, 3), (reopened.GetInt("Tcoins"), reopened.GetInt("Lap99"), reopened.GetInt("Car3")));
    }

    [Fact]
    public void A_full_disk_keeps_trying_and_saves_everything_once_space_is_freed()
    {
        var longKey = new string('x', 100);
        var store = SqliteSavedState.Open(Folder, _log);
        store.SetInt("Tcoins", 300);
        var attemptsWhileFull = 0;
        // Runs before each retry writes and makes that attempt fail too. The count is raised
        // atomically because the test polls it meanwhile.
        store.BeforeRetryWrite = connection =>
        {
            Interlocked.Increment(ref attemptsWhileFull);
            SqliteSavedStateRecoveryTests.MakeWritesFail(connection, "disk full");
        };
        store.RetryDelays = QuickRetries;
        // The hook covers retries only, so the open connection is made to fail separately, after
        // the hook and delays are in place.
        SqliteSavedStateRecoveryTests.MakeWritesFail(store.Connection!, "disk full");

        for (var i = 0; i < 200; i++)
            store.SetInt("Star" + i + longKey, 3);
        Assert.False(store.IsDurable);
        Assert.Equal("Progress cannot be saved: disk full", store.Problem);
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref attemptsWhileFull) >= 3, Patience), "the retry never ran");
        Assert.False(store.IsDurable);
        Assert.Equal("Progress cannot be saved: disk full", store.Problem);

        // Space freed: the next attempt gets through.
        store.BeforeRetryWrite = null;
        Assert.True(SpinWait.SpinUntil(() => store.IsDurable, Patience), "the retry never reached the file");
        // Null rather than WrittenAgain: the file was never lost, so nothing had to be recreated.
        Assert.Null(store.Problem);
        for (var i = 200; i < 400; i++)
            store.SetInt("Star" + i + longKey, 3);
        Assert.True(store.IsDurable);
        store.Dispose();

        using var reopened = SqliteSavedState.Open(Folder, _log);
        Assert.Equal(300, reopened.GetInt("Tcoins"));
        // Covers the 200 keys set while the disk was full and the 200 set after it recovered.
        Assert.Equal(400, Enumerable.Range(0, 400).Count(i => reopened.GetInt("Star" + i + longKey) == 3));
    }
}
