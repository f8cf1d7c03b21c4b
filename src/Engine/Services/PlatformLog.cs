using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The platform log: each line goes to the console and, when it could be opened, to the program's
/// <see cref="AppIdentity.LogFileName"/> in the data folder, flushed at once so a crash loses nothing.
/// The previous session's file is kept as <see cref="AppIdentity.PreviousLogFileName"/>. Writes are serialised
/// by a lock; a failing file is dropped and the console carries on.
/// </summary>
public sealed class PlatformLog : IPlatformLog, IDisposable
{
    private readonly object _gate = new();
    private readonly TextWriter _console;
    private StreamWriter? _file;

    private PlatformLog(TextWriter console, StreamWriter? file)
    {
        _console = console;
        _file = file;
    }

    /// <summary>True while lines also reach the log file.</summary>
    public bool WritesFile => _file != null;

    /// <summary>
    /// Starts the session's log in <paramref name="dataFolder"/> (created when missing), writing to
    /// <paramref name="console"/> as well. When the file cannot be opened, logs to the console only and
    /// says so there. Called once by the host at start-up.
    /// </summary>
    /// <param name="dataFolder">The player's data folder.</param>
    /// <param name="app">Names the log files.</param>
    /// <param name="console">Where console lines go; standard output when null.</param>
    public static PlatformLog Open(string dataFolder, AppIdentity app, TextWriter? console = null)
    {
        console ??= Console.Out;
        var path = Path.Combine(dataFolder, app.LogFileName);
        try
        {
            DataFolder.Create(dataFolder);
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataFolder, app.PreviousLogFileName), overwrite: true);
            DataFolder.CreatePrivateFile(path);
            var file = new StreamWriter(path, append: false) { AutoFlush = true };
            return new PlatformLog(console, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"Log file {path} cannot be written ({e.Message.TrimEnd('.')}); logging to the console only.");
            return new PlatformLog(console, null);
        }
    }

    /// <inheritdoc/>
    public void Write(string line)
    {
        lock (_gate)
        {
            _console.WriteLine(line);
            if (_file == null)
                return;
            try
            {
                _file.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                CloseFile();
            }
        }
    }

    /// <summary>Closes the log file; later lines go to the console only. Called by the host at shutdown.</summary>
    public void Dispose()
    {
        lock (_gate)
            CloseFile();
    }

    private void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Each line was flushed as it was written; nothing is left to lose.
        }
    }
}
