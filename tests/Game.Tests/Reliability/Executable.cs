using System.Diagnostics;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>Runs the built game as a player's shell would, with its own environment and working folder.</summary>
static class Executable
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static Result Run(string workingFolder, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // Under a test runner the host names the exact dotnet it runs on.
        var start = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingFolder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TownDrive.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Nothing of the developer's own save or seed leaks in.
        foreach (var name in (string[])["TOWNDRIVE_DATA_DIR", "XDG_DATA_HOME", "TOWNDRIVE_SEED"]) start.Environment.Remove(name);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within a minute");
        }
        child.WaitForExit();
        return new Result(child.ExitCode, output.Result, error.Result);
    }
}
