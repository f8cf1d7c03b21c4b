using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The saved-state store on disk: one SQLite file in the data folder, with a write-through
/// in-memory cache that serves every read. Each write is committed and synced before the call
/// returns. When the file cannot be written the store keeps going in memory, logs one warning
/// line and never throws to the game. Main thread only.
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
    private SqliteCommand? _upsert;
    private SqliteTransaction? _transaction;
    private bool _closeAfterGroup;
    private SqliteParameter? _keyParameter;
    private SqliteParameter? _typeParameter;
    private SqliteParameter? _intParameter;
    private SqliteParameter? _realParameter;

    private SqliteSavedState(string filePath, IPlatformLog log, MemorySavedState cache, SqliteConnection? connection, StoreLock? storeLock, string? problem)
    {
        FilePath = filePath;
        _log = log;
        _cache = cache;
        _connection = connection;
        _lock = storeLock;
        Problem = problem;
        if (connection != null)
            PrepareUpsert(connection);
    }

    /// <summary>Full path of the database file, whether or not it is in use.</summary>
    public string FilePath { get; }

    /// <summary>
    /// True while writes reach the file; false once the store has fallen back to memory
    /// (the file could not be opened or a write failed) or has been disposed.
    /// </summary>
    public bool IsDurable => _connection != null;

    /// <summary>
    /// Why progress is not reaching the file, as a line for the player; null while it is durable (and after a plain
    /// <see cref="Dispose"/>).
    /// </summary>
    public string? Problem { get; private set; }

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
        if (_transaction != null || _connection == null)
        {
            writes();
            return;
        }
        try
        {
            _transaction = _connection.BeginTransaction();
            _upsert!.Transaction = _transaction;
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            FallBackToMemory(e);
            writes();
            return;
        }
        try
        {
            // Outside the storage filter: an exception of the caller's own is theirs, not a disk failure.
            writes();
        }
        finally
        {
            // Also when the writes threw: what they left in memory goes to the file, so the two never disagree.
            CommitGroup();
        }
    }

    /// <summary>
    /// Closes the file. Later writes still land in memory but no longer reach the disk; called inside
    /// <see cref="WriteTogether"/>, the file closes once that group has committed. Called by the host when the game
    /// shuts down.
    /// </summary>
    public void Dispose()
    {
        if (_transaction != null)
        {
            _closeAfterGroup = true;
            return;
        }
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

        if (_upsert == null)
            return;

        _keyParameter!.Value = key;
        _typeParameter!.Value = (int)value.Kind;
        _intParameter!.Value = value.Kind == SavedValueKind.Int ? value.Int : DBNull.Value;
        // SQLite cannot hold a NaN; NULL stands for it and loading turns it back.
        _realParameter!.Value = value.Kind == SavedValueKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
        try
        {
            _upsert.ExecuteNonQuery();
        }
        catch (Exception e) when (IsStorageFailure(e))
        {
            FallBackToMemory(e);
        }
    }

    private void CommitGroup()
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
        if (_closeAfterGroup)
        {
            _closeAfterGroup = false;
            Dispose();
        }
    }

    private void FallBackToMemory(Exception e)
    {
        _log.Write(MemoryOnlyWarning(FilePath, e));
        Problem = CannotSave(e);
        CloseConnection();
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

    private void PrepareUpsert(SqliteConnection connection)
    {
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO saved_values (key, type, int_value, real_value) VALUES ($key, $type, $int, $real) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, real_value = excluded.real_value";
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _typeParameter = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _realParameter = _upsert.Parameters.Add("$real", SqliteType.Real);
        _upsert.Prepare();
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
