using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// A saved-state store that is still being opened on a worker thread: opening the database (loading its native
/// library, checking the file) overlaps with opening the window, and the first read or write waits for it. A failure
/// to open surfaces at that first use, as it would have at start-up.
/// </summary>
public sealed class OpeningSavedState : ISavedState, IDisposable
{
    readonly Task<ISavedState> _opening;

    /// <summary>Starts <paramref name="open"/> on the thread pool at once.</summary>
    public OpeningSavedState(Func<ISavedState> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        _opening = Task.Run(open);
    }

    /// <summary>The opened store, waiting for it when it is not ready yet.</summary>
    public ISavedState Store => _opening.GetAwaiter().GetResult();

    /// <inheritdoc/>
    public int GetInt(string key) => Store.GetInt(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc/>
    public float GetFloat(string key) => Store.GetFloat(key);

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc/>
    public bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc/>
    public string? Problem => Store.Problem;

    /// <inheritdoc/>
    public void WriteTogether(Action writes) => Store.WriteTogether(writes);

    /// <summary>Waits for the store and disposes it; a store that failed to open has nothing to dispose.</summary>
    public void Dispose()
    {
        try
        {
            _opening.Wait();
        }
        catch (AggregateException)
        {
            return;
        }
        (_opening.Result as IDisposable)?.Dispose();
    }
}
