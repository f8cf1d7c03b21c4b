using System.Numerics;
using TownDrive.Engine.Core;
using TownDrive.Engine.Hosting;
using TownDrive.Engine.Physics;
using TownDrive.Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Driving;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>Something that happened to the vehicle that a clean drive along the lanes should never meet.</summary>
sealed record Snag(float Time, string Kind, string Where, string Detail)
{
    public override string ToString() => $"{Time,6:0.00} s {Kind} near {Where}: {Detail}";
}

/// <summary>The outcome of one autopilot drive through a level.</summary>
sealed record CleanRunResult(string Mode, int Level, int Vehicle, bool Finished, float Seconds, LevelPlan Plan, IReadOnlyList<Snag> Snags)
{
    /// <summary>Time limit minus the drive's time, seconds.</summary>
    public float Spare => Plan.TimeLimitSeconds - Seconds;

    public override string ToString() =>
        $"{Mode} {Level} vehicle {Vehicle}: {(Finished ? $"{Seconds:0.0} s" : "did not finish")} of {Plan.TimeLimitSeconds} s "
        + $"(spare {Spare:0.0} s, planned {Plan.CleanSeconds:0.0} s, target {Plan.TargetSeconds} s left, {Plan.RouteLength:0} m){(Snags.Count > 0 ? $", {Snags.Count} snags" : "")}";
}

/// <summary>
/// Loads scene 2 on one level with one vehicle, help panels off, and lets the <see cref="Autopilot"/> drive it
/// from the start marker to the finish, one physics step per frame, watching for snags on the way.
/// </summary>
static class CleanRun
{
    public const float Step = 0.02f;

    static readonly Lazy<(TownLayout Town, LevelTables Tables)> Town = new(() =>
    {
        TownLayout? town = null;
        var host = new HeadlessHost(new SceneRegistry().Register(0, "Town", s => town = TownBuilder.Build(s)));
        host.Load(0);
        return (town!, LevelPlanner.Plan(town!));
    });

    public static TownLayout Layout => Town.Value.Town;

    public static LevelPlan Plan(int mode, int level) => mode switch
    {
        2 => Town.Value.Tables.CheckPoint[level],
        3 => Town.Value.Tables.Parking[level],
        _ => Town.Value.Tables.Arrival[level],
    };

    public static string ModeName(int mode) => mode switch { 2 => "CheckPoint", 3 => "Parking", _ => "Arrival" };

    /// <summary>Drives <paramref name="level"/> of <paramref name="mode"/> (1 Arrival, 2 CheckPoint, 3 Parking) with <paramref name="vehicle"/>.</summary>
    public static CleanRunResult Drive(int mode, int level, int vehicle, float giveUpAfter = 240f, Action<string>? trace = null)
    {
        var plan = Plan(mode, level);
        var info = VehicleTable.All[vehicle];
        var path = LanePath.For(Layout, plan, DrivingManner.For(info).Swing);
        var host = Load(mode, level, vehicle);
        var camera = host.Find<VehicleCamera>()!;
        var car = LevelManager.StaticInstance!.playerCar!;
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        var probe = car.SceneObject.AddComponent<ContactProbe>();
        var pilot = new Autopilot(path, info, stopAtEnd: mode == 3);
        var watch = new SnagWatch(Layout, body, car.SceneObject.GetComponent<TownDrive.Game.Vehicle.VehicleControl>()!);

        var finished = false;
        var time = 0f;
        var lastProgress = 0f;
        var bestIndex = 0;
        while (time < giveUpAfter)
        {
            pilot.Drive(camera, car, body.Velocity);
            host.Step();
            time += Step;
            if (trace is not null && (int)MathF.Round(time / Step) % 10 == 0)
            {
                var p = car.Position;
                trace(FormattableString.Invariant($"{time,6:0.0} ({p.X,7:0.0} {p.Y,5:0.00} {p.Z,7:0.0}) yaw {car.EulerAngles.Y,5:0} i {pilot.Index,4} off {pilot.Off,4:0.0} v {body.Velocity.Length(),5:0.0} want {pilot.Wanted,5:0.0} steer {camera.target?.SceneObject.GetComponent<TownDrive.Game.Vehicle.VehicleControl>()?.steer,5:0.00}"));
            }
            probe.Report(watch, time, car.Position, trace);
            watch.Check(time, car, pilot);
            if (pilot.Index > bestIndex)
            {
                bestIndex = pilot.Index;
                lastProgress = time;
            }
            if (Arrived(mode, pilot, body))
            {
                finished = true;
                break;
            }
            if (time - lastProgress > 8f)
            {
                watch.Add(time, "trapped", car.Position, $"no progress for 8 s, {pilot.Remaining:0} m from the finish");
                break;
            }
        }
        return new CleanRunResult(ModeName(mode), level, vehicle, finished, time, plan, watch.Snags);
    }

    // The finish trigger reaches a metre or so towards the vehicle; a bay counts once the vehicle stands in it.
    static bool Arrived(int mode, Autopilot pilot, RigidBody body) =>
        mode == 3 ? pilot.Remaining <= 1f && body.Velocity.Length() < 0.3f : pilot.Remaining < 2f;

    static HeadlessHost Load(int mode, int level, int vehicle)
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        store.SetInt(SaveKeys.Mode, mode);
        store.SetInt(mode switch { 2 => SaveKeys.CkPointLevelID, 3 => SaveKeys.ParkingLevelID, _ => SaveKeys.ArrivalLevelID }, level);
        store.SetInt(SaveKeys.CarID, vehicle);
        store.SetInt(SaveKeys.ArrivalHelp, 1);
        store.SetInt(SaveKeys.CheckPTHelp, 1);
        var host = new HeadlessHost(GameScenes.CreateRegistry(), store) { FrameDelta = Step };
        host.Load(GameScenes.Driving);
        return host;
    }

    /// <summary>Reports what the vehicle's body touches: on a clean drive its wheels carry it and the body touches nothing.</summary>
    sealed class ContactProbe : Component
    {
        readonly List<(string Name, string Tag, Vector3 Point)> _touches = [];

        protected override void OnContactEnter(Contact contact) => Record(contact);

        protected override void OnContactStay(Contact contact) => Record(contact);

        void Record(Contact contact)
        {
            var point = contact.PointCount > 0 ? contact.GetPoint(0).Point : Transform.Position;
            _touches.Add((contact.OtherObject.Name, contact.OtherObject.Tag, point));
        }

        public void Report(SnagWatch watch, float time, Vector3 at, Action<string>? trace)
        {
            foreach (var (name, tag, point) in _touches)
            {
                trace?.Invoke($"   touch {name} ({tag}) at {point}");
                watch.Touch(time, name, tag, point);
            }
            _touches.Clear();
        }
    }
}

/// <summary>Turns what the vehicle does into snags, one per kind and place.</summary>
sealed class SnagWatch(TownLayout town, RigidBody body, TownDrive.Game.Vehicle.VehicleControl control)
{
    readonly List<Snag> _snags = [];
    readonly Dictionary<string, float> _lastSeen = [];
    Vector3 _lastVelocity;
    bool _hasVelocity;

    public IReadOnlyList<Snag> Snags => _snags;

    // Wheels carry a vehicle on a clean drive; its body touches nothing, not even the road.
    public void Touch(float time, string name, string tag, Vector3 point) =>
        Add(time, "hit", point, $"the body touched {name} ({tag})", key: "hit " + name);

    public void Check(float time, Transform car, Autopilot pilot)
    {
        var velocity = body.Velocity;
        // The first second is the drop from the start marker onto the wheels.
        if (time < 1f)
        {
            _lastVelocity = velocity;
            return;
        }
        if (_hasVelocity)
        {
            var change = (velocity - _lastVelocity) / CleanRun.Step;
            var along = Vector3.Dot(change, Vector3.Normalize(LanePath.Flat(car.Forward)));
            // Full brakes slow a car by about 10 m/s²; anything much harder ran into something.
            if (along < -20f) Add(time, "stopped", car.Position, $"slowed at {-along:0} m/s² from {_lastVelocity.Length():0.0} m/s");
            if (change.Y > 25f) Add(time, "launched", car.Position, $"thrown up at {change.Y:0} m/s² at {velocity.Length():0.0} m/s");
        }
        _lastVelocity = velocity;
        _hasVelocity = true;
        if (velocity.Y > 1.2f) Add(time, "launched", car.Position, $"rising at {velocity.Y:0.0} m/s");
        if (car.Up.Y < MathF.Cos(25f * Maths.Deg2Rad)) Add(time, "tipped", car.Position, $"leaning {MathF.Acos(Math.Clamp(car.Up.Y, -1f, 1f)) * Maths.Rad2Deg:0}°");
        foreach (var wheel in control.wheels!)
            if (wheel.collider.GetGroundHit(out var hit) && hit.Collider.SceneObject.Tag != TownSurfaces.Road)
                Add(time, "off the road", hit.Point, $"{wheel.wheel.SceneObject.Name} on {hit.Collider.SceneObject.Name} ({hit.Collider.SceneObject.Tag})", key: "kerb");
        if (pilot.Off > 3.5f) Add(time, "off the lane", car.Position, $"{pilot.Off:0.0} m from the lane at {velocity.Length():0.0} m/s");
    }

    public void Add(float time, string kind, Vector3 at, string detail, string? key = null)
    {
        var where = Where(at);
        key = (key ?? kind) + " " + where;
        // The same kind of snag at the same place is one snag until it has not been seen for a few seconds.
        var repeat = _lastSeen.TryGetValue(key, out var seen) && time - seen < 3f;
        _lastSeen[key] = time;
        if (!repeat) _snags.Add(new Snag(time, kind, where, detail + FormattableString.Invariant($" at ({at.X:0.0}, {at.Y:0.00}, {at.Z:0.0})")));
    }

    string Where(Vector3 p)
    {
        foreach (var n in town.Nodes)
            if (Vector3.Distance(LanePath.Flat(n.Position), LanePath.Flat(p)) < 14f) return n.Name;
        return LanePath.EdgeUnder(town, p).Name;
    }
}
