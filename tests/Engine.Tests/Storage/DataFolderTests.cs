using Engine.Storage;
using Engine.Tests.Services;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    public static TheoryData<string?, string?, string?, bool, string> Cases => new()
    {
        // override, PROBE_DATA_DIR, XDG_DATA_HOME, Linux, expected
        { "/games/td", "/env/td", "/xdg", true, "/games/td" },
        { "", "/env/td", "/xdg", true, "/env/td" },
        { null, "/env/td", "/xdg", false, "/env/td" },
        { null, "", "/xdg", true, "/xdg/ProbeGame" },
        { null, null, null, true, "/home/p/.local/share/ProbeGame" },
        { null, null, "", true, "/home/p/.local/share/ProbeGame" },
        { null, null, "relative/xdg", true, "/home/p/.local/share/ProbeGame" },
        { null, null, "/xdg", false, "/appdata/ProbeGame" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_by_precedence(string? dataDirOverride, string? envDir, string? xdgDataHome, bool isLinux, string expected)
    {
        string? Environment(string name) => name switch
        {
            "PROBE_DATA_DIR" => envDir,
            "XDG_DATA_HOME" => xdgDataHome,
            _ => null,
        };
        static string SpecialFolder(Environment.SpecialFolder folder) => folder switch
        {
            System.Environment.SpecialFolder.UserProfile => "/home/p",
            System.Environment.SpecialFolder.ApplicationData => "/appdata",
            _ => throw new ArgumentOutOfRangeException(nameof(folder)),
        };

        Assert.Equal(expected, DataFolder.Resolve(dataDirOverride, TestApp.Identity, Environment, isLinux, SpecialFolder));
    }
}
