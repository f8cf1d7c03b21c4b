using System.Diagnostics;
using Engine.Services;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A second process on the same folder: one that is killed, and one that is still running.</summary>
public sealed class SqliteSavedStateCrashTests
{
    [Fact]
    public async Task Writes_survive_the_process_being_killed_right_after_they_return()
    {
        using var folder = new TempFolder();
        using (var child = await StartProbe(folder.Path))
            await Kill(child);

        using var store = SqliteSavedState.Open(folder.Path, new CapturingLog());
        Assert.True(store.IsDurable);
        Assert.Equal(4321, store.GetInt("Tcoins"));
        Assert.Equal(1234.5f, store.GetFloat("TDistance"));
        Assert.Equal(3, store.GetInt("Car7"));
    }

    [Fact]
    public async Task A_running_process_keeps_the_save_to_itself_until_it_dies()
    {
        using var folder = new TempFolder();
        using var child = await StartProbe(folder.Path);
        try
        {
            using var second = SqliteSavedState.Open(folder.Path, new CapturingLog(), "TownDrive");
            Assert.False(second.IsDurable);
            Assert.Equal("TownDrive is already running with this save", second.Problem);
            Assert.Equal(4321, second.GetInt("Tcoins"));
            second.SetInt("Tcoins", 0);
        }
        finally
        {
            await Kill(child);
        }

        // The operating system drops the lock with the killed process: nothing stale is left behind.
        using var store = SqliteSavedState.Open(folder.Path, new CapturingLog());
        Assert.True(store.IsDurable);
        Assert.Equal(4321, store.GetInt("Tcoins"));
    }

    // The probe opens a store in the folder, writes, says "written" and then waits to be killed.
    private static async Task<Process> StartProbe(string folder)
    {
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
        start.ArgumentList.Add(folder);

        var child = Process.Start(start)!;
        var said = new List<string>();
        string? line = null;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            while ((line = await child.StandardOutput.ReadLineAsync(timeout.Token)) is not null && line != "written")
                said.Add(line);
        }
        finally
        {
            if (line != "written")
                await Kill(child);
        }
        // Standard error is read only once the probe is gone: a live probe never ends it.
        if (line != "written")
            Assert.Fail($"probe output: {string.Join(" | ", said)}; stderr: {await child.StandardError.ReadToEndAsync()}");
        return child;
    }

    // SIGKILL on Unix: no disposal, no checkpoint, no flush by the child.
    private static async Task Kill(Process child)
    {
        child.Kill(entireProcessTree: true);
        await child.WaitForExitAsync();
    }
}
