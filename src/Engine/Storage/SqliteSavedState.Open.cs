using System.Globalization;
using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

public sealed partial class SqliteSavedState
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    // name, declared type, primary-key position: exactly what CreateTable makes.
    private static readonly (string Name, string Type, int Pk)[] ExpectedColumns =
    [
        ("key", "TEXT", 1),
        ("type", "INTEGER", 0),
        ("int_value", "INTEGER", 0),
        ("real_value", "REAL", 0),
    ];

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS saved_values (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER, real_value REAL)";

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder (user-only on Unix) and
    /// <see cref="FileName"/> (user-only on Unix) when missing, and loads every value into memory.
    /// A file that is not a usable store (not a database, damaged, or holding other tables) is
    /// renamed to <c>savedstate.db.corrupt-yyyyMMdd-HHmmss</c> with its companions, a line says so, and
    /// a fresh store starts. When the folder or file cannot be used the store runs in memory with
    /// whatever was read, after one warning line. Never throws for storage failures.
    /// Called once by the host at start-up, before the first scene loads.
    /// </summary>
    /// <param name="folder">The player's data folder, usually from <see cref="DataFolder.Resolve(string?, Services.AppIdentity)"/>.</param>
    /// <param name="log">Receives the corrupt-file and fallback lines.</param>
    public static SqliteSavedState Open(string folder, IPlatformLog log)
    {
        var path = Path.Combine(folder, FileName);
        var loaded = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        try
        {
            DataFolder.Create(folder);
            try
            {
                return OpenFile(path, log, loaded);
            }
            catch (Exception e) when (IsCorruption(e))
            {
                var movedTo = MoveAside(path);
                log.Write($"Saved state {path} could not be used ({Describe(e)}); moved it to {movedTo} and started a fresh store.");
                loaded.Clear();
                return OpenFile(path, log, loaded);
            }
        }
        catch (Exception e) when (IsStorageFailure(e) || IsCorruption(e))
        {
            if (loaded.Count == 0)
                ReadWithoutWriting(path, loaded);
            log.Write(MemoryOnlyWarning(path, e));
            return new SqliteSavedState(path, log, new MemorySavedState(loaded), connection: null);
        }
    }

    private static SqliteSavedState OpenFile(string path, IPlatformLog log, Dictionary<string, SavedValue> loaded)
    {
        DataFolder.CreatePrivateFile(path);
        CheckHeader(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            // Pooling would keep the file open after Dispose, so a corrupt file could not be moved aside.
            Pooling = false,
            // A second copy of the game holding the lock should not freeze this one for long.
            DefaultTimeout = 2,
        }.ToString());
        try
        {
            connection.Open();
            CheckSchema(connection);
            CheckIntegrity(connection);
            LoadValues(connection, loaded);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, CreateTable);
            return new SqliteSavedState(path, log, new MemorySavedState(loaded), connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // Caught before SQLite opens the file, which may otherwise discard a -wal that belongs with it.
    private static void CheckHeader(string path)
    {
        Span<byte> header = stackalloc byte[SqliteHeader.Length];
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (file.Length == 0)
            return;
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteHeader))
            throw new CorruptStoreException("it is not a database");
    }

    // A WAL database normally needs its -shm file even for reading, which a read-only folder cannot
    // hold; opened as immutable it reads without one, so the player still starts with their progress.
    private static void ReadWithoutWriting(string path, Dictionary<string, SavedValue> loaded)
    {
        if (!File.Exists(path))
            return;
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1",
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
            }.ToString());
            connection.Open();
            CheckSchema(connection);
            LoadValues(connection, loaded);
        }
        catch (Exception e) when (IsStorageFailure(e) || IsCorruption(e))
        {
            loaded.Clear();
        }
    }

    private static void CheckSchema(SqliteConnection connection)
    {
        using var tables = connection.CreateCommand();
        tables.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        var names = new List<string>();
        using (var reader = tables.ExecuteReader())
        {
            while (reader.Read())
                names.Add(reader.GetString(0));
        }

        if (names.Count == 0)
            return;
        if (!names.Contains("saved_values"))
            throw new CorruptStoreException("it holds other tables");

        using var columns = connection.CreateCommand();
        columns.CommandText = "SELECT name, type, pk FROM pragma_table_info('saved_values') ORDER BY cid";
        using var columnReader = columns.ExecuteReader();
        var index = 0;
        while (columnReader.Read())
        {
            var column = (columnReader.GetString(0), columnReader.GetString(1).ToUpperInvariant(), columnReader.GetInt32(2));
            if (index >= ExpectedColumns.Length || column != ExpectedColumns[index])
                throw new CorruptStoreException("its table has other columns");
            index++;
        }
        if (index != ExpectedColumns.Length)
            throw new CorruptStoreException("its table has other columns");
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
            throw new CorruptStoreException($"integrity check: {result}");
    }

    private static void LoadValues(SqliteConnection connection, Dictionary<string, SavedValue> loaded)
    {
        if (!HasTable(connection))
            return;

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, int_value, real_value FROM saved_values";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            switch ((SavedValueKind)reader.GetInt32(1))
            {
                case SavedValueKind.Int when !reader.IsDBNull(2):
                    var stored = reader.GetInt64(2);
                    if (stored is >= int.MinValue and <= int.MaxValue)
                        loaded[key] = SavedValue.FromInt((int)stored);
                    break;
                case SavedValueKind.Float:
                    loaded[key] = SavedValue.FromFloat(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3));
                    break;
            }
        }
    }

    private static bool HasTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM sqlite_schema WHERE type = 'table' AND name = 'saved_values'";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var attempt = 2; File.Exists(target); attempt++)
            target = $"{path}.corrupt-{stamp}-{attempt}";

        File.Move(path, target);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static bool IsCorruption(Exception e) =>
        e is CorruptStoreException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase };

    // ArgumentException and NotSupportedException come from a malformed folder path, which the player can pass in.
    private static bool IsStorageFailure(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException
            or ArgumentException or NotSupportedException;

    private static string MemoryOnlyWarning(string path, Exception e) =>
        $"Saved state {path} cannot be written ({Describe(e)}); progress is kept in memory until the game closes.";

    private static string Describe(Exception e) => e.Message.TrimEnd('.');

    private sealed class CorruptStoreException(string reason) : Exception(reason);
}
