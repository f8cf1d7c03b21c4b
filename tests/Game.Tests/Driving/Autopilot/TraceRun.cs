/*
 * Replays one autopilot drive on demand and writes its trace, result, snags, nearby path points
 * and road names to the test output. The AP environment variable holds three comma-separated
 * integers that choose the drive; without it the test passes without driving.
 */
using System.Numerics;
using TownDrive.Game.Tests.Level;
using Xunit.Abstractions;

namespace TownDrive.Game.Tests.Driving.Autopilot;

[Collection(SceneStatics.Name)]
public sealed class TraceRun(ITestOutputHelper output)
{
    [Fact]
    [Trait("Category", "Trace")]
    public void Trace()
    {
        var spec = Environment.GetEnvironmentVariable("AP")?.Split(',');
        if (spec is null) return;
        var run = CleanRun.Drive(int.Parse(spec[0]), int.Parse(spec[1]), int.Parse(spec[2]), trace: output.WriteLine);
        output.WriteLine(run.ToString());
        foreach (var snag in run.Snags) output.WriteLine("  " + snag);
        var path = LanePath.For(CleanRun.Layout, CleanRun.Plan(int.Parse(spec[0]), int.Parse(spec[1])), 1.5f);
        // Prints path points within 15 units of (-175, 0, -175), each with its index and
        // curvature.
        for (var i = 0; i < path.Points.Length; i++) if (Vector3.Distance(path.Points[i], new Vector3(-175f, 0f, -175f)) < 15f) output.WriteLine($"p {i} {path.Points[i]} {path.Curvature[i]:0.000}");
        output.WriteLine(string.Join(" / ", path.Roads.Select(r => r.Name)));
    }
}
