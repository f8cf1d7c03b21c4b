using System.Globalization;
using Engine.Services;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

public sealed partial class SqliteSavedState
{
    /// <summary>
    /// Records <paramref name="version"/> in the file's header (SQLite's <c>user_version</c>, as
    /// major × 1,000,000 + minor × 1,000 + patch) when it is newer than the one there, so the file always names the
    /// newest version that wrote it. An older program leaves a newer number alone and says so in one log line.
    /// A version that is not <c>major.minor.patch</c> with minor and patch below 1,000 records nothing.
    /// </summary>
    private static void RecordVersion(SqliteConnection connection, string path, string? version, IPlatformLog log)
    {
        if (VersionNumber(version) is not { } ours)
            return;
        var stored = StoredVersion(connection);
        if (stored > ours)
        {
            log.Write($"Saved state {path} was last written by version {VersionText(stored)}, newer than this {version}; it keeps that mark.");
            return;
        }
        if (stored < ours)
            Execute(connection, $"PRAGMA user_version = {ours.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>The number <paramref name="version"/> is recorded as, or null when it has no such number.</summary>
    private static int? VersionNumber(string? version)
    {
        if (!System.Version.TryParse(version, out var parsed) || parsed.Build < 0 || parsed.Revision >= 0)
            return null;
        if (parsed.Major > 2000 || parsed.Minor >= 1000 || parsed.Build >= 1000)
            return null;
        return (parsed.Major * 1_000_000) + (parsed.Minor * 1_000) + parsed.Build;
    }

    private static string VersionText(int number) =>
        string.Create(CultureInfo.InvariantCulture, $"{number / 1_000_000}.{number / 1_000 % 1_000}.{number % 1_000}");
}
