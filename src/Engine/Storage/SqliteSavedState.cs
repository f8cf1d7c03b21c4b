using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The saved-state store on disk: one SQLite file in the data folder, with a write-through
/// in-memory cache that serves every read. Each write is committed and synced before the call
/// returns. When the file cannot be written the store keeps going in memory, logs one warning
/// line and never throws to the game; a thread of its own then retries a few seconds apart and, once a write gets
/// through, saves everything kept in memory and clears <see cref="Problem"/>. After each commit the store checks that
/// the path still names the file it writes (device and inode): a save deleted, replaced, or with its folder deleted
/// while the game runs is written again with every value. Main thread only, apart from that retry.
/// </summary>
public sealed partial class SqliteSavedState : ISavedState, IDisposable
{
    /// <summary>The name of the database file inside the data folder.</summary>
    public const string FileName = "savedstate.db";

    private readonly IPlatformLog _log;
    private readonly MemorySavedState _cache;
    private readonly HashSet<string> _mismatchLogged = new(StringComparer.Ordinal);
    private StoreLock? _lock;
    private SqliteConnection? _connection;
    private Upsert? _upsert;
    private SqliteTransaction? _transaction;
    private bool _grouping;
    private bool _closeAfterGroup;
    private volatile string? _problem;
    private string? _version;

    private SqliteSavedState(string filePath, IPlatformLog log, MemorySavedState cache, SqliteConnection? connection, StoreLock? storeLock, string? problem)
    {
        FilePath = filePath;
        _log = log;
        _cache = cache;
        _lock = storeLock;
        _problem = problem;
        if (connection != null)
            UseConnection(connection);
    }

    /// <summary>Full path of the database file, whether or not it is in use.</summary>
    public string FilePath { get; }

    /// <summary>
    /// True while writes reach the file; false once the store has fallen back to memory
    /// (the file could not be opened or a write failed) or has been disposed.
    /// </summary>
    public bool IsDurable => _connection != null || _recovered != null;

    /// <summary>
    /// Why progress is not reaching the file, or what the player should know about the save (it was written again
    /// after going missing, or a newer version wrote it), as a line for the player; null while all is well (and after
    /// a plain <see cref="Dispose"/>). Cleared once a retry in the background reaches the file again.
    /// </summary>
    public string? Problem => _recovered != null ? _afterRecovery : _problem;

    /// <inheritdoc/>
    public int GetInt(string key)
    {
        if (!_cache.Values.TryGetValue(key, out var value))
            return 0;
        if (MemorySavedState.IsLossyAsInt(value) && _mismatchLogged.Add(key))
            _log.Write($"Saved key {key} holds the float {value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture)} where a whole number is read; it reads 0.");
        return MemorySavedState.AsInt(value);
    }

    /// <inheritdoc/>
    public float GetFloat(string key) => _cache.GetFloat(key);

    /// <inheritdoc/>
    public bool HasKey(string key) => _cache.HasKey(key);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Write(key, SavedValue.FromInt(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => Write(key, SavedValue.FromFloat(value));

    /// <inheritdoc/>
    public void WriteTogether(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_grouping)
        {
            writes();
            return;
        }
        TakeBackRecoveredFile();
        _grouping = true;
        try
        {
            if (_connection != null)
                BeginGroup();
            // Outside the storage filter: an exception of the caller's own is theirs, not a disk failure.
            writes();
        }
        finally
        {
            _grouping = false;
            // Also when the writes threw: what they left in memory goes to the file, so the two never disagree.
            EndGroup();
        }
    }

    /// <summary>
    /// Closes the file. Later writes still land in memory but no longer reach the disk; called inside
    /// <see cref="WriteTogether"/>, the file closes once that group has committed. Called by the host when the game
    /// shuts down.
    /// </summary>
    public void Dispose()
    {
        if (_grouping)
        {
            _closeAfterGroup = true;
            return;
        }
        StopRetrying();
        TakeBackRecoveredFile();
        // A file removed since the last write still gets what the game holds, before the game goes.
        if (_connection != null)
            CheckFileIsOurs();
        CloseConnection();
        _lock?.Dispose();
        _lock = null;
        _waiting = null;
    }

    /// <summary>The open connection, so tests can make the disk misbehave.</summary>
    internal SqliteConnection? Connection => _connection;

    private void Write(string key, SavedValue value)
    {
        if (_cache.Values.TryGetValue(key, out var current) && SameValue(current, value))
            return;

        if (value.Kind == SavedValueKind.Int)
            _cache.SetInt(key, value.Int);
        else
            _cache.SetFloat(key, value.Float);

        if (!_grouping)
            TakeBackRecoveredFile();
        if (_upsert == null)
        {
            KeepUnsaved(key, value);
            return;
        }
        try
        {
            _upsert.Run(key, value);
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            FallBackToMemory(e);
            return;
        }
        if (!_grouping)
            CheckFileIsOurs();
    }

    private void BeginGroup()
    {
        try
        {
            _transaction = _connection!.BeginTransaction();
            _upsert!.Transaction = _transaction;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            FallBackToMemory(e);
        }
    }

    private void EndGroup()
    {
        try
        {
            // No transaction left when a write inside failed: the connection is closed and the values are in memory.
            _transaction?.Commit();
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            FallBackToMemory(e);
        }
        finally
        {
            EndTransaction();
        }
        if (_connection != null)
            CheckFileIsOurs();
        else
            EndMemoryGroup();
        if (_closeAfterGroup)
        {
            _closeAfterGroup = false;
            Dispose();
        }
    }

    private void FallBackToMemory(Exception e)
    {
        _log.Write(MemoryOnlyWarning(FilePath, e));
        _problem = CannotSave(e, FilePath);
        _afterRecovery = null;
        CloseConnection();
        // A group that failed part way waits for its end, so the retry never writes half of it.
        if (!_grouping)
            StartRetrying();
    }

    private void EndTransaction()
    {
        var transaction = _transaction;
        _transaction = null;
        if (_upsert != null)
            _upsert.Transaction = null;
        try
        {
            transaction?.Dispose();
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            // Disposing an uncommitted transaction rolls it back; a connection already lost has nothing to undo.
        }
    }

    // Rewriting an unchanged value would cost a disk sync for nothing; bitwise so NaN matches NaN.
    private static bool SameValue(SavedValue a, SavedValue b) =>
        a.Kind == b.Kind && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float);

    // Writes every value of values in one transaction.
    private static void WriteAll(SqliteConnection connection, IReadOnlyDictionary<string, SavedValue> values)
    {
        using var transaction = connection.BeginTransaction();
        using var upsert = new Upsert(connection) { Transaction = transaction };
        foreach (var (key, value) in values)
            upsert.Run(key, value);
        transaction.Commit();
    }

    /// <summary>The prepared statement that writes one value, new or changed.</summary>
    private sealed class Upsert : IDisposable
    {
        private readonly SqliteCommand _command;
        private readonly SqliteParameter _key;
        private readonly SqliteParameter _type;
        private readonly SqliteParameter _int;
        private readonly SqliteParameter _real;

        public Upsert(SqliteConnection connection)
        {
            _command = connection.CreateCommand();
            _command.CommandText =
                "INSERT INTO saved_values (key, type, int_value, real_value) VALUES ($key, $type, $int, $real) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, real_value = excluded.real_value";
            _key = _command.Parameters.Add("$key", SqliteType.Text);
            _type = _command.Parameters.Add("$type", SqliteType.Integer);
            _int = _command.Parameters.Add("$int", SqliteType.Integer);
            _real = _command.Parameters.Add("$real", SqliteType.Real);
            _command.Prepare();
        }

        public SqliteTransaction? Transaction
        {
            set => _command.Transaction = value;
        }

        public void Run(string key, SavedValue value)
        {
            _key.Value = key;
            _type.Value = (int)value.Kind;
            _int.Value = value.Kind == SavedValueKind.Int ? value.Int : DBNull.Value;
            // SQLite cannot hold a NaN; NULL stands for it and loading turns it back.
            _real.Value = value.Kind == SavedValueKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
            _command.ExecuteNonQuery();
        }

        public void Dispose() => _command.Dispose();
    }

    private void CloseConnection()
    {
        EndTransaction();
        var connection = _connection;
        _connection = null;
        try
        {
            _upsert?.Dispose();
            connection?.Dispose();
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            // Every committed write is already synced; a failed close loses nothing.
        }
        _upsert = null;
    }
}
