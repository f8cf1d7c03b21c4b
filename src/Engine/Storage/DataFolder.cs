using Engine.Services;

namespace Engine.Storage;

/// <summary>
/// Finds and prepares the folder that holds the player's saved state and log.
/// Resolution is a pure function of its inputs so every platform's rule can be tested anywhere.
/// </summary>
public static class DataFolder
{
    /// <summary>
    /// Resolves the data folder for this process from the real environment. Called once by the host at start-up.
    /// </summary>
    /// <param name="dataDirOverride">The folder given on the command line (<c>--data-dir</c>), or null.</param>
    /// <param name="app">Names the program's folder and the environment variable that overrides it.</param>
    /// <exception cref="DataFolderException">No absolute folder can be found (see the other overload).</exception>
    public static string Resolve(string? dataDirOverride, AppIdentity app) =>
        Resolve(dataDirOverride, app, Environment.GetEnvironmentVariable, CurrentPlatform, HomeFolder);

    /// <summary>The rule this process follows: Windows, macOS, or the XDG rule of Linux and the other Unix desktops.</summary>
    public static DataFolderPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DataFolderPlatform.Windows
        : OperatingSystem.IsMacOS() ? DataFolderPlatform.MacOS
        : DataFolderPlatform.Linux;

    // Without DoNotVerify a home folder that does not exist comes back empty, and the save would land under
    // whatever folder the program was started from. With it, an unset HOME falls back to the user's passwd entry.
    private static string HomeFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>
    /// Resolves the data folder: <paramref name="dataDirOverride"/> when given, else the value of
    /// <see cref="AppIdentity.DataDirVariable"/>, else on Linux <c>$XDG_DATA_HOME/</c> plus
    /// <see cref="AppIdentity.DataFolderName"/> (under <c>~/.local/share</c> when that is unset or not absolute), on
    /// Windows the roaming application-data folder (<c>%APPDATA%</c>) plus that name, on macOS
    /// <c>~/Library/Application Support</c> plus that name. Empty values count as unset. The folder is not created.
    /// The result is always absolute: a relative <paramref name="dataDirOverride"/> or override variable is taken from
    /// the current folder once, here; a home or application-data folder that is empty or relative is refused.
    /// </summary>
    /// <param name="dataDirOverride">The folder given on the command line, or null.</param>
    /// <param name="app">Names the program's folder and the environment variable that overrides it.</param>
    /// <param name="environment">Looks up an environment variable; returns null when it is unset.</param>
    /// <param name="platform">Whose rule applies.</param>
    /// <param name="specialFolder">Looks up a special folder (user profile, application data).</param>
    /// <exception cref="DataFolderException">The platform names no absolute home or application-data folder.</exception>
    public static string Resolve(
        string? dataDirOverride,
        AppIdentity app,
        Func<string, string?> environment,
        DataFolderPlatform platform,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrEmpty(dataDirOverride))
            return Absolute(dataDirOverride);

        var fromEnvironment = environment(app.DataDirVariable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return Absolute(fromEnvironment);

        switch (platform)
        {
            case DataFolderPlatform.Windows:
                return Path.Combine(Rooted(specialFolder(Environment.SpecialFolder.ApplicationData), "application-data", app), app.DataFolderName);
            case DataFolderPlatform.MacOS:
                // .NET's application-data folder on macOS is ~/.config; Mac programs keep their data here instead.
                var profile = Rooted(specialFolder(Environment.SpecialFolder.UserProfile), "home", app);
                return Path.Combine(profile, "Library", "Application Support", app.DataFolderName);
        }

        // The XDG rule says a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, app.DataFolderName);

        var home = Rooted(specialFolder(Environment.SpecialFolder.UserProfile), "home", app);
        return Path.Combine(home, ".local", "share", app.DataFolderName);
    }

    // Malformed names are left for the store to refuse, with its own message.
    private static string Absolute(string folder)
    {
        try
        {
            return Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return folder;
        }
    }

    private static string Rooted(string? folder, string what, AppIdentity app) =>
        !string.IsNullOrEmpty(folder) && Path.IsPathRooted(folder)
            ? folder
            : throw new DataFolderException(
                $"No {what} folder is set, so there is nowhere to keep saved progress. " +
                $"Pass --data-dir FOLDER or set {app.DataDirVariable} to an absolute folder.");

    /// <summary>
    /// Creates <paramref name="folder"/> (and missing parents) when it does not exist, readable only by
    /// the current user on Unix. An existing folder is left as it is. Throws the I/O exception when it fails.
    /// </summary>
    public static void Create(string folder)
    {
        if (Directory.Exists(folder))
            return;

        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Creates an empty file at <paramref name="path"/> unless one exists, readable and writable only by the
    /// current user on Unix. Throws the I/O exception when it fails.
    /// </summary>
    public static void CreatePrivateFile(string path)
    {
        if (File.Exists(path))
            return;

        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var _ = new FileStream(path, options);
    }
}
