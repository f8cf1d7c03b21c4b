using System.Numerics;
using Engine.Core;
using TownDrive.Game.Cameras;
using TownDrive.Game.Scenes.Vehicles;

namespace TownDrive.Game.Tests.Driving.Autopilot;

/// <summary>How hard a tidy driver of one vehicle corners and brakes: well inside the grip the tyres have.</summary>
/// <param name="Cornering">Sideways acceleration held through bends, m/s².</param>
/// <param name="Braking">Deceleration planned for when slowing for a bend or a stop, m/s².</param>
/// <param name="SlowestTurn">Speed no bend is taken below, m/s.</param>
/// <param name="Swing">How far out a right turn is taken, metres, to keep the rear wheels off the kerb corner.</param>
sealed record DrivingManner(float Cornering, float Braking, float SlowestTurn, float Swing)
{
    public static DrivingManner For(VehicleInfo info) => info.Style switch
    {
        BodyStyle.Bus or BodyStyle.BoxTruck => new(2.5f, 2.5f, 3f, 1f),
        BodyStyle.StreetBike or BodyStyle.RacingBike => new(4f, 4f, 4f, 0.5f),
        _ => new(4f, 4f, 4f, 1.5f),
    };
}

/// <summary>
/// Steers and works the pedals of one vehicle along a <see cref="LanePath"/> through the on-screen operations a
/// player uses: pure pursuit of a point ahead on the path for the wheel, and for the pedals a speed plan that
/// never asks for more than the manner's cornering in a bend and starts braking early enough to get there.
/// </summary>
sealed class Autopilot
{
    readonly LanePath _path;
    readonly float _wheelbase;
    readonly float _rearAxle;
    readonly float _maxSteer;
    readonly float[] _plan;
    int _index;

    public Autopilot(LanePath path, VehicleInfo info, bool stopAtEnd, float? holdSpeed = null)
    {
        _path = path;
        _wheelbase = info.Wheels.FrontZ - info.Wheels.RearZ;
        _rearAxle = info.Wheels.RearZ;
        _maxSteer = info.Tuning.MaxSteerAngle;
        // A held speed drives the whole path at it, bends and all, to see whether the vehicle can.
        _plan = holdSpeed is { } hold ? Enumerable.Repeat(hold, path.Points.Length).ToArray() : SpeedPlan(path, DrivingManner.For(info), stopAtEnd);
    }

    /// <summary>Index of the path point level with the vehicle.</summary>
    public int Index => _index;

    /// <summary>Distance along the path to the finish, metres.</summary>
    public float Remaining => (_path.Points.Length - 1 - _index) * LanePath.Spacing;

    /// <summary>Sideways distance from the path, metres.</summary>
    public float Off { get; private set; }

    /// <summary>Speed the plan wants now, m/s.</summary>
    public float Wanted { get; private set; }

    public void Drive(VehicleCamera camera, Transform car, Vector3 velocity)
    {
        var position = LanePath.Flat(car.Position);
        var forward = LanePath.Flat(car.Forward);
        if (forward.LengthSquared() < 1e-4f) return;
        forward = Vector3.Normalize(forward);
        var speed = LanePath.Flat(velocity).Length();

        _index = _path.Nearest(position, _index - 3, _index + 40);
        Off = Vector3.Distance(position, _path.Points[_index]);

        // Pure pursuit from the rear axle: the arc through a point one look-ahead further along the path.
        var rear = position + forward * _rearAxle;
        var lookAhead = Math.Clamp(2.5f + 0.35f * speed, 4.5f, 16f) + _wheelbase * 0.5f;
        var target = _path.At((_path.Nearest(rear, _index - 10, _index + 10) * LanePath.Spacing) + lookAhead);
        var toTarget = target - rear;
        var alpha = LanePath.SignedAngle(forward, toTarget);
        var wheelAngle = MathF.Atan(2f * _wheelbase * MathF.Sin(alpha) / MathF.Max(toTarget.Length(), 1f)) * Maths.Rad2Deg;
        // The vehicle narrows its steering lock with speed figure above the lock itself.
        var figure = speed * 2.7f;
        var lockNow = _maxSteer / Math.Clamp(figure / _maxSteer, 1f, _maxSteer);
        camera.CarSteer(Math.Clamp(wheelAngle / lockNow, -1f, 1f));

        // Pedals: look a moment ahead, as the brakes take a few steps to bite.
        var ahead = Math.Min(_index + 1 + (int)(speed * 0.3f / LanePath.Spacing), _plan.Length - 1);
        // Creep the last metre into a bay rather than stop just short of it.
        Wanted = MathF.Max(_plan[ahead], Remaining > 0.5f ? MathF.Min(1.5f, _plan[^1] + Remaining) : 0f);
        if (speed > Wanted + 0.8f && speed > 1.2f)
        {
            camera.CarAccelForward(0f);
            camera.CarAccelBack(-1f);
        }
        else
        {
            camera.CarAccelBack(0f);
            var gap = Wanted - speed;
            camera.CarAccelForward(gap > 0.3f ? Math.Clamp(gap / 2f, 0.35f, 1f) : 0f);
        }
    }

    // Each point's speed limit from its bend, then a backward pass so every point can still brake to the ones after it.
    static float[] SpeedPlan(LanePath path, DrivingManner manner, bool stopAtEnd)
    {
        const float Fastest = 45f;
        var plan = new float[path.Points.Length];
        for (var i = 0; i < plan.Length; i++)
        {
            var bend = MathF.Abs(path.Curvature[i]);
            plan[i] = bend < 1e-4f ? Fastest : Math.Clamp(MathF.Sqrt(manner.Cornering / bend), manner.SlowestTurn, Fastest);
        }
        if (stopAtEnd) plan[^1] = 0f;
        for (var i = plan.Length - 2; i >= 0; i--)
            plan[i] = MathF.Min(plan[i], MathF.Sqrt(plan[i + 1] * plan[i + 1] + 2f * manner.Braking * LanePath.Spacing));
        return plan;
    }
}
