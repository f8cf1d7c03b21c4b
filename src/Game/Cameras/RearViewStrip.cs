using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Input;

namespace TownDrive.Game.Cameras;

/// <summary>
/// The rear-view strip of the chase view: a camera above the followed vehicle looking back, drawn left-right
/// reversed like a mirror into a small texture that a strip at the top of the screen shows. M switches it on
/// and off; it rests in the fixed views, which have their own mirrors.
/// </summary>
public sealed class RearViewStrip : Component
{
    /// <summary>The player camera whose followed vehicle and view this strip goes with.</summary>
    public VehicleCamera? vehicleCamera;
    /// <summary>The on-screen strip shown while the mirror is on in the chase view.</summary>
    public SceneObject? strip;
    /// <summary>Height of the viewpoint above the vehicle's origin, metres.</summary>
    public float mountHeight = 1.6f;
    /// <summary>Downward tilt of the view, degrees.</summary>
    public float tilt = 4f;
    /// <summary>Whether the player wants the strip; M flips it.</summary>
    public bool isOn = true;
    /// <summary>The view behind is drawn on one frame in this many, the texture keeping the last one between.</summary>
    public int renderEvery = 2;
    /// <summary>Which of the <see cref="renderEvery"/> frames the strip draws on, apart from the minimap's.</summary>
    public int renderPhase = 1;
    /// <summary>The picture in the strip showing the texture, whose size on screen the texture follows.</summary>
    public UiImage? view;

    Camera? _camera;
    int _sinceDrawn = -1;

    /// <summary>True while the strip is drawn this frame.</summary>
    public bool IsShowing => _camera is { Enabled: true };

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    protected override void OnFrame()
    {
        if (vehicleCamera?.Driver is { } driver && driver.WasPressed(DriveAction.Mirror)) isOn = !isOn;
    }

    protected override void OnLateFrame()
    {
        if (_camera is not { } camera) return;
        var target = vehicleCamera?.target;
        var show = isOn && target is not null && vehicleCamera!.Switch == 0 && (strip?.Parent?.ActiveInHierarchy ?? true);
        strip?.SetActive(show);
        // A second draw of the street costs nearly as much as the first; every other frame is smooth enough for a mirror.
        var draw = CameraTurns.Draws(show, Time.FrameCount, renderEvery, renderPhase, ref _sinceDrawn);
        camera.Enabled = draw;
        if (!draw) return;
        ShownTexture.Fit(camera, view, 128, 1280);

        var position = target!.Position;
        var rotation = target.Rotation;
        if (target.SceneObject.GetComponent<IInterpolatedPose>() is { } body && body.TryGetRenderPose(Time.FixedStepAlpha, out var p, out var r))
            (position, rotation) = (p, r);
        var yaw = Maths.ToEuler(rotation).Y;
        Transform.SetPositionAndRotation(position + Vector3.UnitY * mountHeight, Maths.Euler(tilt, yaw + 180f, 0f));
        var aspect = camera.TargetTexture?.Aspect ?? 4f;
        camera.CustomProjection = null;
        camera.CustomProjection = MirrorMath.FlipHorizontally(camera.GetProjection(aspect));
        camera.InvertCulling = true;
        MirrorCameraScript.SmallView(camera);
    }
}
