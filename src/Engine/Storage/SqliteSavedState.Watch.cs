using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

public sealed partial class SqliteSavedState
{
    /// <summary>The line the player sees once a save that went missing while the game ran is on disk again.</summary>
    internal const string WrittenAgain = "The save was missing; it has been written again";

    // Which file the connection writes. An open connection keeps writing to a deleted or replaced file without an
    // error, so after each commit the path is asked whether it still names that file.
    private FileIdentity? _identity;

    // The problem once a retry has reached the file again: none, or that the save had to be written again.
    private string? _afterRecovery;

    /// <summary>
    /// After a commit: when the file the connection writes is no longer the one at <see cref="FilePath"/> (its folder
    /// was deleted, or the file was removed or replaced), the folder and file are made again with every value the game
    /// holds. When that fails the values stay in memory and a retry takes over. Main thread only.
    /// </summary>
    private void CheckFileIsOurs()
    {
        if (FileIdentity.Of(FilePath) == _identity)
            return;

        CloseConnection();
        _afterRecovery = WrittenAgain;
        DeleteOwnCompanions();
        var what = "was removed";
        if (File.Exists(FilePath))
        {
            // Someone else's file now: kept beside ours, as a file we cannot use is at start.
            try
            {
                what = "was replaced by another file, now at " + MoveAside(FilePath, "replaced");
            }
            catch (Exception e) when (IsStorageFailure(e))
            {
                what = $"was replaced by another file, which cannot be moved ({Describe(e)})";
            }
        }
        else if (Directory.Exists(FilePath))
        {
            what = "was replaced by a folder";
        }

        try
        {
            var log = new CapturingLog();
            var (connection, takenLock) = Reopen(_cache.Values, log);
            Install(connection, takenLock, log);
            _problem = WrittenAgain;
            _log.Write($"Saved state {FilePath} {what} while the game ran; wrote the {_cache.Values.Count} values the game holds to it again.");
        }
        catch (Exception e) when (IsStorageFailure(e) || IsCorruption(e))
        {
            _log.Write($"Saved state {FilePath} {what} while the game ran and cannot be written again ({Describe(e)}); " +
                       "progress is kept in memory and saving is tried again from time to time.");
            _problem = CannotSave(e, FilePath);
            StartRetrying();
        }
    }

    // The journal files beside the path were our closed connection's, written for the file that went: left there, a
    // new file would take their pages as its own.
    private void DeleteOwnCompanions()
    {
        foreach (var suffix in CompanionSuffixes)
        {
            try
            {
                File.Delete(FilePath + suffix);
            }
            catch (Exception e) when (IsStorageFailure(e))
            {
                // Opening the file again fails the same way and says so.
            }
        }
    }

    /// <summary>
    /// Opens the file afresh, as at start (making its folder and taking the folder's lock again when they went), and
    /// writes <paramref name="values"/> to it in one transaction. Any thread; <paramref name="log"/> collects its lines.
    /// Throws the storage failure.
    /// </summary>
    private (SqliteConnection Connection, StoreLock? TakenLock) Reopen(IReadOnlyDictionary<string, SavedValue> values, CapturingLog log)
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        DataFolder.Create(folder);
        StoreLock? taken = null;
        // The lock file went with a deleted folder: without a new one a second copy could open the new file.
        if ((_lock == null || !File.Exists(Path.Combine(folder, StoreLock.FileName))) && !StoreLock.TryTake(folder, out taken))
            throw new SaveHeldException();
        try
        {
            var loaded = new Dictionary<string, SavedValue>(StringComparer.Ordinal);
            SqliteConnection connection;
            try
            {
                connection = OpenConnection(FilePath, log, loaded, _version, out _);
            }
            catch (Exception e) when (IsCorruption(e))
            {
                var movedTo = MoveAside(FilePath);
                log.Write($"Saved state {FilePath} could not be used ({Describe(e)}); moved it to {movedTo} and wrote a fresh store.");
                connection = OpenConnection(FilePath, log, loaded, _version, out _);
            }
            try
            {
                BeforeRetryWrite?.Invoke(connection);
                WriteAll(connection, values);
            }
            catch
            {
                connection.Dispose();
                throw;
            }
            return (connection, taken);
        }
        catch
        {
            taken?.Dispose();
            throw;
        }
    }

    // Main thread: the store writes through connection from here on.
    private void Install(SqliteConnection connection, StoreLock? takenLock, CapturingLog log)
    {
        if (takenLock != null)
        {
            _lock?.Dispose();
            _lock = takenLock;
        }
        UseConnection(connection);
        foreach (var line in log.Lines)
            _log.Write(line);
    }

    // Writes go through connection from here on, and the file it opened is the one watched.
    private void UseConnection(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = new Upsert(connection);
        _identity = FileIdentity.Of(FilePath);
    }

    /// <summary>Lets a test make the disk misbehave on a connection the store opens again, before it writes.</summary>
    internal Action<SqliteConnection>? BeforeRetryWrite { get; set; }

    private sealed class SaveHeldException() : IOException("another copy of the program holds the save folder");
}
