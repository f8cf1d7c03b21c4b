using System.Diagnostics;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.State;
using TownDrive.ResultProbe;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>A process saving run results is killed at a random moment; the save it leaves holds one whole result.</summary>
public sealed class ResultKillTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "towndrive-result-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public async Task A_kill_while_results_are_saved_leaves_every_value_from_one_iteration()
    {
        var seed = Random.Shared.Next();
        var random = new Random(seed);
        var keys = ModeKeys.Arrival;
        const int level = Iterations.Level;
        // Each round reopens the save the last kill left, as a player restarting after a crash would.
        for (var round = 0; round < 4; round++)
        {
            await KillWhileSaving(TimeSpan.FromMilliseconds(random.Next(10, 400)));

            using var store = SqliteSavedState.Open(_folder, new CapturingLog());
            Assert.True(store.IsDurable);
            // The unlocked count names the iteration; every other value must be that iteration's.
            var i = store.GetInt(keys.UnlockedCountKey) - 1;
            Assert.True(i >= 1, $"seed {seed}, round {round}: no result saved");
            var expected = Iterations.Result(i);
            var want = (expected.Stars, expected.BestTime!.Value.Minutes, expected.BestTime.Value.Seconds, expected.TotalDistance, expected.Balance!.Value);
            var saved = (store.GetInt(keys.StarKey(level)), store.GetFloat(keys.MinutesKey(level)), store.GetFloat(keys.SecondsKey(level)),
                store.GetFloat(SaveKeys.TDistance), store.GetInt(SaveKeys.Tcoins));
            Assert.True(want == saved, $"seed {seed}, round {round}: iteration {i} saved {saved}, its result is {want}");
        }
    }

    // Starts the probe, waits until its first result is saved, lets it run on for a while and kills it (SIGKILL on Unix).
    async Task KillWhileSaving(TimeSpan runOn)
    {
        var start = new ProcessStartInfo(System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TownDrive.ResultProbe.dll"));
        start.ArgumentList.Add(_folder);

        using var child = Process.Start(start)!;
        try
        {
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            var first = await child.StandardOutput.ReadLineAsync(timeout.Token);
            if (first != "saving")
            {
                await Stop(child);
                Assert.Fail($"probe said {first}; stderr: {await child.StandardError.ReadToEndAsync()}");
            }
            await Task.Delay(runOn);
            Assert.False(child.HasExited, "the probe stopped saving before it was killed");
        }
        finally
        {
            await Stop(child);
        }
    }

    static async Task Stop(Process child)
    {
        if (!child.HasExited) child.Kill(entireProcessTree: true);
        await child.WaitForExitAsync();
    }
}
