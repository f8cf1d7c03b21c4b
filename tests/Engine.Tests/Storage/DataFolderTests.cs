/*
 * Checks how DataFolder.Resolve picks the folder for saved data from an override, environment
 * variables and the platform's own folders. The lookups are passed in as functions, so most cases
 * run for any platform on any machine and do not read its real settings. The other tests cover a
 * home that is not absolute, a relative override and a call that leaves the lookups at their
 * defaults.
 */
using Engine.Storage;
using Engine.Tests.Services;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// The override wins over the program's variable, which wins over the platform's folder; an
    /// empty text counts as not set. The first two are used as given, so /env/td stays /env/td,
    /// while a platform folder gets the program's name added: /xdg becomes /xdg/ProbeGame. A
    /// relative XDG_DATA_HOME is passed over.
    /// </summary>
    public static TheoryData<string?, string?, string?, DataFolderPlatform, string> Cases => new()
    {
        // override, PROBE_DATA_DIR, XDG_DATA_HOME, platform, expected
        { "/games/td", "/env/td", "/xdg", DataFolderPlatform.Linux, "/games/td" },
        { "", "/env/td", "/xdg", DataFolderPlatform.Linux, "/env/td" },
        { null, "/env/td", "/xdg", DataFolderPlatform.Windows, "/env/td" },
        { null, "/env/td", null, DataFolderPlatform.MacOS, "/env/td" },
        { null, "", "/xdg", DataFolderPlatform.Linux, "/xdg/ProbeGame" },
        { null, null, null, DataFolderPlatform.Linux, "/home/p/.local/share/ProbeGame" },
        { null, null, "", DataFolderPlatform.Linux, "/home/p/.local/share/ProbeGame" },
        { null, null, "relative/xdg", DataFolderPlatform.Linux, "/home/p/.local/share/ProbeGame" },
        // XDG_DATA_HOME is a Unix desktop's; Windows and macOS keep to their own folders whatever it says.
        { null, null, "/xdg", DataFolderPlatform.Windows, "/appdata/ProbeGame" },
        { null, null, null, DataFolderPlatform.Windows, "/appdata/ProbeGame" },
        { null, null, "/xdg", DataFolderPlatform.MacOS, "/home/p/Library/Application Support/ProbeGame" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolves_by_precedence_and_platform(string? dataDirOverride, string? envDir, string? xdgDataHome, DataFolderPlatform platform, string expected)
    {
        // Inside this method the function's name hides the Environment class in expressions, which
        // is why the switch below spells out System.Environment.
        string? Environment(string name) => name switch
        {
            "PROBE_DATA_DIR" => envDir,
            "XDG_DATA_HOME" => xdgDataHome,
            _ => null,
        };
        // Throws for other folders, so a Resolve that starts asking for a different one fails here
        // and does not get a made-up path.
        static string SpecialFolder(Environment.SpecialFolder folder) => folder switch
        {
            System.Environment.SpecialFolder.UserProfile => "/home/p",
            System.Environment.SpecialFolder.ApplicationData => "/appdata",
            _ => throw new ArgumentOutOfRangeException(nameof(folder)),
        };

        Assert.Equal(expected, DataFolder.Resolve(dataDirOverride, TestApp.Identity, Environment, platform, SpecialFolder));
    }

    // An empty home is what the platform reports for a HOME that does not exist; it must never become a folder
    // relative to wherever the game was started.
    [Theory]
    [InlineData("", DataFolderPlatform.Linux)]
    [InlineData("relative/home", DataFolderPlatform.Linux)]
    [InlineData("", DataFolderPlatform.Windows)]
    [InlineData("relative/home", DataFolderPlatform.MacOS)]
    public void No_absolute_home_is_refused_with_a_way_out(string home, DataFolderPlatform platform)
    {
        // With no override and no variables, the platform's folder is the only source left. Each
        // folder request gets the same bad home, so one lambda serves all three platforms.
        var e = Assert.Throws<DataFolderException>(() =>
            DataFolder.Resolve(null, TestApp.Identity, _ => null, platform, _ => home));
        // The message has to name both ways out, the command line option and the variable, whose
        // name comes from the identity passed in.
        Assert.Contains("--data-dir", e.Message);
        Assert.Contains("PROBE_DATA_DIR", e.Message);
    }

    [Fact]
    public void Relative_folder_given_by_the_player_is_fixed_once_as_absolute()
    {
        var resolved = DataFolder.Resolve("saves", TestApp.Identity, _ => null, DataFolderPlatform.Linux, _ => "/home/p");
        // The path is completed against the current directory at the time of the call: run in
        // /tmp, saves becomes /tmp/saves. The program's folder name is not added to it.
        Assert.Equal(Path.GetFullPath("saves"), resolved);
        // The result depends on the machine here, so only its being rooted is checked.
        Assert.True(Path.IsPathRooted(DataFolder.Resolve(null, TestApp.Identity)));
    }
}
