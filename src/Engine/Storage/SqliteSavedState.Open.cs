using System.Globalization;
using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

public sealed partial class SqliteSavedState
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteFull = 13;
    private const int SqliteIoErrorShmSize = 10 | (19 << 8);
    private const int SqliteCantOpen = 14;
    private const int BadRowsLogged = 20;

    private static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    private static readonly string[] CompanionSuffixes = ["-wal", "-shm", "-journal"];

    private static readonly string[] KnownColumns = ["key", "type", "int_value", "real_value"];

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS saved_values (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER, real_value REAL)";

    // How SQLite records CreateTable in its schema: anything else under that name was not made by us.
    private const string OurTableSql =
        "CREATE TABLE saved_values (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, int_value INTEGER, real_value REAL)";

    /// <summary>
    /// Opens the store in <paramref name="folder"/>, creating the folder (user-only on Unix) and
    /// <see cref="FileName"/> (user-only on Unix) when missing, and loads every value into memory.
    /// The store holds the folder exclusively until it is disposed; when another open store holds it (a second copy of
    /// the program), this one reads what is saved but keeps its writes in memory, <see cref="Problem"/> says
    /// "<paramref name="appName"/> is already running with this save", and <see cref="TryTakeOver"/> takes the folder
    /// once the other copy lets it go.
    /// A file that is not a usable store (not a database, damaged, or without our table) is
    /// renamed to <c>savedstate.db.corrupt-yyyyMMdd-HHmmss</c> with its companions, a line says so, and
    /// a fresh store starts. A file whose table is usable but that also holds things we did not make (triggers, views,
    /// other tables or indexes, extra columns, looser column rules) or unreadable rows is copied to
    /// <c>savedstate.db.foreign-yyyyMMdd-HHmmss</c> and rebuilt in our form with every readable value; but a file whose
    /// <c>user_version</c> is newer than <paramref name="version"/> keeps its tables, indexes and rows as they are (a
    /// newer version's data), loses only its triggers and the views that call functions (copied aside first), and
    /// <see cref="Problem"/> says the save is from a newer version.
    /// When the folder or file cannot be used the store runs in memory with
    /// whatever was read, after one warning line, and retries in the background. Never throws for storage failures.
    /// Called once by the host at start-up, before the first scene loads.
    /// </summary>
    /// <param name="folder">The player's data folder, usually from <see cref="DataFolder.Resolve(string?, Services.AppIdentity)"/>.</param>
    /// <param name="log">Receives the corrupt-file and fallback lines.</param>
    /// <param name="appName">The program's name, for the line shown when another copy holds the folder.</param>
    /// <param name="version">
    /// The program's version (<c>major.minor.patch</c>). The file's <c>user_version</c> names the newest version that
    /// wrote it, as major × 1,000,000 + minor × 1,000 + patch: raised to this one when it is older, never lowered (an
    /// older program says so in one line). Null, or another form, records nothing.
    /// </param>
    public static SqliteSavedState Open(string folder, IPlatformLog log, string appName = "The program", string? version = null)
    {
        var path = Path.Combine(folder, FileName);
        var loaded = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
        StoreLock? storeLock = null;
        try
        {
            DataFolder.Create(folder);
            if (!StoreLock.TryTake(folder, out storeLock))
            {
                ReadWhileHeld(path, loaded, log);
                var line = $"{appName} is already running with this save";
                log.Write($"{line}; progress made in this copy is kept in memory until it can take the save over.");
                return new SqliteSavedState(path, log, new MemorySavedState(loaded), connection: null, storeLock: null, line)
                {
                    _waiting = new WaitingForSave(folder, version),
                };
            }
            return OpenHeld(path, log, loaded, storeLock!, version);
        }
        catch (Exception e) when (IsStorageFailure(e) || IsCorruption(e))
        {
            if (loaded.Count == 0)
                ReadWithoutWriting(path, loaded);
            log.Write(MemoryOnlyWarning(path, e));
            var store = new SqliteSavedState(path, log, new MemorySavedState(loaded), connection: null, storeLock, CannotSave(e, path)) { _version = version };
            store.StartRetrying();
            return store;
        }
    }

    // With the folder's lock in hand: a file that is not a usable store goes aside and a fresh one starts.
    private static SqliteSavedState OpenHeld(string path, IPlatformLog log, Dictionary<string, SavedValue> loaded, StoreLock storeLock, string? version)
    {
        try
        {
            return OpenFile(path, log, loaded, storeLock, version);
        }
        catch (Exception e) when (IsCorruption(e))
        {
            var movedTo = MoveAside(path);
            log.Write($"Saved state {path} could not be used ({Describe(e)}); moved it to {movedTo} and started a fresh store.");
            loaded.Clear();
            return OpenFile(path, log, loaded, storeLock, version);
        }
    }

    private static SqliteSavedState OpenFile(string path, IPlatformLog log, Dictionary<string, SavedValue> loaded, StoreLock? storeLock, string? version)
    {
        var connection = OpenConnection(path, log, loaded, version, out var newer);
        return new SqliteSavedState(path, log, new MemorySavedState(loaded), connection, storeLock, newer ? FromNewerVersion : null) { _version = version };
    }

    // Opens the file in our form with every readable value loaded into loaded; newer says a newer version wrote it.
    private static SqliteConnection OpenConnection(string path, IPlatformLog log, Dictionary<string, SavedValue> loaded, string? version, out bool newer)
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
            // SQL kept in the file (triggers, views, column defaults) may not call functions.
            Execute(connection, "PRAGMA trusted_schema = OFF");
            var schema = InspectSchema(connection);
            CheckIntegrity(connection);
            var badRows = LoadValues(connection, loaded, log);
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            newer = IsFromNewerVersion(connection, version);
            if (newer)
                DropRunnableObjects(connection, path, log);
            else if (schema.Foreign.Count > 0 || badRows > 0)
                Rebuild(connection, path, log, schema, badRows, loaded);
            Execute(connection, CreateTable);
            RecordVersion(connection, path, version, log);
            return connection;
        }
        catch (SqliteException e) when (OutOfSpace(e))
        {
            connection.Dispose();
            throw new DiskFullException(e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    // SQLite reports a full disk met at open, while it sizes the WAL's shared-memory file, as an I/O error of its own
    // kind: growing that file is all that can fail there.
    private static bool OutOfSpace(SqliteException e) =>
        e.SqliteExtendedErrorCode == SqliteIoErrorShmSize;

    private sealed class DiskFullException(Exception inner) : IOException("disk full", inner);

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
        if (File.Exists(path))
            ReadOnly(new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", loaded, new CapturingLog());
    }

    // The other copy is writing through its WAL, which an immutable read would miss.
    private static void ReadWhileHeld(string path, Dictionary<string, SavedValue> loaded, IPlatformLog log)
    {
        ReadOnly(path, loaded, log);
        if (loaded.Count == 0)
            ReadWithoutWriting(path, loaded);
    }

    private static void ReadOnly(string dataSource, Dictionary<string, SavedValue> loaded, IPlatformLog log)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = dataSource,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 2,
            }.ToString());
            connection.Open();
            InspectSchema(connection);
            LoadValues(connection, loaded, log);
        }
        catch (Exception e) when (IsStorageFailure(e) || IsCorruption(e))
        {
            loaded.Clear();
        }
    }

    private sealed record Schema(List<string> Foreign);

    // Everything in the file that CreateTable did not make is foreign. Without our table, or without its
    // columns, nothing in the file can be read as progress.
    private static Schema InspectSchema(SqliteConnection connection)
    {
        var foreign = new List<string>();
        var hasTable = false;
        using (var objects = connection.CreateCommand())
        {
            objects.CommandText = "SELECT type, name, sql FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var reader = objects.ExecuteReader();
            while (reader.Read())
            {
                var type = reader.GetString(0);
                var name = reader.GetString(1);
                if (type == "table" && name == "saved_values")
                {
                    hasTable = true;
                    if ((reader.IsDBNull(2) ? null : reader.GetString(2)) != OurTableSql)
                        foreign.Add("a table of another shape");
                }
                else
                {
                    foreign.Add($"{type} {name}");
                }
            }
        }

        if (!hasTable)
        {
            if (foreign.Count > 0)
                throw new CorruptStoreException("it holds other tables");
            return new Schema(foreign);
        }

        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name FROM pragma_table_xinfo('saved_values')";
            using var reader = info.ExecuteReader();
            while (reader.Read())
                columns.Add(reader.GetString(0));
        }
        foreach (var column in KnownColumns)
        {
            if (!columns.Contains(column))
                throw new CorruptStoreException("its table has other columns");
        }
        return new Schema(foreign);
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
            throw new CorruptStoreException($"integrity check: {result}");
    }

    // Row by row: one unreadable row is skipped and named, and every other row still loads.
    private static int LoadValues(SqliteConnection connection, Dictionary<string, SavedValue> loaded, IPlatformLog log)
    {
        if (!HasTable(connection))
            return 0;

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, int_value, real_value, rowid FROM saved_values";
        using var reader = command.ExecuteReader();
        var bad = 0;
        while (reader.Read())
        {
            if (TryReadRow(reader, out var key, out var value, out var reason))
            {
                loaded[key] = value;
                continue;
            }
            bad++;
            if (bad <= BadRowsLogged)
                log.Write($"Saved state row {Cell(reader, 4)} (key {Cell(reader, 0)}) cannot be read ({reason}); skipped it.");
        }
        if (bad > BadRowsLogged)
            log.Write($"Saved state had {bad} unreadable rows in all; every other row was kept.");
        return bad;
    }

    private static bool TryReadRow(SqliteDataReader reader, out string key, out SavedValue value, out string reason)
    {
        key = "";
        value = default;
        switch (reader.GetValue(0))
        {
            case string text:
                key = text;
                break;
            case long number:
                key = number.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                reason = "no key";
                return false;
        }

        var type = reader.GetValue(1) is long t ? t : 0;
        if (type == (long)SavedValueKind.Int)
        {
            switch (reader.GetValue(2))
            {
                case long stored when stored is >= int.MinValue and <= int.MaxValue:
                    value = SavedValue.FromInt((int)stored);
                    break;
                case double whole when Math.Truncate(whole) == whole && whole is >= int.MinValue and <= int.MaxValue:
                    value = SavedValue.FromInt((int)whole);
                    break;
                default:
                    reason = "no 32-bit integer";
                    return false;
            }
        }
        else if (type == (long)SavedValueKind.Float)
        {
            switch (reader.GetValue(3))
            {
                // SQLite cannot hold a NaN; NULL stands for it.
                case DBNull:
                    value = SavedValue.FromFloat(float.NaN);
                    break;
                case double number:
                    value = SavedValue.FromFloat((float)number);
                    break;
                case long number:
                    value = SavedValue.FromFloat(number);
                    break;
                default:
                    reason = "no number";
                    return false;
            }
        }
        else
        {
            reason = "no known type";
            return false;
        }
        reason = "";
        return true;
    }

    private static string Cell(SqliteDataReader reader, int column) =>
        reader.IsDBNull(column) ? "NULL" : Convert.ToString(reader.GetValue(column), CultureInfo.InvariantCulture) ?? "?";

    // A copy of the file as it was goes beside it first, so nothing the player or a tool put there is lost.
    private static void Rebuild(SqliteConnection connection, string path, IPlatformLog log, Schema schema, int badRows, Dictionary<string, SavedValue> loaded)
    {
        var copy = FreeName($"{path}.foreign-{Stamp()}");
        using (var vacuum = connection.CreateCommand())
        {
            vacuum.CommandText = "VACUUM INTO $copy";
            vacuum.Parameters.AddWithValue("$copy", copy);
            vacuum.ExecuteNonQuery();
        }

        using var transaction = connection.BeginTransaction();
        // Triggers first, so none of them fires on what follows.
        foreach (var kind in (string[])["trigger", "view", "index", "table"])
        {
            foreach (var name in ObjectNames(connection, kind))
                Execute(connection, $"DROP {kind.ToUpperInvariant()} IF EXISTS \"{name.Replace("\"", "\"\"", StringComparison.Ordinal)}\"");
        }
        Execute(connection, CreateTable);
        using (var insert = connection.CreateCommand())
        {
            insert.CommandText = "INSERT INTO saved_values (key, type, int_value, real_value) VALUES ($key, $type, $int, $real)";
            var keyParameter = insert.Parameters.Add("$key", SqliteType.Text);
            var typeParameter = insert.Parameters.Add("$type", SqliteType.Integer);
            var intParameter = insert.Parameters.Add("$int", SqliteType.Integer);
            var realParameter = insert.Parameters.Add("$real", SqliteType.Real);
            foreach (var (key, value) in loaded)
            {
                keyParameter.Value = key;
                typeParameter.Value = (int)value.Kind;
                intParameter.Value = value.Kind == SavedValueKind.Int ? value.Int : DBNull.Value;
                realParameter.Value = value.Kind == SavedValueKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
                insert.ExecuteNonQuery();
            }
        }
        transaction.Commit();

        var found = schema.Foreign.Count > 0 ? string.Join(", ", schema.Foreign) : "no foreign objects";
        log.Write($"Saved state {path} held things this program did not make ({found}; {badRows} unreadable rows); " +
                  $"kept a copy at {copy} and rebuilt it with the {loaded.Count} readable values.");
    }

    private static List<string> ObjectNames(SqliteConnection connection, string kind)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_schema WHERE type = $kind AND name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
        command.Parameters.AddWithValue("$kind", kind);
        var names = new List<string>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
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

    private static string Stamp() => DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    private static string FreeName(string wanted)
    {
        var target = wanted;
        for (var attempt = 2; File.Exists(target); attempt++)
            target = $"{wanted}-{attempt}";
        return target;
    }

    private static string MoveAside(string path, string label = "corrupt")
    {
        var target = FreeName($"{path}.{label}-{Stamp()}");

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

    /// <summary>The line the player sees when progress stops reaching the file at <paramref name="path"/>.</summary>
    private static string CannotSave(Exception e, string path) =>
        Directory.Exists(path) ? FolderInTheWay : CannotSave(e);

    /// <summary>The line for a folder where the save file should be, which the system reports as a refused write.</summary>
    internal const string FolderInTheWay = "Progress cannot be saved: a folder is where the save file should be";

    private static string CannotSave(Exception e) => "Progress cannot be saved: " + e switch
    {
        SqliteException { SqliteErrorCode: SqliteFull } => "disk full",
        IOException io when (io.HResult & 0xFFFF) is 28 or 39 or 112 => "disk full",
        DiskFullException => "disk full",
        SqliteException { SqliteErrorCode: SqliteReadOnly } or UnauthorizedAccessException => "the save is read-only",
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } or SaveHeldException => "the save is locked by another program",
        SqliteException { SqliteErrorCode: SqliteCantOpen } or DirectoryNotFoundException => "the save folder cannot be opened",
        ArgumentException or NotSupportedException => "the save folder's name is not usable",
        _ => "the save file cannot be written",
    };

    private sealed class CorruptStoreException(string reason) : Exception(reason);
}
