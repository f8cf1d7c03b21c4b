/*
 * Runs a headless host on a real SQLite store, brings about a saving problem and reads what the
 * notice shows. SaveProblemNotice and SaveTakeover are added to the host's runtime and act only as
 * the host is stepped, so each change to the store is followed by a step before the assertion.
 * Problems come from a page limit on the store's connection or from a second store opened on a
 * folder that the first still holds.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services;
using Engine.Storage;
using Engine.UI;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>The player sees when progress stops being saved, in whatever scene they are, and can put the notice away.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Both scenes are empty, so whatever a test sees after a load comes from what it added to the
    /// runtime. Scene 0 is loaded before the host is returned.
    /// </summary>
    private static HeadlessHost Host(ISavedState store)
    {
        var registry = new SceneRegistry().Register(0, "A", _ => { }).Register(1, "B", _ => { });
        var host = new HeadlessHost(registry, store);
        host.Load(0);
        return host;
    }

    [Fact]
    public void Full_disk_shows_a_dismissable_notice_that_outlives_scene_loads()
    {
        using var store = SqliteSavedState.Open(_folder.Path, new CapturingLog());
        var host = Host(store);
        var notice = SaveProblemNotice.AddTo(host.Runtime);
        host.Step(2);
        Assert.Null(notice.Shown);

        FillTheDisk(store.Connection!);
        // One small value could still fit into free room in the existing pages. Fifty different
        // keys of over 200 characters need new pages, which the limit refuses.
        for (var i = 0; i < 50; i++) store.SetInt("LevelStarAR" + i + new string('x', 200), 3);
        host.Step();
        Assert.Equal("Progress cannot be saved: disk full", notice.Shown);

        host.Load(1);
        host.Step();
        Assert.Equal("Progress cannot be saved: disk full", notice.Shown);

        // The page limit still holds after the click, so the three further steps show that a
        // dismissed notice does not come straight back.
        notice.SceneObject.GetComponentInChildren<UiButton>()!.Click();
        host.Step(3);
        Assert.Null(notice.Shown);
    }

    [Fact]
    public void Second_copy_says_on_screen_that_the_save_is_taken()
    {
        // The first store has to stay open to the end of the test, because it is what keeps the
        // second from getting the save.
        using var first = SqliteSavedState.Open(_folder.Path, new CapturingLog(), "TownDrive");
        using var second = SqliteSavedState.Open(_folder.Path, new CapturingLog(), "TownDrive");
        var host = Host(second);
        var notice = SaveProblemNotice.AddTo(host.Runtime);
        host.Step();

        Assert.Equal("TownDrive is already running with this save", notice.Shown);
    }

    [Fact]
    public void Once_the_first_copy_lets_the_save_go_the_watch_takes_it_within_its_interval_and_the_notice_says_so_for_a_while()
    {
        // Has no using because the test itself disposes it midway, which is the moment the save
        // becomes free.
        var first = SqliteSavedState.Open(_folder.Path, new CapturingLog(), "TownDrive");
        using var second = SqliteSavedState.Open(_folder.Path, new CapturingLog(), "TownDrive");
        var host = Host(second);
        var notice = SaveProblemNotice.AddTo(host.Runtime);
        var takeover = SaveTakeover.AddTo(host.Runtime, () => second, notice);
        var taken = 0;
        takeover.Taken += () => taken++;
        host.Step();
        Assert.True(takeover.WithoutSave);

        first.Dispose();
        // Stops 0.1 seconds short of the interval, where nothing may have happened yet; the 0.2
        // seconds that follow carry the clock past it.
        host.StepSeconds(SaveTakeover.TryEverySeconds - 0.1);
        Assert.Equal(("TownDrive is already running with this save", 0), (notice.Shown, taken));
        host.StepSeconds(0.2);
        Assert.Equal((SaveTakeover.SavedFromNowOn, 1, false), (notice.Shown, taken, takeover.WithoutSave));

        // The good news goes away by itself after its time, and the count still at 1 shows that
        // Taken was not raised again.
        host.StepSeconds(SaveProblemNotice.TellSeconds);
        Assert.Equal((null, 1), (notice.Shown, taken));
    }

    /// <summary>
    /// Caps the database at the pages it already has, so the next write that needs a new page fails
    /// as on a full disk. SQLite keeps this limit per connection, so it must be set on the store's
    /// own connection; a second one would leave the store unaffected.
    /// </summary>
    private static void FillTheDisk(SqliteConnection connection)
    {
        using var pages = connection.CreateCommand();
        pages.CommandText = "PRAGMA page_count";
        // SQLite integers arrive as a boxed long, and unboxing one straight to int would throw.
        var count = (long)pages.ExecuteScalar()!;
        using var limit = connection.CreateCommand();
        limit.CommandText = "PRAGMA max_page_count = " + count;
        limit.ExecuteNonQuery();
    }
}
