using System.Globalization;
using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

public sealed partial class SqliteSavedState
{
    /// <summary>The line the player sees when the save was last written by a newer version of the program.</summary>
    internal const string FromNewerVersion = "The save is from a newer version; this version keeps its values as they are";

    // A newer version's tables, indexes and rows of types we do not know are its data: rebuilding the file in our form
    // would throw them away, so only what can run SQL goes.
    private static bool IsFromNewerVersion(SqliteConnection connection, string? version) =>
        VersionNumber(version) is { } ours && StoredVersion(connection) > ours;

    // Triggers fire on our writes, and a view that calls a function runs it when read; a plain table never runs.
    private static void DropRunnableObjects(SqliteConnection connection, string path, IPlatformLog log)
    {
        var runnable = new List<(string Kind, string Name)>();
        foreach (var name in ObjectNames(connection, "trigger"))
            runnable.Add(("trigger", name));
        foreach (var (name, sql) in Views(connection))
        {
            // A call needs a parenthesis; a view that only selects columns has none and stays.
            if (sql.Contains('(', StringComparison.Ordinal))
                runnable.Add(("view", name));
        }
        if (runnable.Count == 0)
            return;

        var copy = FreeName($"{path}.foreign-{Stamp()}");
        using (var vacuum = connection.CreateCommand())
        {
            vacuum.CommandText = "VACUUM INTO $copy";
            vacuum.Parameters.AddWithValue("$copy", copy);
            vacuum.ExecuteNonQuery();
        }
        using (var transaction = connection.BeginTransaction())
        {
            foreach (var (kind, name) in runnable)
                Execute(connection, $"DROP {kind.ToUpperInvariant()} IF EXISTS \"{name.Replace("\"", "\"\"", StringComparison.Ordinal)}\"");
            transaction.Commit();
        }
        var dropped = string.Join(", ", runnable.Select(o => $"{o.Kind} {o.Name}"));
        log.Write($"Saved state {path} is from a newer version and held things that run SQL ({dropped}); " +
                  $"kept a copy at {copy}, removed them and kept everything else as it was.");
    }

    private static List<(string Name, string Sql)> Views(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, coalesce(sql, '') FROM sqlite_schema WHERE type = 'view'";
        var views = new List<(string, string)>();
        using var reader = command.ExecuteReader();
        while (reader.Read())
            views.Add((reader.GetString(0), reader.GetString(1)));
        return views;
    }

    private static int StoredVersion(SqliteConnection connection)
    {
        using var read = connection.CreateCommand();
        read.CommandText = "PRAGMA user_version";
        return Convert.ToInt32(read.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
