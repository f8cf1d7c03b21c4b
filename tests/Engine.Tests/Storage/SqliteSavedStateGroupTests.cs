/*
 * Checks when grouped writes reach the file and what remains when a group fails, throws or
 * disposes its own store. Each test writes through one store and, where it matters, reads the
 * committed state through a second one from OnDisk, because the writing store also answers from
 * memory. The fault cases and MakeWritesFail come from the recovery tests, so a change there
 * alters these tests too.
 */
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>Writes grouped with <see cref="ISavedState.WriteTogether"/>: on disk together, and nothing lost when one fails.</summary>
public sealed class SqliteSavedStateGroupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _folder.Dispose();

    // A second open of a held folder reads what is committed in the file, without taking it.
    private SqliteSavedState OnDisk() => SqliteSavedState.Open(_folder.Path, new CapturingLog());

    [Fact]
    public void A_group_and_the_groups_nested_in_it_reach_the_file_together_when_the_outer_one_ends()
    {
        using (var store = SqliteSavedState.Open(_folder.Path, _log))
        {
            store.WriteTogether(() =>
            {
                store.SetInt("Tcoins", 500);
                // The inner group ends here, but its value must stay out of the file until the
                // outer one ends, which the meanwhile store checks.
                store.WriteTogether(() => store.SetFloat("TDistance", 42.5f));
                Assert.Equal(42.5f, store.GetFloat("TDistance"));
                using var meanwhile = OnDisk();
                Assert.False(meanwhile.HasKey("Tcoins"));
                Assert.False(meanwhile.HasKey("TDistance"));
                store.SetInt("Car7", 3);
            });
            using var after = OnDisk();
            Assert.Equal((500, 42.5f, 3), (after.GetInt("Tcoins"), after.GetFloat("TDistance"), after.GetInt("Car7")));
        }

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        Assert.True(reopened.IsDurable);
        Assert.Equal((500, 42.5f, 3), (reopened.GetInt("Tcoins"), reopened.GetFloat("TDistance"), reopened.GetInt("Car7")));
        // OnDisk gives its stores a log of their own, so what they say about the held folder does
        // not show up here.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [MemberData(nameof(SqliteSavedStateRecoveryTests.WriteFaults), MemberType = typeof(SqliteSavedStateRecoveryTests))]
    public void A_write_failing_inside_a_group_falls_back_to_memory_keeping_the_whole_group(string fault)
    {
        // Makes each row over 100 bytes, so 200 rows need more than 20,000 bytes and cannot fit in
        // the few pages a small file has.
        var longKey = new string('x', 100);
        using var store = SqliteSavedState.Open(_folder.Path, _log);
        // Committed before the fault is set, so this is what the file must still hold afterwards.
        store.SetInt("Tcoins", 300);
        SqliteSavedStateRecoveryTests.MakeWritesFail(store.Connection!, fault);

        store.WriteTogether(() =>
        {
            // Enough rows that a disk allowed no new page runs out part way through.
            for (var i = 0; i < 200; i++)
                store.SetInt("Star" + i + longKey, 3);
            store.WriteTogether(() => store.SetFloat("TimeSpend", 12f));
        });

        Assert.False(store.IsDurable);
        Assert.StartsWith("Progress cannot be saved: ", store.Problem);
        // One line for the whole group, however many of its writes come after the failure.
        Assert.Contains("kept in memory", Assert.Single(_log.Lines));
        Assert.Equal((300, 3, 3, 12f), (store.GetInt("Tcoins"), store.GetInt("Star0" + longKey), store.GetInt("Star199" + longKey), store.GetFloat("TimeSpend")));
        using var onDisk = OnDisk();
        Assert.Equal(300, onDisk.GetInt("Tcoins"));
        // Star0 was the first write of the group, yet it is absent: a failed group leaves none of
        // its rows in the file.
        Assert.False(onDisk.HasKey("Star0" + longKey));
    }

    // One exception the store would also take for a disk failure, and one it would not.
    [Theory]
    [InlineData(typeof(InvalidOperationException))]
    [InlineData(typeof(FormatException))]
    public void A_group_cut_short_by_the_callers_exception_keeps_the_file_and_memory_alike(Type thrown)
    {
        using var store = SqliteSavedState.Open(_folder.Path, _log);

        var e = Assert.ThrowsAny<Exception>(() => store.WriteTogether(() =>
        {
            store.SetInt("Tcoins", 700);
            throw (Exception)Activator.CreateInstance(thrown)!;
        }));
        // IsType wants the exact type, so the caller's exception must arrive as thrown, not
        // wrapped in another.
        Assert.IsType(thrown, e);
        // Memory already holds 700, so this write finds nothing to change: the file must have it from the group.
        store.SetInt("Tcoins", 700);

        Assert.True(store.IsDurable);
        Assert.Null(store.Problem);
        using var onDisk = OnDisk();
        Assert.Equal(700, onDisk.GetInt("Tcoins"));
    }

    [Fact]
    public void Disposing_inside_a_group_closes_the_file_once_the_group_has_committed()
    {
        var store = SqliteSavedState.Open(_folder.Path, _log);
        store.WriteTogether(() =>
        {
            store.SetInt("Tcoins", 900);
            // The store has to stay usable until the group ends: Car7 is set after this call and
            // must still be in the file.
            store.Dispose();
            store.SetInt("Car7", 2);
        });

        Assert.False(store.IsDurable);
        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        // Being durable also shows that the first store let go of the folder.
        Assert.True(reopened.IsDurable);
        Assert.Equal((900, 2), (reopened.GetInt("Tcoins"), reopened.GetInt("Car7")));
    }
}
