using System.Diagnostics;
using Engine.Services;
using Engine.Storage;
using TownDrive.StoreProbe;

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
    public async Task A_group_written_together_is_found_whole_after_a_kill_at_any_moment()
    {
        using var folder = new TempFolder();
        var last = 0;
        // Several kills on one folder: each probe carries on from the last round the one before left.
        for (var kill = 0; kill < 4; kill++)
        {
            var delay = Random.Shared.Next(0, 250);
            using (var child = await StartProbe(folder.Path, "groups"))
            {
                await Task.Delay(delay);
                await Kill(child);
            }

            using var store = SqliteSavedState.Open(folder.Path, new CapturingLog());
            Assert.True(store.IsDurable);
            var round = store.GetInt(ProbeGroup.Round);
            Assert.True(round > last, $"kill {kill}, {delay} ms in: round {round} after {last}");
            Assert.Equal((ProbeGroup.CoinsIn(round), ProbeGroup.DistanceIn(round)), (store.GetInt(ProbeGroup.Coins), store.GetFloat(ProbeGroup.Distance)));
            Assert.True(store.HasKey(ProbeGroup.Lap(round)), $"round {round} is missing its lap");
            Assert.False(store.HasKey(ProbeGroup.Lap(round + 1)), $"round {round + 1} left its lap without the rest");
            last = round;
        }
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

    [Fact]
    public async Task A_second_copy_takes_the_save_over_when_the_first_dies_and_saves_from_then_on()
    {
        using var folder = new TempFolder();
        var log = new CapturingLog();
        using var child = await StartProbe(folder.Path);
        using var second = SqliteSavedState.Open(folder.Path, log, "TownDrive");
        try
        {
            second.SetInt("Tcoins", 1000);
            Assert.False(second.TryTakeOver());
        }
        finally
        {
            await Kill(child);
        }

        Assert.True(second.TryTakeOver());
        // The dead copy's progress wins over what this one earned before it held the save.
        Assert.Equal((4321, 3), (second.GetInt("Tcoins"), second.GetInt("Car7")));
        Assert.Null(second.Problem);
        second.SetInt("Tcoins", second.GetInt("Tcoins") + 1000);
        second.Dispose();

        using var store = SqliteSavedState.Open(folder.Path, new CapturingLog());
        Assert.True(store.IsDurable);
        Assert.Equal(5321, store.GetInt("Tcoins"));
        Assert.Contains(log.Lines, line => line.StartsWith("The other copy has let the save go", StringComparison.Ordinal));
    }

    // The probe opens a store in the folder, writes, says "written" and then waits to be killed (or, in the groups
    // mode, keeps writing until it is).
    private static async Task<Process> StartProbe(string folder, string? mode = null)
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
        if (mode is not null)
            start.ArgumentList.Add(mode);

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
