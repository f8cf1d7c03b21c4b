using Engine.Services;

namespace TownDrive;

/// <summary>The names this game goes by on screen, on disk and in the environment.</summary>
static class Identity
{
    // Players' saved data, logs and scripts rely on these exact names.
    public static readonly AppIdentity App = new(
        Name: "TownDrive",
        DataFolderName: "TownDrive",
        DataDirVariable: "TOWNDRIVE_DATA_DIR",
        LogFileName: "townDrive.log",
        PreviousLogFileName: "townDrive.previous.log",
        SeedVariable: "TOWNDRIVE_SEED");
}
