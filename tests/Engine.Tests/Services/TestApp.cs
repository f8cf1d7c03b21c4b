using Engine.Services;

namespace Engine.Tests.Services;

/// <summary>Names of a made-up program, so the platform code is seen to take every name it uses from its caller.</summary>
static class TestApp
{
    public static readonly AppIdentity Identity = new(
        Name: "Probe Game",
        DataFolderName: "ProbeGame",
        DataDirVariable: "PROBE_DATA_DIR",
        LogFileName: "probe.log",
        PreviousLogFileName: "probe.previous.log",
        SeedVariable: "PROBE_SEED",
        Version: "3.2.1");
}
