/*
 * Checks the command line from two sides: tests that start the built game through Executable.Run
 * judge its exit status, printed text and the files it leaves, while one calls CommandLine.Parse
 * in process to look at the parsed window options. xUnit builds a new instance for each test case,
 * so the constructor and Dispose give each case its own temporary folder. TOWNDRIVE_DATA_DIR
 * points inside that folder, except in the missing-home test, where the save location has to come
 * from HOME.
 */
using TownDrive;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>The real executable: bad options end with a plain message and status 2, and the save never follows the working folder.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "towndrive-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The second value is only a fragment that standard error must contain, so the wording around
    /// it may change. The rows with a width or height alone show that one bad value is enough to be
    /// refused.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--scene", "99"], "--scene 99 is not a scene" },
        { ["--scene", "-1"], "--scene -1 is not a scene" },
        { ["--width", "100000", "--height", "100000"], "between 320 × 180" },
        { ["--width", "100", "--height", "720"], "between 320 × 180" },
        { ["--height", "-5"], "between 320 × 180" },
        { ["--frames", "0", "--headless"], "--frames must be at least 1" },
        { ["--width", "wide"], "wide" },
        { ["--no-such-option"], "--no-such-option" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Bad_option_is_named_and_exits_with_status_2(string[] args, string message)
    {
        var result = Executable.Run(_folder, new Dictionary<string, string?> { ["TOWNDRIVE_DATA_DIR"] = Path.Combine(_folder, "data") }, args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Error);
        // "   at " starts a .NET stack frame, so this fails if an unhandled exception reaches the
        // player.
        Assert.DoesNotContain("   at ", result.Error);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--width", "1920", "--height", "1080" }, true)]
    [InlineData(new[] { "--height", "900" }, true)]
    [InlineData(new[] { "--fullscreen" }, false)]
    public void A_size_on_the_command_line_is_marked_as_given(string[] args, bool given)
    {
        // Stays null unless Parse calls the callback. The callback's 0 is also the status Parse is
        // expected to hand back.
        Engine.Hosting.WindowOptions? parsed = null;
        Assert.Equal(0, CommandLine.Parse(args, Scenes.GameScenes.CreateRegistry(), o => { parsed = o; return 0; }));
        Assert.Equal(given, parsed!.SizeGiven);
    }

    // The one place the version is kept is the build's props file; the program, its log and its save all take it there.
    [Fact]
    public void The_version_in_the_props_file_is_printed_and_opens_the_log()
    {
        var props = Path.Combine(RepositoryRoot(), "Directory.Build.props");
        // Single throws unless the props file holds exactly one Version element, so a second one
        // fails the test.
        var version = System.Xml.Linq.XDocument.Load(props).Descendants("Version").Single().Value;
        var data = Path.Combine(_folder, "data");

        var printed = Executable.Run(_folder, new Dictionary<string, string?> { ["TOWNDRIVE_DATA_DIR"] = data }, "--version");
        var run = Executable.Run(_folder, new Dictionary<string, string?> { ["TOWNDRIVE_DATA_DIR"] = data }, "--headless", "--frames", "1");

        Assert.Equal((0, version + Environment.NewLine), (printed.ExitCode, printed.Output));
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith($"TownDrive {version} (", File.ReadLines(Path.Combine(data, "townDrive.log")).First());
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries to the folder holding the solution file; Parent is null at
        // the drive root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "TownDrive.slnx")))
                return folder.FullName;
        }
        throw new DirectoryNotFoundException("no TownDrive.slnx above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_registered_scene_is_accepted()
    {
        foreach (var scene in Scenes.GameScenes.CreateRegistry().Indices)
        {
            var result = Executable.Run(_folder, new Dictionary<string, string?> { ["TOWNDRIVE_DATA_DIR"] = Path.Combine(_folder, "data") },
                "--headless", "--frames", "1", "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(result.ExitCode == 0, $"scene {scene}: {result.Error}");
        }
    }

    [Fact]
    public void Missing_home_keeps_the_save_at_one_absolute_place_whatever_the_working_folder()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Never created here: the last assertion passes only if the game makes the whole path
        // itself.
        var home = Path.Combine(_folder, "home-that-does-not-exist");
        foreach (var workingFolder in (string[])["a", "b"])
        {
            var at = Directory.CreateDirectory(Path.Combine(_folder, workingFolder)).FullName;
            var result = Executable.Run(at, new Dictionary<string, string?> { ["HOME"] = home }, "--headless", "--frames", "1");
            Assert.True(result.ExitCode == 0, result.Error);
            // Both runs must leave their working folder empty, which catches a save path resolved
            // relative to it.
            Assert.Empty(Directory.GetFileSystemEntries(at));
        }
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "TownDrive", "townDrive.log")));
    }
}
