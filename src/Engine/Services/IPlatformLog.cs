namespace Engine.Services;

/// <summary>
/// The platform log: plain lines without levels, plus debug lines for decisions worth tracing (marked with
/// <see cref="DebugPrefix"/>, so the plain lines stay exactly as they were).
/// </summary>
public interface IPlatformLog
{
    /// <summary>What starts every debug line.</summary>
    public const string DebugPrefix = "[debug] ";

    /// <summary>Writes one line.</summary>
    void Write(string line);

    /// <summary>
    /// Writes one debug line: <paramref name="line"/> after <see cref="DebugPrefix"/>, through <see cref="Write"/>,
    /// so it reaches the console, the log file and a test's capturing log like any other line.
    /// </summary>
    void WriteDebug(string line) => Write(DebugPrefix + line);
}
