using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Tests.Level;

namespace TownDrive.Game.Tests.Reliability;

/// <summary>The town has no slot a wheel can drop into and stay: between solid things, a gap is either wide enough to drive through or closed.</summary>
[Collection(SceneStatics.Name)]
public class TownTrapTests
{
    const float Wheel = 0.5f, Vehicle = 1.6f;

    [Fact]
    public void No_slot_between_parked_cars_is_wide_enough_for_a_wheel_but_not_for_a_vehicle()
    {
        LevelManager.StaticInstance = null;
        var host = new HeadlessHost(GameScenes.CreateRegistry(), new MemorySavedState());
        host.Load(GameScenes.Driving);
        var boxes = new List<Collider>();
        host.Runtime.FindComponents(boxes);
        // Parked cars and the fillings they carry: boxes whose tops are a car's roof, low enough to land on.
        var cars = boxes.Where(c => c.SceneObject.Name.StartsWith("Parked Car", StringComparison.Ordinal) && c is BoxCollider && c.Bounds.Max.Y is > 1.4f and < 1.5f).Select(c => c.Bounds).ToList();
        Assert.NotEmpty(cars);

        var traps = new List<string>();
        foreach (var a in cars)
            foreach (var b in cars)
            {
                var overlapZ = MathF.Min(a.Max.Z, b.Max.Z) - MathF.Max(a.Min.Z, b.Min.Z);
                var gapX = b.Min.X - a.Max.X;
                var overlapX = MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.Min.X, b.Min.X);
                var gapZ = b.Min.Z - a.Max.Z;
                if ((overlapZ > Wheel && gapX is > 0.05f and < Vehicle && !Covered(cars, a.Max.X, b.Min.X, MathF.Max(a.Min.Z, b.Min.Z), true))
                    || (overlapX > Wheel && gapZ is > 0.05f and < Vehicle && !Covered(cars, a.Max.Z, b.Min.Z, MathF.Max(a.Min.X, b.Min.X), false)))
                    traps.Add($"{a.Min}..{a.Max} and {b.Min}..{b.Max}");
            }
        Assert.True(traps.Count == 0, $"{traps.Count} slots, e.g. {traps.FirstOrDefault()}");
    }

    // Some box fills the gap at its middle.
    static bool Covered(List<Bounds> boxes, float from, float to, float across, bool alongX)
    {
        var mid = (from + to) * 0.5f;
        return boxes.Exists(c => alongX
            ? c.Min.X <= mid && c.Max.X >= mid && c.Min.Z <= across + 0.3f && c.Max.Z >= across + 0.3f
            : c.Min.Z <= mid && c.Max.Z >= mid && c.Min.X <= across + 0.3f && c.Max.X >= across + 0.3f);
    }
}
