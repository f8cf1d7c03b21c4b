using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.State;

namespace TownDrive.Game.Vehicle;

// The physics step: input to gears, engine speed, torques, tyre friction and steering on the four wheels.
public sealed partial class VehicleControl
{
    /// <summary>Speed figure per unit of body speed (units per second). It is shown as km/h, reading lower than a true 3.6 would.</summary>
    public const float SpeedFigurePerUnitSpeed = 2.7f;

    /// <summary>Wheel rpm the driven wheels' spin cap settles at with full throttle; part throttle scales it down.</summary>
    internal const float FullThrottleWheelRpm = 5500f;

    /// <summary>Engine rpm above which the rev limiter cuts in.</summary>
    internal const float RedLineRpm = 5500f;

    /// <summary>Engine rpm the rev limiter drops to: a cut back below the red line, not a clamp at it.</summary>
    internal const float RevLimiterCutRpm = 5200f;

    /// <summary>Brake torque on a rolling wheel with the pedals up or in neutral, so the vehicle coasts down.</summary>
    internal const float RollingBrakeTorque = 1000f;

    /// <summary>Brake torque on the driven wheels at or past the top speed of the engaged direction.</summary>
    internal const float SpeedLimiterBrakeTorque = 2000f;

    /// <summary>Force straight down (world space) per wheel off the ground, pulling an airborne vehicle back down.</summary>
    internal const float AirborneWheelDownForce = 5000f;

    /// <summary>
    /// Boost reserve drained per second while boosting, per call of the boost block. The block runs once per wheel,
    /// so a step drains four times this.
    /// </summary>
    internal const float BoostDrainPerWheelCall = 10f;

    /// <summary>Boost reserve refilled per second while not boosting, per call of the boost block: four times this a step.</summary>
    internal const float BoostRefillPerWheelCall = 5f;

    // Stops the friction curves dividing by zero before the first braking or rolling update moves the slip.
    const float MinFrictionDivisor = 0.01f;

    protected override void OnFixedStep()
    {
        if (_inert) return;
        var body = myRigidbody!;
        var dt = Time.DeltaTime;
        var s = carSetting;
        var gears = s.gears;

        speed = body.Velocity.Length() * SpeedFigurePerUnitSpeed;
        UpdateDistance(body);

        if (speed < lastSpeed - 10f && slip < 10f) slip = lastSpeed / 15f;
        lastSpeed = speed;
        if (slip2 != 0f) slip2 = Maths.MoveTowards(slip2, 0f, 0.1f);

        body.CenterOfMass = s.shiftCentre;

        ReadInput();
        var drivenAxle = carWheels.wheels.frontWheelDrive || carWheels.wheels.backWheelDrive;
        if (!drivenAxle) accel = 0f;

        if (s.carSteer is { } handlebar)
            handlebar.LocalEulerAngles = new Vector3(steerCurAngle.X, steerCurAngle.Y, steerCurAngle.Z - 60f * steer);

        if (s.automaticGear) AutomaticGearbox();

        if (speed < 1f) Backward = true;
        if (currentGear != 0) Backward = false;
        // In reverse the brake input drives backwards and the throttle brakes.
        else if (Backward && speed < gears[0] * -10f) accel = -accel;

        UpdateLights();

        wantedRPM = FullThrottleWheelRpm * accel * 0.1f + 0.9f * wantedRPM;

        var wheelSet = wheels!;
        var rpmSum = 0f;
        var driven = 0;
        for (var i = 0; i < wheelSet.Length; i++)
        {
            var w = wheelSet[i];
            var col = w.collider;
            var rear = i >= 2;

            if (w.drive)
            {
                rpmSum += NeutralGear || (brake && currentGear < 2) ? accel * s.idleRPM : col.Rpm;
                driven++;
            }

            if (accel < 0f || (brake && rear))
            {
                slip = brake && accel > 0f ? Maths.Lerp(slip, 5f, accel * 0.01f) : Maths.Lerp(slip, 1f, speed > 1f ? 0.002f : 0.02f);
                wantedRPM = 0f;
                col.BrakeTorque = s.brakePower;
                w.rotation = w_rotate;
            }
            else if (!brake)
            {
                col.BrakeTorque = accel == 0f || NeutralGear ? RollingBrakeTorque : 0f;
                var target = speed > 100f ? MathF.Abs(steer) + 1f : speed > 0f ? 1.5f : 0.01f;
                slip = Maths.Lerp(slip, target, 0.02f);
                w_rotate = w.rotation;
            }

            var grip = s.stiffness / MathF.Max(slip + slip2, MinFrictionDivisor);
            var fwd = col.ForwardFriction;
            fwd.AsymptoteValue = 5000f;
            fwd.ExtremumSlip = 2f;
            fwd.AsymptoteSlip = 20f;
            fwd.Stiffness = grip;
            col.ForwardFriction = fwd;
            var side = col.SidewaysFriction;
            side.Stiffness = grip;
            side.ExtremumSlip = MathF.Abs(steer) + 0.2f;
            col.SidewaysFriction = side;

            var boosting = shift && currentGear >= 2 && speed > 50f && shifmotor && MathF.Abs(steer) < 0.2f;
            if (boosting)
            {
                if (powerShift == 0f) shifmotor = false;
                powerShift = Maths.MoveTowards(powerShift, 0f, BoostDrainPerWheelCall * dt);
                curTorque = powerShift > 0f ? s.shiftPower : s.carPower;
            }
            else
            {
                if (powerShift > 20f) shifmotor = true;
                powerShift = Maths.MoveTowards(powerShift, 100f, BoostRefillPerWheelCall * dt);
                curTorque = s.carPower;
            }
            BoostEffects(boosting);

            var model = w.wheel;
            var local = model.LocalPosition;
            w.rotation = Maths.Repeat(w.rotation + dt * col.Rpm * 360f / 60f, 360f);
            w.rotation2 = Maths.Lerp(w.rotation2, col.SteerAngle, 0.1f);
            model.LocalRotation = Maths.Euler(w.rotation, w.rotation2, 0f);
            PlaceWheelModel(i, w, local, body);
        }

        var average = driven > 1 ? rpmSum / driven : rpmSum;
        motorRPM = 0.95f * motorRPM + 0.05f * MathF.Abs(average * gears[currentGear]);
        if (motorRPM > RedLineRpm) motorRPM = RevLimiterCutRpm;

        var band = Maths.Clamp((int)(motorRPM / efficiencyTableStep), 0, efficiencyTable.Length - 1);
        var driveTorque = curTorque * gears[currentGear] * efficiencyTable[band];

        // Above 25 the steering lock shrinks with speed, never below a maxSteerAngle-th of full lock.
        var steerDivisor = s.maxSteerAngle > 1f ? Maths.Clamp(speed / s.maxSteerAngle, 1f, s.maxSteerAngle) : 1f;
        for (var i = 0; i < wheelSet.Length; i++)
        {
            var w = wheelSet[i];
            var col = w.collider;
            if (w.drive)
            {
                if (MathF.Abs(col.Rpm) > MathF.Abs(wantedRPM) || brake || accel == 0f || NeutralGear) col.MotorTorque = 0f;
                else if ((speed < s.LimitForwardSpeed && currentGear > 0) || (speed < s.LimitBackwardSpeed && currentGear == 0))
                    col.MotorTorque = driveTorque + 0.9f * col.MotorTorque;
                else
                {
                    col.MotorTorque = 0f;
                    col.BrakeTorque = SpeedLimiterBrakeTorque;
                }
            }

            col.SteerAngle = brake || slip2 > 2f
                ? Maths.Lerp(col.SteerAngle, steer * w.maxSteer, 0.02f)
                : steer * w.maxSteer / steerDivisor;
        }

        EngineSound();
        KerbRumble();
    }

    void UpdateDistance(RigidBody body)
    {
        var position = Transform.Position;
        var level = Level();
        // Without a level controller (a bare test or showroom scene) the odometer runs as in FreeMode.
        if (level is null || level.Mode == SavedMode.FreeMode)
        {
            var step = Vector3.Distance(lastPosition, position);
            var forward = Transform.InverseTransformDirection(body.Velocity).Z;
            if (accelBack <= 0f && forward > 1f) distanceTravelled += step;
            else distanceTravelled = MathF.Max(distanceTravelled - step, 0f);
            lastPosition = position;
        }
        else distanceTravelled = Vector3.Distance(position, level.TargetPosition);
    }

    void ReadInput()
    {
        if (!activeControl)
        {
            accel = 0f;
            steer = 0f;
            brake = false;
            shift = false;
            return;
        }

        // Touch mode leaves brake and shift as they are; only the keyboard path below clears and
        // rereads them.
        if (controlMode == ControlMode.touch)
        {
            // Throttle wins when both pedals are held.
            accel = accelFwd != 0f ? accelFwd : accelBack;
            steer = Maths.MoveTowards(steer, steerAmount, 0.07f);
            return;
        }

        accel = 0f;
        brake = false;
        shift = false;
        if (!carWheels.wheels.frontWheelDrive && !carWheels.wheels.backWheelDrive) return;
        if (Runtime.FindService<InputState>() is not { } input) return;
        steer = Maths.MoveTowards(steer, input.GetAxis("Horizontal"), 0.2f);
        accel = input.GetAxis("Vertical");
        brake = input.GetButton("Jump");
        shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
    }

    /// <summary>
    /// Has to run before the reverse gear flips accel, as it reads the sign as the driver's wish.
    /// The rpm rule shifts down only from gear 2 up, so low revs alone never select reverse.
    /// </summary>
    void AutomaticGearbox()
    {
        // The two pull-away cases do not fall through to the rpm rule when their speed test fails.
        if (currentGear == 0 && accel > 0f)
        {
            if (speed < 5f) ShiftUp();
        }
        else if (currentGear == 1 && accel < 0f)
        {
            if (speed < 5f) ShiftDown();
        }
        else if (motorRPM > carSetting.shiftUpRPM && accel > 0f && speed > 10f && !brake) ShiftUp();
        else if (motorRPM < carSetting.shiftDownRPM && currentGear >= 2) ShiftDown();
    }

    // Sits the wheel model on the ground under it, or lets it hang at full travel in the air.
    void PlaceWheelModel(int slot, WheelComponent w, Vector3 local, RigidBody body)
    {
        var model = w.wheel;
        if (w.collider.GetGroundHit(out var hit))
        {
            WheelSurfaceEffects(slot, w, in hit);
            grounded = true;
            var height = Vector3.Dot(model.Position - hit.Point, Transform.Up) / Transform.LossyScale.X;
            local.Y = Maths.Clamp(local.Y - (height - w.collider.Radius), -10f, w.pos_y);
        }
        else
        {
            grounded = false;
            if (Dust(slot) is { } dust) dust.Emitting = false;
            local.Y = w.startPos.Y - carWheels.setting.Distance;
            body.AddForce(new Vector3(0f, -AirborneWheelDownForce, 0f), ForceMode.Force);
        }
        model.LocalPosition = local;
    }

    ParticleEmitter? Dust(int slot)
    {
        var effects = Particle[slot];
        // A failed lookup is remembered too, so an object without an emitter is not searched
        // again; a replaced object is.
        if (!ReferenceEquals(effects, _dustFoundOn[slot]))
        {
            _dustFoundOn[slot] = effects;
            _dust[slot] = effects?.GetComponent<ParticleEmitter>();
        }
        return _dust[slot];
    }
}
