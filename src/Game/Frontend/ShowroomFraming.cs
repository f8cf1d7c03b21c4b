using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Moves the stage camera in or out so the vehicle on the display point fills the same share of the view whatever
/// its size: a bus is not cut off and a bike is not lost in the middle. Runs after the orbit camera has swung, keeping
/// its direction round the stage and its height angle.
/// </summary>
public sealed class ShowroomFraming : Component
{
    /// <summary>The display point whose shown vehicle is framed.</summary>
    public Transform? stage;
    /// <summary>Share of the view's half-width or half-height the vehicle may span at most while the showroom is open, 0 … 1.</summary>
    public float fill = 0.75f;
    /// <summary>The same share behind the home page, whose cards cover the sides of the view.</summary>
    public float fillBehindPages = 0.45f;
    /// <summary>The showroom page; while it is closed the vehicle is framed with <see cref="fillBehindPages"/>.</summary>
    public SceneObject? showroom;
    /// <summary>Angle the camera looks down at the vehicle, degrees.</summary>
    public float elevation = 12f;
    /// <summary>How quickly the camera reaches a new vehicle's distance, per second.</summary>
    public float settleRate = 6f;

    readonly List<MeshRenderer> _renderers = [];
    SceneObject? _framed;
    Vector3 _localCentre;
    float _footprint;
    float _halfHeight;
    float _distance;

    protected override void OnLateFrame()
    {
        if (stage is null || GetComponent<Camera>() is not { } camera) return;
        var model = Shown(stage.SceneObject);
        if (model is null) return;
        var snap = _framed is null;
        if (model != _framed) Measure(model);
        var centre = Vector3.Transform(_localCentre, model.Transform.LocalToWorld);
        var wanted = Distance(camera);
        _distance = snap ? wanted : _distance + (wanted - _distance) * (1f - MathF.Exp(-settleRate * Time.UnscaledDeltaTime));

        var away = Transform.Position - centre;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var pitch = elevation * Maths.Deg2Rad;
        Transform.Position = centre + (away * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch)) * _distance;
        Transform.LookAt(centre);
    }

    // Fitted for the worst turn of the turntable (the footprint's diagonal across the view), at the depth of the
    // nearest corner, so the distance holds still while the vehicle turns.
    float Distance(Camera camera)
    {
        var share = showroom is null || showroom.ActiveInHierarchy ? fill : fillBehindPages;
        var tanV = MathF.Tan(camera.FieldOfView * 0.5f * Maths.Deg2Rad) * MathF.Max(share, 0.05f);
        var tanH = tanV * camera.Aspect;
        var pitch = elevation * Maths.Deg2Rad;
        var halfV = _halfHeight * MathF.Cos(pitch) + _footprint * MathF.Sin(pitch);
        return MathF.Max(_footprint + MathF.Max(halfV / tanV, _footprint / tanH), camera.Near + _footprint);
    }

    static SceneObject? Shown(SceneObject stage)
    {
        var children = stage.Children;
        for (var i = children.Count - 1; i >= 0; i--)
            if (children[i] is { ActiveSelf: true, IsDestroyed: false } child) return child;
        return null;
    }

    void Measure(SceneObject model)
    {
        _framed = model;
        Matrix4x4.Invert(model.Transform.LocalToWorld, out var toModel);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        _renderers.Clear();
        model.GetComponentsInChildren(_renderers);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.Mesh is not { } mesh || renderer.ShadowsOnly) continue;
            var box = mesh.Bounds.Transformed(renderer.Transform.LocalToWorld * toModel);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        if (min.X > max.X) (min, max) = (Vector3.Zero, Vector3.One);
        _localCentre = (min + max) * 0.5f;
        var size = max - min;
        _footprint = MathF.Sqrt(size.X * size.X + size.Z * size.Z) * 0.5f;
        _halfHeight = size.Y * 0.5f;
    }
}
