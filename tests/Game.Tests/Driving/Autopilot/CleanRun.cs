using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Storage;
using TownDrive.Game.Cameras;
using TownDrive.Game.Level;
using TownDrive.Game.Level.Planning;
using TownDrive.Game.Roads;
using TownDrive.Game.Scenes;
using TownDrive.Game.Scenes.Town;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>The outcome of one autopilot drive through a level; <paramref name="Driven"/> is how far along the lanes it got, metres.</summary>
sealed record CleanRunResult(string Mode, int Level, int Vehicle, bool Finished, float Seconds, float Driven, LevelPlan Plan, IReadOnlyList<Snag> Snags, int Stars = 0)
{
    /// <summary>Time limit minus the drive's time, seconds.</summary>
    public float Spare => Plan.TimeLimitSeconds - Seconds;

    public IEnumerable<Snag> SeriousSnags => Snags.Where(s => s.Serious);

    public override string ToString() =>
        $"{Mode} {Level} vehicle {Vehicle}: {(Finished ? $"{Seconds:0.0} s, {Stars} stars" : "did not finish")} of {Plan.TimeLimitSeconds} s "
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

    /// <summary>
    /// Drives <paramref name="level"/> of <paramref name="mode"/> (1 Arrival, 2 CheckPoint, 3 Parking) with
    /// <paramref name="vehicle"/>. <paramref name="trace"/>, when given, hears the vehicle's state every 0.2 s and
    /// every touch of its body, for looking into a snag.
    /// </summary>
    public static CleanRunResult Drive(int mode, int level, int vehicle, float giveUpAfter = 240f, Action<string>? trace = null)
    {
        var plan = Plan(mode, level);
        var info = VehicleTable.All[vehicle];
        var path = LanePath.For(Layout, plan, DrivingManner.For(info).Swing);
        var host = Load(mode, level, vehicle);
        var camera = host.Find<VehicleCamera>()!;
        var car = LevelManager.StaticInstance!.playerCar!;
        // The autopilot drives the lane line and does not give way: it judges the planner and the handling, not traffic.
        foreach (var zone in LevelManager.StaticInstance.carAIZone1) zone?.SetActive(false);
        LevelManager.StaticInstance.carAIZone1 = [];
        var body = car.SceneObject.GetComponent<RigidBody>()!;
        var probe = car.SceneObject.AddComponent<ContactProbe>();
        var pilot = new Autopilot(path, info, stopAtEnd: mode == 3);
        var control = car.SceneObject.GetComponent<VehicleControl>()!;
        var watch = new SnagWatch(Layout, body, control);

        var finished = false;
        var time = 0f;
        var lastProgress = 0f;
        var bestIndex = 0;
        while (time < giveUpAfter)
        {
            pilot.Drive(camera, car, body.Velocity);
            host.Step();
            time += Step;
            // The finish itself says when the run is won; the stop it makes is no snag.
            if (Accepted())
            {
                finished = true;
                break;
            }
            if (trace is not null && (int)MathF.Round(time / Step) % 10 == 0)
            {
                var p = car.Position;
                trace(FormattableString.Invariant($"{time,6:0.0} ({p.X,7:0.0} {p.Y,5:0.00} {p.Z,7:0.0}) yaw {car.EulerAngles.Y,5:0} i {pilot.Index,4} off {pilot.Off,4:0.0} v {body.Velocity.Length(),5:0.0} want {pilot.Wanted,5:0.0} steer {control.steer,5:0.00}"));
            }
            probe.Report(watch, time, trace);
            watch.Check(time, car, pilot);
            if (pilot.Index > bestIndex)
            {
                bestIndex = pilot.Index;
                lastProgress = time;
            }
            if (time - lastProgress > 8f)
            {
                watch.Add(time, "trapped", car.Position, $"no progress for 8 s, {pilot.Remaining:0} m from the finish");
                break;
            }
        }
        var stars = 0;
        if (finished)
        {
            // The level-complete panel opens two seconds after the finish; its stars are the run's score.
            host.StepSeconds(FinishLine.MenuDelay + 0.2f);
            stars = LevelManager.StaticInstance!.finishlineObj!.StarCounter;
        }
        return new CleanRunResult(ModeName(mode), level, vehicle, finished, time, bestIndex * LanePath.Spacing, plan, watch.Snags, stars);
    }

    static bool Accepted() => LevelManager.StaticInstance is { finishlineObj.finishtext.ActiveSelf: true } or { levcomptObj.ActiveSelf: true };

    static HeadlessHost Load(int mode, int level, int vehicle)
    {
        LevelManager.StaticInstance = null;
        var store = new MemorySavedState();
        State.SavedProgress.OwnEverything(store);
        store.SetInt(SaveKeys.Mode, mode);
        store.SetInt((ModeKeys.For((SavedMode)mode) ?? ModeKeys.Arrival).CurrentLevelKey, level);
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

        public void Report(SnagWatch watch, float time, Action<string>? trace)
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
