namespace Engine.Services;

/// <summary>
/// The names a program built on the engine goes by: its window title and the names it leaves on disk and reads
/// from the environment. The executable builds one at start-up; these names must never change once players have
/// saved data under them.
/// </summary>
/// <param name="Name">The program's name as the player sees it (the window title).</param>
/// <param name="DataFolderName">The program's own folder under the platform's data folder.</param>
/// <param name="DataDirVariable">The environment variable that overrides the data folder when no folder is given on the command line.</param>
/// <param name="LogFileName">The current session's log file inside the data folder.</param>
/// <param name="PreviousLogFileName">The session before's log file inside the data folder.</param>
/// <param name="SeedVariable">The environment variable that fixes the random seed of a run.</param>
/// <param name="Version">The program's version, as <c>major.minor.patch</c>: what it prints for <c>--version</c>, names
/// in the log's first line and records in the save it writes.</param>
public sealed record AppIdentity(
    string Name,
    string DataFolderName,
    string DataDirVariable,
    string LogFileName,
    string PreviousLogFileName,
    string SeedVariable,
    string Version);
