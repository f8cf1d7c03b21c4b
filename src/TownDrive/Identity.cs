using System.Reflection;
using Engine.Services;

namespace TownDrive;

/// <summary>The names this game goes by on screen, on disk and in the environment, and its version.</summary>
static class Identity
{
    // Players' saved data, logs and scripts rely on these exact names.
    public static readonly AppIdentity App = new(
        Name: "TownDrive",
        DataFolderName: "TownDrive",
        DataDirVariable: "TOWNDRIVE_DATA_DIR",
        LogFileName: "townDrive.log",
        PreviousLogFileName: "townDrive.previous.log",
        SeedVariable: "TOWNDRIVE_SEED",
        Version: Version());

    // The version in Directory.Build.props, which the build stamps on the assembly.
    static string Version() =>
        typeof(Identity).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
