using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

public sealed partial class SqliteSavedState
{
    /// <summary>How long the retry waits before each attempt; after the last entry it keeps that pace.</summary>
    internal static readonly TimeSpan[] DefaultRetryDelays =
        [TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(4), TimeSpan.FromSeconds(8), TimeSpan.FromSeconds(15)];

    // Values the file lacks while the store runs in memory; the retry writes them. Shared with the retry's thread.
    private readonly object _unsavedGate = new();
    private readonly Dictionary<string, SavedValue> _unsaved = new(StringComparer.Ordinal);
    // Writes of a group that runs in memory, held back until it ends so a retry never writes half of one.
    private readonly Dictionary<string, SavedValue> _groupUnsaved = new(StringComparer.Ordinal);
    private readonly AutoResetEvent _wake = new(false);
    private IReadOnlyList<TimeSpan> _retryDelays = DefaultRetryDelays;
    private Thread? _retry;
    private CancellationTokenSource? _stopRetry;
    private bool _closed;

    // Handed from the retry's thread to the main thread, under _unsavedGate.
    private volatile SqliteConnection? _recovered;
    private StoreLock? _recoveredLock;
    private CapturingLog? _recoveredLog;

    /// <summary>The waits before each retry; setting it wakes a waiting retry, which then tries at once. Tests shorten it.</summary>
    internal IReadOnlyList<TimeSpan> RetryDelays
    {
        get => _retryDelays;
        set
        {
            _retryDelays = value;
            _wake.Set();
        }
    }

    private void KeepUnsaved(string key, SavedValue value)
    {
        if (_grouping)
        {
            _groupUnsaved[key] = value;
            return;
        }
        lock (_unsavedGate)
            _unsaved[key] = value;
    }

    private void EndMemoryGroup()
    {
        if (_groupUnsaved.Count > 0)
        {
            lock (_unsavedGate)
            {
                foreach (var (key, value) in _groupUnsaved)
                    _unsaved[key] = value;
            }
            _groupUnsaved.Clear();
        }
        StartRetrying();
    }

    /// <summary>
    /// Starts trying, on a thread of its own, to reach the file again: a few seconds apart, each attempt opens the
    /// file as at start and writes every value the game holds. Once one succeeds the main thread takes the file back
    /// at its next write, and <see cref="Problem"/> clears at once. Main thread; does nothing while the file is open,
    /// a retry runs or the store is closed.
    /// </summary>
    private void StartRetrying()
    {
        if (_retry != null || _closed || _connection != null)
            return;
        lock (_unsavedGate)
        {
            foreach (var (key, value) in _cache.Values)
                _unsaved[key] = value;
        }
        _stopRetry = new CancellationTokenSource();
        var stop = _stopRetry.Token;
        _retry = new Thread(() => RetryUntilWritten(stop)) { IsBackground = true, Name = "Saved state retry" };
        _retry.Start();
    }

    private void RetryUntilWritten(CancellationToken stop)
    {
        for (var attempt = 0; ; attempt++)
        {
            var delays = _retryDelays;
            var wait = delays[Math.Min(attempt, delays.Count - 1)];
            if (WaitHandle.WaitAny([stop.WaitHandle, _wake], wait) == 0)
                return;
            try
            {
                if (TryWriteUnsaved())
                    return;
            }
            catch (Exception e) when (IsStorageFailure(e) || IsCorruption(e))
            {
                // The reason may change (space freed but the folder gone); the card follows it.
                _problem = CannotSave(e, FilePath);
            }
        }
    }

    // One attempt: true once everything unsaved is in the file and the connection waits for the main thread.
    private bool TryWriteUnsaved()
    {
        Dictionary<string, SavedValue> values;
        lock (_unsavedGate)
            values = new Dictionary<string, SavedValue>(_unsaved, StringComparer.Ordinal);
        var log = new CapturingLog();
        var (connection, takenLock) = Reopen(values, log);
        try
        {
            while (true)
            {
                lock (_unsavedGate)
                {
                    foreach (var (key, value) in values)
                    {
                        if (_unsaved.TryGetValue(key, out var now) && SameValue(now, value))
                            _unsaved.Remove(key);
                    }
                    if (_unsaved.Count == 0)
                    {
                        _recoveredLock = takenLock;
                        _recoveredLog = log;
                        _recovered = connection;
                        return true;
                    }
                    values = new Dictionary<string, SavedValue>(_unsaved, StringComparer.Ordinal);
                }
                // The game wrote while this attempt ran.
                WriteAll(connection, values);
            }
        }
        catch
        {
            connection.Dispose();
            takenLock?.Dispose();
            throw;
        }
    }

    /// <summary>Main thread: takes over the file a retry reached, with whatever the game wrote since.</summary>
    private void TakeBackRecoveredFile()
    {
        if (_recovered == null)
            return;
        SqliteConnection connection;
        StoreLock? takenLock;
        CapturingLog log;
        Dictionary<string, SavedValue> rest;
        lock (_unsavedGate)
        {
            connection = _recovered;
            takenLock = _recoveredLock;
            log = _recoveredLog!;
            rest = new Dictionary<string, SavedValue>(_unsaved, StringComparer.Ordinal);
            _unsaved.Clear();
            _problem = _afterRecovery;
            _recovered = null;
            _recoveredLock = null;
            _recoveredLog = null;
        }
        _retry = null;
        _stopRetry?.Dispose();
        _stopRetry = null;
        Install(connection, takenLock, log);
        _log.Write($"Saved state {FilePath} can be written again; the values kept in memory are saved.");
        if (rest.Count == 0)
            return;
        try
        {
            WriteAll(connection, rest);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            // Every value is still in memory, and the next retry starts from all of them.
            FallBackToMemory(e);
        }
    }

    private void StopRetrying()
    {
        _closed = true;
        _stopRetry?.Cancel();
        _retry?.Join();
        _retry = null;
        _wake.Dispose();
    }
}
