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
        var path = LanePath.For(CleanRun.Layout, CleanRun.Plan(int.Parse(spec[0]), int.Parse(spec[1])));
        output.WriteLine(string.Join(" / ", path.Roads.Select(r => r.Name)));
    }
}
