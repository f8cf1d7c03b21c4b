using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Driving;
using TownDrive.Game.Traffic;

namespace TownDrive.Game.Tests.Traffic;

/// <summary>
/// Runs the driving scene with every traffic zone switched on and the player parked, and keeps the figures a
/// player would notice: cars that stop for good, leave the road, sink through it or respawn all the time.
/// </summary>
sealed class TrafficSoak
{
    const float OffRoadLimit = 2f;

    public readonly HeadlessHost Host;
    public readonly List<AICarScript> Cars = [];
    readonly float[] _still;
    readonly float[] _offRoad;
    readonly float[] _onVehicle;
    readonly Vector3[] _last;

    public float LongestStill { get; private set; }
    public int Respawns { get; private set; }
    public int LeftRoad { get; private set; }
    /// <summary>Spells of a wheel riding on another vehicle, the parked player's car as a rule, for over the limit.</summary>
    public int Climbed { get; private set; }
    public int Sunk { get; private set; }
    public int NotFinite { get; private set; }
    public float Seconds { get; private set; }
    public readonly HashSet<string> LeftRoadCars = [];
    public readonly HashSet<string> StuckCars = [];
    public readonly HashSet<string> ClimbedCars = [];

    public TrafficSoak()
    {
        // FreeMode: no countdown ends the run.
        Host = DrivingSceneTests.Load(s => s.SetInt(SaveKeys.Mode, 4));
        var m = Host.Find<LevelManager>()!;
        foreach (var zone in m.carAIZone1) zone?.SetActive(true);
        // Nothing switches the zones off again while the player stands still in the middle of town.
        m.carAIZone1 = [];
        Host.Step();
        Host.Runtime.FindComponents(Cars);
        _still = new float[Cars.Count];
        _offRoad = new float[Cars.Count];
        _onVehicle = new float[Cars.Count];
        _last = new Vector3[Cars.Count];
        for (var i = 0; i < Cars.Count; i++) _last[i] = Cars[i].Transform.Position;
    }

    public void Run(float seconds)
    {
        var dt = (float)Host.FrameDelta;
        var frames = (int)(seconds / dt);
        for (var f = 0; f < frames; f++)
        {
            Host.Step();
            Seconds += dt;
            for (var i = 0; i < Cars.Count; i++) Watch(i, dt);
        }
    }

    void Watch(int i, float dt)
    {
        var car = Cars[i];
        var p = car.Transform.Position;
        if (!Maths.IsFinite(p))
        {
            NotFinite++;
            return;
        }
        if (p.Y < -0.5f) Sunk++;
        if (Vector3.Distance(p, _last[i]) > 3f) Respawns++;
        _last[i] = p;

        var v = car.rigidbody?.Velocity.Length() ?? 0f;
        _still[i] = v < 0.5f ? _still[i] + dt : 0f;
        if (_still[i] > LongestStill) LongestStill = _still[i];
        if (_still[i] > 30f) StuckCars.Add(car.Name);

        var ground = Worst(Worst(Under(car.wheelFL), Under(car.wheelFR)), Worst(Under(car.wheelRL), Under(car.wheelRR)));
        if (Spell(ref _offRoad[i], ground == Ground.Off, dt))
        {
            LeftRoad++;
            LeftRoadCars.Add(car.Name + " near " + Round(p));
        }
        if (Spell(ref _onVehicle[i], ground == Ground.Vehicle, dt))
        {
            Climbed++;
            ClimbedCars.Add(car.Name + " near " + Round(p));
        }
    }

    static bool Spell(ref float time, bool now, float dt)
    {
        var was = time;
        time = now ? was + dt : 0f;
        return was <= OffRoadLimit && time > OffRoadLimit;
    }

    enum Ground { Road, Vehicle, Off }

    static Ground Worst(Ground a, Ground b) => a > b ? a : b;

    static string Round(Vector3 p) => $"({p.X:0},{p.Z:0})";

    // A wheel in the air counts as on the road: kerbs and bumps lift wheels for a moment.
    static Ground Under(WheelCollider? w)
    {
        if (w is null || !w.GetGroundHit(out var hit)) return Ground.Road;
        var tag = hit.Collider.Body?.SceneObject.Tag ?? hit.Collider.SceneObject.Tag;
        if (tag is Tags.Road or Tags.Pavement) return Ground.Road;
        return tag is Tags.PlayerCollider or Tags.CarCollider or Tags.AI or Tags.Wheel ? Ground.Vehicle : Ground.Off;
    }

    public string Report() =>
        $"{Cars.Count} cars, {Seconds:0} s: respawns/car/min {Respawns / (float)Cars.Count / (Seconds / 60f):0.000}, longest still {LongestStill:0.0} s, " +
        $"left road {LeftRoad}, onto a vehicle {Climbed}, sunk {Sunk}, not finite {NotFinite}; stuck: {string.Join(", ", StuckCars)}; off road: {string.Join(", ", LeftRoadCars.Take(40))}; onto a vehicle: {string.Join(", ", ClimbedCars.Take(12))}";
}
