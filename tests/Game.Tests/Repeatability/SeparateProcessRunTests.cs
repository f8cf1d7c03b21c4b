using System.Diagnostics;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.Tests.Reliability;

namespace TownDrive.Game.Tests.Repeatability;

/// <summary>
/// A drive with the same seed and the same input passes through exactly the same poses in another process. The
/// physics meets touching pairs in the order of a hash seeded per process, so two runs in one process agree even
/// where two processes do not: each test compares its own drive with a child process's. The default case drives
/// FreeMode for 40 s; <c>TOWNDRIVE_SOAK=1 dotnet test --filter Category=Soak</c> drives an hour: half an hour of
/// FreeMode in one go, then levels of the other modes with every vehicle.
/// </summary>
[Collection(SceneStatics.Name)]
public class SeparateProcessRunTests
{
    const string ChildSwitch = "TOWNDRIVE_REPEAT_CHILD";

    [Fact]
    public void A_drive_among_traffic_repeats_bit_for_bit_in_another_process() => Compare("short", TimeSpan.FromMinutes(2));

    [SoakFact]
    [Trait("Category", "Soak")]
    public void An_hour_of_driving_in_every_mode_repeats_bit_for_bit_in_another_process() => Compare("hour", TimeSpan.FromMinutes(30));

    /// <summary>
    /// The child's side of the tests above; it only runs as that child. Run by hand, it writes a drive's poses:
    /// <c>TOWNDRIVE_REPEAT_CHILD=hour:/tmp/poses.txt dotnet test --filter Drive_in_a_child_process</c>.
    /// </summary>
    [ChildFact]
    public void Drive_in_a_child_process()
    {
        var (which, file) = Split(Environment.GetEnvironmentVariable(ChildSwitch)!);
        File.WriteAllLines(file, Drive(which));
    }

    static List<string> Drive(string which)
    {
        // Seed 5 bumps into the town in its first 20 s; a drive that touches nothing repeats whatever the pair order.
        if (which != "hour") return WanderDrive.Drive(4, 0, 0, 40f, seed: 5);
        // Half an hour in one go, as a free drive lasts, then two minutes of each of the other modes' levels.
        var lines = WanderDrive.Drive(4, 0, 3, 1800f, seed: 11).ConvertAll(line => $"FreeMode vehicle 3: {line}");
        for (var round = 0; round < 15; round++)
        {
            var (mode, level, vehicle) = (round % 3 + 1, round % 10, round % 6);
            foreach (var line in WanderDrive.Drive(mode, level, vehicle, 120f, seed: round))
                lines.Add($"mode {mode} level {level} vehicle {vehicle}: {line}");
        }
        return lines;
    }

    static void Compare(string which, TimeSpan timeout)
    {
        var file = Path.Combine(Path.GetTempPath(), $"towndrive-repeat-{Guid.NewGuid():N}.txt");
        try
        {
            using var child = StartChild($"{which}:{file}");
            var here = Drive(which);
            WaitFor(child, timeout);
            var there = File.ReadAllLines(file);
            for (var i = 0; i < Math.Min(here.Count, there.Length); i++)
                Assert.True(here[i] == there[i], $"second {i} of {here.Count}: {here[i]} here, {there[i]} in the other process");
            Assert.Equal(here.Count, there.Length);
        }
        finally
        {
            File.Delete(file);
        }
    }

    static (string Which, string File) Split(string value)
    {
        var colon = value.IndexOf(':');
        return (value[..colon], value[(colon + 1)..]);
    }

    static Process StartChild(string value)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var test = $"{typeof(SeparateProcessRunTests).FullName}.{nameof(Drive_in_a_child_process)}";
        foreach (var arg in (string[])["test", typeof(SeparateProcessRunTests).Assembly.Location, "--filter", $"FullyQualifiedName={test}"])
            start.ArgumentList.Add(arg);
        start.Environment[ChildSwitch] = value;
        return Process.Start(start)!;
    }

    static void WaitFor(Process child, TimeSpan timeout)
    {
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(timeout))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail($"the child drive did not finish within {timeout.TotalMinutes} minutes");
        }
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"the child drive failed:\n{output.Result}\n{error.Result}");
    }

    /// <summary>Runs only when a parent test started this process to run it.</summary>
    sealed class ChildFactAttribute : FactAttribute
    {
        public ChildFactAttribute()
        {
            if (Environment.GetEnvironmentVariable(ChildSwitch) is null) Skip = "The other half of a two-process repeat test";
        }
    }
}
