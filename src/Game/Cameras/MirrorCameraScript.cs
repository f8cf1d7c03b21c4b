using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Cameras;

/// <summary>
/// Draws a <see cref="MirrorScript"/>'s reflection: each frame it takes the main camera's place mirrored about
/// the mirror plane, looks through the mirror's middle, clips at the plane with an oblique near plane and draws
/// the image left-right reversed (so with inverted culling) into the mirror's texture. It rests while the main
/// camera is far from the mirror or behind it, which is where the frame budget goes in the chase view.
/// </summary>
public sealed class MirrorCameraScript : Component
{
    /// <summary>The reflection is drawn only while the main camera is within this many metres of the mirror.</summary>
    public float viewDistance = 4f;
    /// <summary>Half the mirror's height, metres, which with the viewer's distance sets the reflected field of view.</summary>
    public float halfHeight = 0.05f;
    /// <summary>The reflection is drawn on one frame in this many, the texture keeping the last one between.</summary>
    public int renderEvery = 2;
    /// <summary>Which of the <see cref="renderEvery"/> frames the reflection draws on, apart from the minimap's.</summary>
    public int renderPhase = 1;

    MirrorScript? _mirror;
    Camera? _camera;
    int _sinceDrawn = -1;

    /// <summary>The camera drawing the reflection.</summary>
    public Camera? ReflectionCamera => _camera;

    internal void Attach(MirrorScript mirror)
    {
        _mirror = mirror;
        _camera = GetComponent<Camera>() ?? SceneObject.AddComponent<Camera>();
        _camera.TargetTexture = mirror.Texture;
        _camera.Enabled = false;
    }

    protected override void OnLateFrame()
    {
        if (_mirror is not { IsActiveAndEnabled: true } mirror || _camera is not { } camera) return;
        var viewer = Camera.FindMain(Runtime);
        var visible = viewer is not null && Follow(viewer, mirror, camera);
        camera.Enabled = CameraTurns.Draws(visible, Runtime.Time.FrameCount, renderEvery, renderPhase, ref _sinceDrawn);
    }

    /// <summary>
    /// Places <paramref name="camera"/> as <paramref name="viewer"/>'s reflection in <paramref name="mirror"/>;
    /// false when the viewer cannot see the mirror's face, and then nothing needs drawing.
    /// </summary>
    public bool Follow(Camera viewer, MirrorScript mirror, Camera camera)
    {
        var centre = mirror.Transform.Position;
        var normal = Vector3.Normalize(mirror.Normal);
        var eye = viewer.Transform.Position;
        var toEye = eye - centre;
        if (Vector3.Dot(toEye, normal) <= 0.01f || toEye.LengthSquared() > viewDistance * viewDistance) return false;

        var plane = MirrorMath.Plane(centre, normal);
        var mirroredEye = MirrorMath.ReflectPoint(plane, eye);
        camera.Transform.SetPositionAndRotation(mirroredEye, Maths.LookRotation(centre - mirroredEye, mirror.Transform.Up));

        var aspect = mirror.AspectRatio > 0f ? mirror.AspectRatio : viewer.Aspect;
        var distance = MathF.Max(toEye.Length(), 0.05f);
        // Wider than the glass seen from the eye, as a slightly curved rear-view mirror is, so the road fills it.
        camera.FieldOfView = Maths.Clamp(2f * MathF.Atan(halfHeight * 2.5f / distance) * Maths.Rad2Deg, 8f, viewer.FieldOfView);
        camera.Near = viewer.Near;
        camera.Far = MathF.Min(mirror.FarClipPlane, viewer.Far);
        camera.ClearColor = viewer.ClearColor;
        camera.Fog = viewer.Fog;
        camera.Sky = viewer.Sky;
        camera.ColorGrade = viewer.ColorGrade;
        camera.CullingMask = mirror.ReflectLayers & viewer.CullingMask;
        camera.InvertCulling = true;
        SmallView(camera);
        camera.CustomProjection = null;
        var oblique = camera.GetObliqueProjection(aspect, centre + normal * mirror.ClipPlaneOffset, normal);
        camera.CustomProjection = MirrorMath.FlipHorizontally(oblique);
        return true;
    }

    /// <summary>
    /// Settings for a view drawn into a small texture: no shadow lookups, plain stand-ins from nearer, and nothing
    /// under about a texel, none of which shows at its size.
    /// </summary>
    internal static void SmallView(Camera camera)
    {
        camera.ReceiveShadows = false;
        camera.DetailDistanceScale = 0.25f;
        camera.SmallObjectCull = 0.01f;
    }
}
