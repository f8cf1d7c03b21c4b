using System.Diagnostics;
using Engine.Hosting;
using Engine.Rendering;

namespace TownDrive.Bench.Rendering;

/// <summary>The automatic render scale from full resolution: where it settles, and the frame rate a player then gets.</summary>
static class AutomaticScaleRun
{
    const int Frames = 600;

    /// <summary>Lets the automatic choice run from the top and describes it; the scene is drawn as it stands.</summary>
    public static string Describe(WindowHost host, RenderScale scale)
    {
        scale.Fixed = null;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++) host.Step(1.0 / 60.0);
        var settling = clock.Elapsed.TotalSeconds;
        var settled = scale.Current;
        // Then as a player drives on: the scale it keeps and the frame rate there, its own moves included.
        clock.Restart();
        for (var i = 0; i < Frames; i++) host.Step(1.0 / 60.0);
        return $"settled on {settled * 100f:0}%, {Frames / settling:0.0} fps over its first {Frames} frames, " +
            $"then {Frames / clock.Elapsed.TotalSeconds:0.0} fps over the next {Frames} at {scale.Current * 100f:0}%";
    }
}
