using Engine.Core;
using Engine.Hosting;
using TownDrive.Game.Level;

namespace TownDrive.Bench.Rendering;

/// <summary>
/// Keeps the level's countdown from running out while a benchmark stands still, so every frame measured is a frame of
/// driving: when it ran out, the level-failed panel dimmed the whole screen and the later figures of a long run
/// measured that panel instead.
/// </summary>
sealed class CountdownHold : Component
{
    const float Minutes = 5f;

    FinishLine? _finish;

    /// <summary>Adds the hold to the loaded driving scene of <paramref name="host"/>; call after <see cref="WindowHost.Start"/>.</summary>
    public static void Attach(WindowHost host)
    {
        var level = host.Runtime.FindComponent<LevelManager>() ?? throw new InvalidOperationException("The driving scene has no level controller");
        level.SceneObject.AddComponent<CountdownHold>()._finish = level.finishlineObj;
    }

    protected internal override void OnFrame()
    {
        if (_finish is { } finish && finish.minutes < Minutes) finish.minutes = Minutes;
    }
}
