namespace Engine.Storage;

public sealed partial class SqliteSavedState
{
    /// <summary>What a store opened as a second copy needs to open the file once the other copy has gone.</summary>
    private sealed record WaitingForSave(string Folder, string? Version);

    private WaitingForSave? _waiting;

    /// <summary>
    /// True while another copy of the program holds the data folder: this store read the save when it opened and keeps
    /// its writes in memory. False once <see cref="TryTakeOver"/> has taken the folder, and after <see cref="Dispose"/>.
    /// </summary>
    public bool WaitsForSave => _waiting != null;

    /// <summary>
    /// Tries once, without waiting, to take the data folder that another copy held when this store opened. When it is
    /// free, every value is read from the file again and replaces what this store held (what was set here before is
    /// dropped: the other copy's progress wins), and from then on writes reach the file as they do in a store that
    /// opened with the folder; <see cref="Problem"/> is then null, or says why the file cannot be written. Returns true
    /// when the folder was taken; false while it is still held, when the lock file cannot be made yet, and when the
    /// store is not waiting. Main thread only, between reads and writes (never inside <see cref="WriteTogether"/>); the
    /// attempt is one file open, cheap enough to repeat every few seconds.
    /// </summary>
    public bool TryTakeOver()
    {
        if (_waiting is not { } waiting || _transaction != null)
            return false;
        StoreLock? held;
        try
        {
            if (!StoreLock.TryTake(waiting.Folder, out held))
                return false;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            // The folder may be gone or read-only for now; the next attempt asks again.
            return false;
        }
        _waiting = null;

        var loaded = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        SqliteSavedState opened;
        try
        {
            opened = OpenHeld(FilePath, _log, loaded, held!, waiting.Version);
        }
        catch (Exception e) when (IsStorageFailure(e) || IsCorruption(e))
        {
            if (loaded.Count == 0)
                ReadWithoutWriting(FilePath, loaded);
            _log.Write(MemoryOnlyWarning(FilePath, e));
            opened = new SqliteSavedState(FilePath, _log, new MemorySavedState(loaded), connection: null, held, CannotSave(e, FilePath)) { _version = waiting.Version };
        }
        Adopt(opened);
        // A file that cannot be written yet is tried again in the background, as at start.
        if (_connection == null)
            StartRetrying();
        _log.Write(Problem is null
            ? $"The other copy has let the save go: took it over, reloaded {loaded.Count} saved values, and progress is saved from now on."
            : $"The other copy has let the save go: took it over and reloaded {loaded.Count} saved values, but the file cannot be written.");
        return true;
    }

    // The freshly opened store's file, lock and values become this one's, so every reference the game holds to this
    // store sees them; the husk is left with nothing to close.
    private void Adopt(SqliteSavedState opened)
    {
        _cache.ReplaceAll(opened._cache.Values);
        _mismatchLogged.Clear();
        _lock = opened._lock;
        opened._lock = null;
        var connection = opened._connection;
        opened._upsert?.Dispose();
        opened._upsert = null;
        opened._connection = null;
        opened._identity = null;
        _version = opened._version;
        // Watched from here on like a file opened at start, so a save deleted later is written again.
        if (connection != null)
            UseConnection(connection);
        _problem = opened._problem;
    }
}
