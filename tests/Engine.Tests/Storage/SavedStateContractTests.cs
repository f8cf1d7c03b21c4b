/*
 * Runs the same rules against the in-memory store and the SQLite store, so that code holding an
 * ISavedState can use either. Each test receives a store kind as text and gets a fresh, empty
 * store from Create. SQLite stores are remembered in a list and closed when the test ends.
 */
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The store rules every implementation keeps, run against each of them.</summary>
public sealed class SavedStateContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _opened = [];

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    /// <summary>
    /// Stores are closed before the folder goes, as an open database file cannot be deleted on
    /// Windows.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _opened)
            store.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_read_zero_and_do_not_exist(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("Tcoins"));
        Assert.Equal(0f, store.GetFloat("TDistance"));
        Assert.False(store.HasKey("Tcoins"));
        Assert.False(store.HasKey("TDistance"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Written_keys_exist_whatever_the_value(string kind)
    {
        var store = Create(kind);

        // Zero is also what an absent key reads as, so HasKey alone can tell a stored zero from
        // nothing.
        store.SetInt("FirstRun", 0);
        store.SetFloat("TimeSpend", 0f);

        Assert.True(store.HasKey("FirstRun"));
        Assert.True(store.HasKey("TimeSpend"));
        // Keys are case-sensitive.
        Assert.False(store.HasKey("firstrun"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_key_holds_the_type_last_written_and_whole_numbers_read_as_either(string kind)
    {
        var store = Create(kind);

        store.SetFloat("Tcoins", 1000f);
        store.SetFloat("CarID", -3f);
        // 1000f and -3f are whole numbers, so GetInt returns them although they were written as
        // floats.
        Assert.Equal((1000, -3), (store.GetInt("Tcoins"), store.GetInt("CarID")));

        store.SetFloat("Mode", 2.5f);
        // 2.5 is not whole: GetInt gives 0 rather than rounding to 2 or 3, and the stored float
        // stays readable.
        Assert.Equal(0, store.GetInt("Mode"));
        Assert.Equal(2.5f, store.GetFloat("Mode"));

        // Writing an int replaces the float under the same key; 2.5 must not linger for GetFloat.
        store.SetInt("Mode", 3);
        Assert.Equal(3, store.GetInt("Mode"));
        Assert.Equal(3f, store.GetFloat("Mode"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Later_writes_replace_earlier_ones(string kind)
    {
        var store = Create(kind);

        store.SetInt("Tcoins", 200);
        store.SetInt("Tcoins", 5);
        store.SetFloat("ArrivalSeconds0", 12.5f);
        store.SetFloat("ArrivalSeconds0", 3.25f);

        Assert.Equal(5, store.GetInt("Tcoins"));
        Assert.Equal(3.25f, store.GetFloat("ArrivalSeconds0"));
    }

    private ISavedState Create(string kind)
    {
        if (kind == "memory")
            return new MemorySavedState();

        var store = SqliteSavedState.Open(_folder.Path, new CapturingLog());
        _opened.Add(store);
        // A store that had fallen back to memory would pass the other checks without testing
        // SQLite.
        Assert.True(store.IsDurable);
        return store;
    }
}
