using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A viewpoint at its object's world pose looking along its +Z axis with +Y up. The main camera, drawn to the
/// window, is the enabled camera without a <see cref="TargetTexture"/> that has the highest <see cref="Depth"/>;
/// cameras with a target texture draw into it first, lowest depth first. Headless it keeps its settings and its
/// projection maths work, but nothing is drawn.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view, degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance to the near clipping plane, metres.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Distance to the far clipping plane, metres.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>The colour the view is cleared to before drawing; it shows wherever neither the scene nor a <see cref="Rendering.Sky"/> is drawn.</summary>
    public Color ClearColor { get; set; } = new(0.55f, 0.76f, 0.93f);

    /// <summary>Draw into this texture instead of the window (minimap, mirror), or null for the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Order among cameras: higher depth wins the window and draws later into textures.</summary>
    public float Depth { get; set; }

    /// <summary>When true the view is orthographic (a map from above) and <see cref="OrthographicSize"/> applies.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the orthographic view, metres.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Bit mask of object layers this camera draws; every layer by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// A projection that replaces the one built from the settings above (an oblique mirror view), or null.
    /// It maps camera-space points (row vectors, +Z forward) to clip space whose depth runs from −w at the near plane to +w at the far plane.
    /// </summary>
    public Matrix4x4? CustomProjection { get; set; }

    /// <summary>Whether the scene's <see cref="Rendering.Fog"/> applies to this camera; a map view from high above usually turns it off.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>
    /// Whether the scene's <see cref="Rendering.Sky"/> is drawn behind what this camera sees (where nothing else is);
    /// an orthographic camera never draws it. Without one the picture shows <see cref="ClearColor"/> there.
    /// </summary>
    public bool Sky { get; set; } = true;

    /// <summary>
    /// The colour grade of this camera's 3D picture: lit surfaces and the sky, never the interface drawn over it.
    /// Neutral by default.
    /// </summary>
    public ColorGrade ColorGrade { get; set; } = ColorGrade.Neutral;

    /// <summary>Draw back faces instead of front faces, for a view that is reflected (a mirror).</summary>
    public bool InvertCulling { get; set; }

    /// <summary>Whether the sun's shadows darken what this camera draws; a small mirror view can skip the lookups.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>
    /// Scales every renderer's <see cref="MeshRenderer.FarDistance"/> for this camera: below 1 the plain stand-ins show
    /// nearer, for a view drawn into a small texture where bevels are never a pixel wide.
    /// </summary>
    public float DetailDistanceScale { get; set; } = 1f;

    /// <summary>
    /// Objects whose bounds span less than this fraction of their distance from the camera are left out (0 keeps
    /// all): a bin fifty metres off in a small mirror is under a pixel.
    /// </summary>
    public float SmallObjectCull { get; set; }

    /// <summary>Width over height of the image this camera last drew (the window or its texture); 16:9 until it draws.</summary>
    public float Aspect { get; internal set; } = 16f / 9f;

    /// <summary>The camera that draws to the window: enabled, no target texture, highest <see cref="Depth"/> (earliest enabled on a tie); null when there is none.</summary>
    public static Camera? FindMain(Runtime runtime) => RenderWorld.Find(runtime)?.MainCamera();

    /// <summary>The world-to-camera matrix (row vectors: camera = world × matrix) from the current world pose, ignoring scale.</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var t = Transform;
            return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.Rotation));
        }
    }

    /// <summary>The projection for an image of <paramref name="aspect"/> (width over height); see <see cref="CustomProjection"/> for its convention.</summary>
    public Matrix4x4 GetProjection(float aspect)
    {
        if (CustomProjection is { } custom) return custom;
        var n = MathF.Max(Near, 1e-4f);
        var f = MathF.Max(Far, n + 1e-3f);
        aspect = aspect > 0f ? aspect : 1f;
        if (Orthographic)
        {
            var size = MathF.Max(OrthographicSize, 1e-4f);
            return new Matrix4x4(
                1f / (size * aspect), 0, 0, 0,
                0, 1f / size, 0, 0,
                0, 0, 2f / (f - n), 0,
                0, 0, -(f + n) / (f - n), 1);
        }
        var focal = 1f / MathF.Tan(Maths.Clamp(FieldOfView, 1f, 179f) * Maths.Deg2Rad * 0.5f);
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>
    /// The projection for <paramref name="aspect"/> with its near plane replaced by a plane through
    /// <paramref name="planePoint"/> (world space) facing <paramref name="planeNormal"/>: only what lies on the side the
    /// normal points to is drawn, the standard way a mirror camera keeps the scene behind the mirror out of its
    /// reflection. The plane must lie in front of the camera and face away from it; assign the result to
    /// <see cref="CustomProjection"/> each frame after moving the camera.
    /// </summary>
    public Matrix4x4 GetObliqueProjection(float aspect, Vector3 planePoint, Vector3 planeNormal)
    {
        var saved = CustomProjection;
        CustomProjection = null;
        var projection = GetProjection(aspect);
        CustomProjection = saved;

        var view = WorldToCamera;
        var normal = Vector3.Normalize(Vector3.TransformNormal(planeNormal, view));
        var point = Vector3.Transform(planePoint, view);
        var plane = new Vector4(normal, -Vector3.Dot(normal, point));
        if (plane.W >= 0f || !Matrix4x4.Invert(projection, out var inverse)) return projection;

        // The clip-space corner opposite the plane, taken back to camera space, fixes the scale of the new near plane.
        var corner = Vector4.Transform(new Vector4(MathF.Sign(plane.X), MathF.Sign(plane.Y), 1f, 1f), inverse);
        var c = plane * (2f / Vector4.Dot(plane, corner));
        projection.M13 = c.X - projection.M14;
        projection.M23 = c.Y - projection.M24;
        projection.M33 = c.Z - projection.M34;
        projection.M43 = c.W - projection.M44;
        return projection;
    }

    /// <summary>
    /// Where a world point appears in this camera's image at <see cref="Aspect"/>: x from 0 (left edge) to 1 (right),
    /// y from 0 (bottom) to 1 (top), z the distance in front of the camera in metres (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var camera = Vector3.Transform(world, WorldToCamera);
        var clip = Vector4.Transform(new Vector4(camera, 1f), GetProjection(Aspect));
        var w = MathF.Abs(clip.W) > 1e-8f ? clip.W : 1e-8f;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, camera.Z);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);
}
