using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;
using EngineCamera = Engine.Rendering.Camera;

namespace TownDrive.Game.Cameras;

/// <summary>
/// The driving scene's player camera: a smoothed chase view that pulls in when scenery blocks it and widens
/// with speed, the vehicle's fixed viewpoints, the on-screen driving operations and the dashboard update.
/// Field names are fixed by the scene data that binds to them, hence the naming-rule suppression.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed partial class VehicleCamera : Component
{
    /// <summary>Dashboard widgets the camera keeps up to date.</summary>
    public sealed class CarUIClass
    {
        /// <summary>Needle whose rotation shows the engine speed.</summary>
        public UiRect? tachometerNeedle;
        /// <summary>Bar whose horizontal scale shows the boost reserve.</summary>
        public UiRect? barShiftGUI;
        public UiText? speedText;
        public UiText? GearText;
    }

    /// <summary>The player vehicle.</summary>
    public Transform? target;
    /// <summary>Smoothing time of the chase rotation, seconds.</summary>
    public float smooth = 0.3f;
    /// <summary>Chase distance behind the aim point, world units.</summary>
    public float distance = 5f;
    /// <summary>Height of the aim point above the vehicle's origin, world units.</summary>
    public float height = 1f;
    /// <summary>Pitch added to the vehicle's pitch in the chase view, degrees (positive looks down).</summary>
    public float Angle = 20f;
    /// <summary>Fixed viewpoints, taken from the vehicle at the first frame.</summary>
    public List<Transform> cameraSwitchView = [];
    /// <summary>Layers that pull the chase camera in; 0 is none.</summary>
    public int lineOfSightMask;
    public CarUIClass CarUI = new();
    float yVelocity;
    float xVelocity;
    /// <summary>Current view: 0 the chase view, k ≥ 1 fixed viewpoint k − 1.</summary>
    public int Switch;
    int gearst;
    float thisAngle = -150f;
    float restTime;
    RigidBody? myRigidbody;
    VehicleControl? carScript;
    public SceneObject? carloaderObj;
    int PLValue;

    /// <summary>Seconds before the reset works again.</summary>
    public const float ResetCooldown = 2f;

    EngineCamera? _camera;
    DriverInput? _driver;

    protected override void OnCreate()
    {
        _camera = GetComponent<EngineCamera>();
        target = ChosenVehicle() ?? target;
    }

    protected override void OnFirstFrame()
    {
        if (target is null) return;
        carScript = target.SceneObject.GetComponent<VehicleControl>();
        _driver = target.SceneObject.GetComponent<DriverInput>();
        myRigidbody = target.SceneObject.GetComponent<RigidBody>();
        if (carScript is not null) cameraSwitchView = carScript.carSetting.cameraSwitchView;
        // Start already behind the vehicle rather than swinging round to it from wherever the camera was built.
        var carAngles = target.EulerAngles;
        Transform.EulerAngles = new Vector3(carAngles.X + Angle, carAngles.Y, 0f);
    }

    // After every frame step, so the view follows where the vehicle ends up this frame.
    protected override void OnLateFrame()
    {
        if (target is null) return;
        carScript = target.SceneObject.GetComponent<VehicleControl>();
        if (_driver is { } driver) ActOnKeys(driver);

        var dt = Time.FrameDeltaTime;
        if (restTime != 0f) restTime = Maths.MoveTowards(restTime, 0f, dt);
        if (_camera is not null) _camera.FieldOfView = FieldOfViewAt(carScript?.speed ?? 0f);

        if (Switch == 0) FollowChase(dt);
        else FollowViewpoint(Switch - 1, dt);
    }

    /// <summary>Vertical field of view in degrees for a speed figure: 60 at rest, 90 from 300 up.</summary>
    public static float FieldOfViewAt(float speed) => Maths.Clamp(speed / 10f + 60f, 60f, 90f);

    /// <summary>
    /// Chase distance to use from aim point <paramref name="target"/> along unit <paramref name="direction"/>: the
    /// first blocking hit within <see cref="distance"/> on <see cref="lineOfSightMask"/>, unless it is tagged <see cref="Tags.SeeThrough"/>.
    /// </summary>
    public float AdjustLineOfSight(Vector3 target, Vector3 direction)
    {
        if (lineOfSightMask == 0) return distance;
        if (PhysicsWorld.Of(SceneObject.Scene).Raycast(target, direction, out var hit, distance, lineOfSightMask)
            && hit.SceneObject is { } blocker && !blocker.CompareTag(Tags.SeeThrough))
            return hit.Distance;
        return distance;
    }

    /// <summary>The on-screen camera button: next view, once the run is released to the player.</summary>
    public void CameraSwitch()
    {
        if (!IsReadyToGo) return;
        NextView();
    }

    void NextView()
    {
        Switch++;
        if (Switch > cameraSwitchView.Count) Switch = 0;
    }

    void FollowChase(float dt)
    {
        RenderPose(target!, out var carPosition, out var carRotation);
        var carAngles = Maths.ToEuler(carRotation);
        var angles = Transform.EulerAngles;
        var pitch = Maths.SmoothDampAngle(angles.X, carAngles.X + Angle, ref xVelocity, smooth, dt);
        var yaw = Maths.SmoothDampAngle(angles.Y, carAngles.Y, ref yVelocity, smooth, dt);
        var rotation = Maths.Euler(pitch, yaw, 0f);
        var direction = Vector3.Transform(-Vector3.UnitZ, rotation);
        var aim = carPosition + new Vector3(0f, height, 0f);
        var clear = KeepOutOfFoliage(aim, direction, AdjustLineOfSight(aim, direction), dt);
        Transform.SetPositionAndRotation(aim + direction * clear, rotation);
    }

    void FollowViewpoint(int index, float dt)
    {
        if (index >= cameraSwitchView.Count || cameraSwitchView[index] is not { } viewpoint) return;
        RenderPose(viewpoint, out var position, out var rotation);
        Transform.SetPositionAndRotation(position, Quaternion.Slerp(Transform.Rotation, rotation, Maths.Clamp01(5f * dt)));
    }

    // The pose the renderer draws this frame: bodies are drawn between physics steps, and a camera that follows
    // the raw stepped pose would shake against them.
    void RenderPose(Transform t, out Vector3 position, out Quaternion rotation)
    {
        position = t.Position;
        rotation = t.Rotation;
        var car = target!;
        if (car.SceneObject.GetComponent<IInterpolatedPose>() is not { } body
            || !body.TryGetRenderPose(Time.FixedStepAlpha, out var carPosition, out var carRotation))
            return;
        if (t == car)
        {
            position = carPosition;
            rotation = carRotation;
            return;
        }
        var localPosition = car.InverseTransformPoint(t.Position);
        var localRotation = Quaternion.Inverse(car.Rotation) * t.Rotation;
        position = carPosition + Vector3.Transform(localPosition * car.LossyScale, carRotation);
        rotation = Quaternion.Normalize(carRotation * localRotation);
    }

    // The run's vehicle as the level controller chose it (the saved "CarID", range-checked there).
    static Transform? ChosenVehicle() => CurrentRun.Get()?.PlayerCar;

    static bool IsReadyToGo => CurrentRun.Get() is { IsReadyToGo: true };
}
