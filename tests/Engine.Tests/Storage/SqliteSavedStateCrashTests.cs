using System.Diagnostics;
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SqliteSavedStateCrashTests
{
    [Fact]
    public async Task Writes_survive_the_process_being_killed_right_after_they_return()
    {
        using var folder = new TempFolder();
        var probe = Path.Combine(AppContext.BaseDirectory, "TownDrive.StoreProbe.dll");
        // Under a test runner the host names the exact dotnet it runs on.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder.Path);

        using var child = Process.Start(start)!;
        var said = new List<string>();
        string? line;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while ((line = await child.StandardOutput.ReadLineAsync(timeout.Token)) is not null && line != "written")
                said.Add(line);
        }
        finally
        {
            // SIGKILL on Unix: no disposal, no checkpoint, no flush by the child.
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }
        Assert.True(line == "written", $"probe output: {string.Join(" | ", said)}; stderr: {await child.StandardError.ReadToEndAsync()}");

        using var store = SqliteSavedState.Open(folder.Path, new CapturingLog());
        Assert.True(store.IsDurable);
        Assert.Equal(4321, store.GetInt("Tcoins"));
        Assert.Equal(1234.5f, store.GetFloat("TDistance"));
        Assert.Equal(3, store.GetInt("Car7"));
    }
}
