namespace Engine.Storage;

/// <summary>
/// An exclusive hold on a data folder's store for the life of the process, so a second copy of the program cannot
/// write over the first one's progress. The operating system releases it when the process ends, however it ends.
/// </summary>
internal sealed class StoreLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "savedstate.lock";

    private readonly FileStream _file;

    private StoreLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock in <paramref name="folder"/>. Returns false, with <paramref name="held"/> null, when another
    /// open store (in this process or another) holds it; throws the I/O exception when the file cannot be made.
    /// </summary>
    public static bool TryTake(string folder, out StoreLock? held)
    {
        var options = new FileStreamOptions
        {
            Mode = FileMode.OpenOrCreate,
            Access = FileAccess.ReadWrite,
            // On Unix .NET backs FileShare.None with flock, which is what the other copy finds taken.
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            held = new StoreLock(new FileStream(Path.Combine(folder, FileName), options));
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            held = null;
            return false;
        }
    }

    /// <summary>Lets the next copy in.</summary>
    public void Dispose() => _file.Dispose();

    // EWOULDBLOCK (Linux, macOS) from flock; sharing and lock violations on Windows.
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;
}
