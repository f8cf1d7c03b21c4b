/*
 * Checks that a saved state opened in the background behaves like the SQLite store it wraps:
 * writes reach the disk, a failed opening surfaces on use, and a second copy reports its problem.
 * The tests that touch the disk use a TempFolder declared first, so it is disposed last, after the
 * stores inside it are closed.
 */
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Engine.Tests.Storage;

namespace Engine.Tests.Window;

public sealed class OpeningSavedStateTests
{
    [Fact]
    public void Writes_through_the_store_opened_in_the_background_are_on_disk_after_dispose()
    {
        using var folder = new TempFolder();
        var log = new CapturingLog();
        // The block ends before the folder is opened again, so Dispose must have finished the
        // writes by then.
        using (var store = new OpeningSavedState(() => SqliteSavedState.Open(folder.Path, log)))
        {
            store.SetInt("Tcoins", 450);
            store.SetFloat("best", 61.5f);
            Assert.True(store.HasKey("Tcoins"));
        }

        using var reopened = SqliteSavedState.Open(folder.Path, log);
        Assert.Equal(450, reopened.GetInt("Tcoins"));
        Assert.Equal(61.5f, reopened.GetFloat("best"));
    }

    [Fact]
    public void A_store_that_fails_to_open_fails_its_first_use_and_disposes_quietly()
    {
        var store = new OpeningSavedState(() => throw new IOException("disk gone"));

        // The opening error comes out of the first read with its own type and message, not out of
        // the constructor.
        Assert.Equal("disk gone", Assert.Throws<IOException>(() => store.GetInt("Tcoins")).Message);
        store.Dispose();
    }

    [Fact]
    public void A_second_copy_opened_in_the_background_still_reports_that_its_progress_is_not_saved()
    {
        using var folder = new TempFolder();
        var log = new CapturingLog();
        using var first = SqliteSavedState.Open(folder.Path, log, "Game");
        using var second = new OpeningSavedState(() => SqliteSavedState.Open(folder.Path, log, "Game"));

        Assert.Null(first.Problem);
        Assert.Equal("Game is already running with this save", second.Problem);
    }
}
