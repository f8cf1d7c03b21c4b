/*
 * Writes through one SqliteSavedState, closes it and reads through a second one, so the values
 * checked come from the file and not from memory. The log is shared by both stores, which lets a
 * test count the lines of the whole round trip. A further test checks the permissions of a newly
 * created folder and file.
 */
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SqliteSavedStatePersistenceTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly CapturingLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// SQLite stores reals as doubles, which hold every float exactly, so 0.1f must return as the
    /// same float. NaN is special: SQLite turns a NaN bound as a double into NULL, and the store
    /// has to allow for that.
    /// </summary>
    public static TheoryData<float> EdgeFloats => new()
    {
        0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Fact]
    public void Values_and_their_types_survive_reopening()
    {
        using (var store = SqliteSavedState.Open(_folder.Path, _log))
        {
            store.SetInt("Tcoins", int.MaxValue);
            store.SetInt("CarID", int.MinValue);
            store.SetInt("FirstRun", 0);
            store.SetFloat("ArrivalSeconds3", 59.75f);
            // Mode goes from int to float and Quality from float to int, so the type must be
            // replaced together with the value.
            store.SetInt("Mode", 1);
            store.SetFloat("Mode", 4.5f);
            store.SetFloat("Quality", 1f);
            store.SetInt("Quality", 2);
        }

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        Assert.True(reopened.IsDurable);
        Assert.Equal(int.MaxValue, reopened.GetInt("Tcoins"));
        Assert.Equal(int.MinValue, reopened.GetInt("CarID"));
        Assert.True(reopened.HasKey("FirstRun"));
        Assert.Equal(59.75f, reopened.GetFloat("ArrivalSeconds3"));
        // 4.5 is not whole, so GetInt gives 0 for Mode; this read causes the single log line
        // checked below.
        Assert.Equal((0, 4.5f), (reopened.GetInt("Mode"), reopened.GetFloat("Mode")));
        Assert.Equal((2, 2f), (reopened.GetInt("Quality"), reopened.GetFloat("Quality")));
        Assert.False(reopened.HasKey("GMusic"));
        Assert.Contains("Mode", Assert.Single(_log.Lines));
    }

    [Theory]
    [MemberData(nameof(EdgeFloats))]
    public void Floats_come_back_unchanged(float value)
    {
        using (var store = SqliteSavedState.Open(_folder.Path, _log))
            store.SetFloat("TDistance", value);

        using var reopened = SqliteSavedState.Open(_folder.Path, _log);
        // Equal by value: NaN matches NaN, and -0 may come back as 0.
        Assert.Equal(value, reopened.GetFloat("TDistance"));
        // Edge values are ordinary data and must not be reported as problems.
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Creates_folder_and_file_for_the_user_only()
    {
        // Unix file modes are not supported on Windows.
        if (OperatingSystem.IsWindows())
            return;

        // Neither level exists yet, so opening has to create the nested folders.
        var folder = _folder.Combine("new", "TownDrive");
        using var store = SqliteSavedState.Open(folder, _log);
        store.SetInt("Tcoins", 1);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(store.FilePath));
        Assert.Equal(Path.Combine(folder, SqliteSavedState.FileName), store.FilePath);
    }
}
