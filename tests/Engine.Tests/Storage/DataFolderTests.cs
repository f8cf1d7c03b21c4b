/*
 * Checks how DataFolder.Resolve picks the data folder from an override, a variable, XDG_DATA_HOME
 * and the platform's special folders. The environment, the platform flag and the special folders
 * are passed in, so Linux and other cases run on any machine. The names come from
 * TestApp.Identity.
 */
using Engine.Storage;
using Engine.Tests.Services;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// An empty string counts as not set. Row four has no override and an empty PROBE_DATA_DIR, so
    /// on Linux it falls to /xdg and gains the folder name: /xdg/ProbeGame. The override and
    /// PROBE_DATA_DIR are used as given, with nothing appended.
    /// </summary>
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
        // Asking for a special folder other than these two fails the test instead of yielding a
        // plausible path.
        static string SpecialFolder(Environment.SpecialFolder folder) => folder switch
        {
            System.Environment.SpecialFolder.UserProfile => "/home/p",
            System.Environment.SpecialFolder.ApplicationData => "/appdata",
            _ => throw new ArgumentOutOfRangeException(nameof(folder)),
        };

        Assert.Equal(expected, DataFolder.Resolve(dataDirOverride, TestApp.Identity, Environment, isLinux, SpecialFolder));
    }

    // An empty home is what the platform reports for a HOME that does not exist; it must never become a folder
    // relative to wherever the game was started.
    [Theory]
    [InlineData("", true)]
    [InlineData("relative/home", true)]
    [InlineData("", false)]
    public void No_absolute_home_is_refused_with_a_way_out(string home, bool isLinux)
    {
        var e = Assert.Throws<DataFolderException>(() =>
            DataFolder.Resolve(null, TestApp.Identity, _ => null, isLinux, _ => home));
        // The message has to name both ways to choose a folder, since the player can go on by
        // using either.
        Assert.Contains("--data-dir", e.Message);
        Assert.Contains("PROBE_DATA_DIR", e.Message);
    }

    [Fact]
    public void Relative_folder_given_by_the_player_is_fixed_once_as_absolute()
    {
        var resolved = DataFolder.Resolve("saves", TestApp.Identity, _ => null, true, _ => "/home/p");
        // GetFullPath works from the current directory, so a later change of directory cannot move
        // a folder already resolved.
        Assert.Equal(Path.GetFullPath("saves"), resolved);
        // With the lookups left to their defaults the path depends on the machine, so just its
        // being rooted is checked.
        Assert.True(Path.IsPathRooted(DataFolder.Resolve(null, TestApp.Identity)));
    }
}
