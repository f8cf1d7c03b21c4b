using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Frames the vehicle on the display point in the part of the window the page leaves free: the camera moves in or
/// out so the vehicle fills the same share of that area whatever its size (a bus whole, a bike large), and the lens
/// shifts the picture so the vehicle stands in the middle of the area rather than under a card. Runs after the
/// orbit camera has swung, keeping its direction round the stage and setting its height angle.
/// </summary>
public sealed class ShowroomFraming : Component
{
    /// <summary>The display point whose shown vehicle is framed.</summary>
    public Transform? stage;
    /// <summary>The turntable under the vehicle, framed with it; without one only the vehicle is.</summary>
    public StageFit? turntable;
    /// <summary>
    /// The light whose shadows are fitted to the camera's distance: a square a few times as wide as the distance holds
    /// the vehicle and its shadow, so a close bike's shadow is as sharp as a far bus's.
    /// </summary>
    public DirectionalLight? keyLight;
    /// <summary>Side of the key light's shadow square per metre of camera distance; never under <see cref="ShortestShadowSquare"/>.</summary>
    public float shadowReach = 2.4f;
    /// <summary>The pages whose cards and buttons the vehicle is kept clear of; the first one shown counts.</summary>
    public List<SceneObject> pages = [];
    /// <summary>Share of the free area's half-width or half-height the vehicle may span at most, at its widest turn, 0 … 1.</summary>
    public float fill = 0.92f;
    /// <summary>Gap kept between the vehicle's area and a card, as a share of the window height.</summary>
    public float margin = 0.015f;
    /// <summary>
    /// The smallest the free area may make the vehicle, as a share of its size on the whole window; a page that leaves
    /// less is drawn over a vehicle framed on the whole window.
    /// </summary>
    public float smallestShare = 0.2f;
    /// <summary>Angle the camera looks down at the vehicle, degrees.</summary>
    public float elevation = 12f;
    /// <summary>How quickly the camera reaches a new vehicle's distance or a page's area, per second.</summary>
    public float settleRate = 6f;

    /// <summary>The smallest shadow square, metres: the square begins a few metres behind the camera, so a close one must still reach past the vehicle.</summary>
    public const float ShortestShadowSquare = 16f;

    readonly List<MeshRenderer> _renderers = [];
    readonly PixelRect[] _obstacles = new PixelRect[ClearArea.MaxObstacles];
    readonly PixelRect[] _measured = new PixelRect[ClearArea.MaxObstacles];
    int _measuredCount = -1;
    Vector2 _measuredScreen;
    float _measuredAspect;
    BannerStrip? _strip;
    SceneObject? _framed;
    float _radius;
    float _bottom;
    float _top;
    // The free area as shares of the window, left, top, right, bottom: where it is heading and where it is now.
    Vector4 _target = new(0f, 0f, 1f, 1f);
    Vector4 _area = new(0f, 0f, 1f, 1f);
    bool _hasTarget;
    float _distance;

    // The strip belongs to the scene's canvas and lasts as long as it; looked up once rather than searched for each frame.
    protected override void OnFirstFrame() => _strip = Runtime.FindComponent<BannerStrip>();

    protected override void OnLateFrame()
    {
        if (stage is null || GetComponent<Camera>() is not { } camera) return;
        var model = StageBounds.ShownOn(stage.SceneObject);
        if (model is null) return;
        var snap = _framed is null;
        if (model != _framed)
        {
            _framed = model;
            var bounds = StageBounds.Measure(model, stage, _renderers);
            _radius = bounds.Radius;
            _bottom = bounds.Bottom;
            _top = bounds.Top;
            if (turntable is not null)
            {
                _radius = MathF.Max(_radius, turntable.RadiusFor(bounds));
                _bottom = MathF.Min(_bottom, -turntable.FloorDepthFor(_radius));
            }
        }

        var screen = UiScreen.For(Runtime);
        var aspect = screen.Width / (float)screen.Height;
        var pitch = elevation * Maths.Deg2Rad;
        var radius = _radius;
        var half = (_top - _bottom) * 0.5f;
        // Seen from the camera's height, the vehicle at its widest turn spans its radius either side, and its height
        // tipped by the camera's angle plus the near and far edges of its footprint.
        var halfHeight = half * MathF.Cos(pitch) + radius * MathF.Sin(pitch);
        FindArea(screen, radius / MathF.Max(halfHeight, 0.01f), snap);
        var blend = snap ? 1f : 1f - MathF.Exp(-settleRate * Time.UnscaledDeltaTime);
        _area += (_target - _area) * blend;

        var tanV = MathF.Tan(camera.FieldOfView * 0.5f * Maths.Deg2Rad) * MathF.Max(fill, 0.05f);
        var tanUp = tanV * MathF.Max(_area.W - _area.Y, 0.01f);
        var tanAcross = tanV * aspect * MathF.Max(_area.Z - _area.X, 0.01f);
        var wanted = MathF.Max(Distance(radius, half, pitch, tanUp, tanAcross), camera.Near + radius);
        _distance += (wanted - _distance) * blend;
        if (keyLight is not null) keyLight.ShadowDistance = MathF.Max(ShortestShadowSquare, shadowReach * _distance);

        var centre = stage.Position + Vector3.UnitY * ((_top + _bottom) * 0.5f);
        var away = Transform.Position - centre;
        away.Y = 0f;
        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : Vector3.UnitZ;
        Transform.Position = centre + (away * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch)) * _distance;
        Transform.LookAt(centre);
        camera.CustomProjection = Shifted(camera, aspect, _area.X + _area.Z - 1f, 1f - (_area.Y + _area.W));
    }

    // The nearest the camera may stand so that the upright cylinder round the vehicle's every turn (radius, and half
    // its height either side of the point looked at) stays within the view's half-angles. Across the footprint, from
    // its far edge to its near one, the top and bottom rims and the widest points are each held inside: a near
    // corner looks bigger, a far one looks higher, and neither needs the margin of fitting everything at the nearest depth.
    static float Distance(float radius, float half, float pitch, float tanUp, float tanAcross)
    {
        const int samples = 16;
        var (sin, cos) = MathF.SinCos(pitch);
        var distance = 0f;
        for (var i = 0; i <= samples; i++)
        {
            // How far towards the camera the sampled slice of the footprint lies, and its half-width across the view.
            var toward = radius * (2f * i / samples - 1f);
            var across = MathF.Sqrt(MathF.Max(radius * radius - toward * toward, 0f));
            var nearer = toward * cos;
            var top = (half * cos - toward * sin) / tanUp + nearer + half * sin;
            var bottom = (half * cos + toward * sin) / tanUp + nearer - half * sin;
            var side = across / tanAcross + nearer + half * sin;
            distance = MathF.Max(distance, MathF.Max(top, MathF.Max(bottom, side)));
        }
        return distance;
    }

    // The page's cards, unless one is still sliding in or out: a card on its way would pull the vehicle after it.
    // With no page shown (the level page, a prompt that hides the home page) the last area holds.
    void FindArea(UiScreen screen, float shapeAspect, bool first)
    {
        SceneObject? page = null;
        for (var i = 0; i < pages.Count && page is null; i++)
            if (pages[i] is { ActiveInHierarchy: true } p) page = p;
        if (page is null) return;

        var width = (float)screen.Width;
        var height = (float)screen.Height;
        var count = 0;
        var children = page.Children;
        for (var i = 0; i < children.Count && count < _obstacles.Length; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } rect) continue;
            if (!first && _hasTarget && child.GetComponent<PanelTween>() is { IsPlaying: true }) return;
            var r = rect.ScreenRect;
            // A layer over the whole page holds cards, it is not one.
            if (r.Width >= width * 0.9f && r.Height >= height * 0.9f) continue;
            _obstacles[count++] = r;
        }
        if (_strip is { IsActiveAndEnabled: true } strip && count < _obstacles.Length)
            _obstacles[count++] = strip.ScreenRectFor(screen.Width, screen.Height);
        if (Unchanged(count, width, height, shapeAspect)) return;

        var free = ClearArea.Largest(_obstacles.AsSpan(0, count), width, height, shapeAspect, margin * height);
        var whole = MathF.Min(width / shapeAspect, height);
        if (MathF.Min(free.Width / shapeAspect, free.Height) < smallestShare * whole) free = new PixelRect(0f, 0f, width, height);
        _target = new Vector4(free.X / width, free.Y / height, free.Right / width, free.Bottom / height);
        _hasTarget = true;
    }

    bool Unchanged(int count, float width, float height, float shapeAspect)
    {
        var same = count == _measuredCount && _measuredScreen == new Vector2(width, height) && _measuredAspect == shapeAspect;
        for (var i = 0; i < count && same; i++) same = _measured[i] == _obstacles[i];
        if (same) return true;
        Array.Copy(_obstacles, _measured, count);
        _measuredCount = count;
        _measuredScreen = new Vector2(width, height);
        _measuredAspect = shapeAspect;
        return false;
    }

    // The camera's own projection with the picture moved by (x, y) in the view's −1 … 1 range: the point looked at
    // appears there, and the vehicle keeps the size and shape it has in the middle of the view.
    static Matrix4x4 Shifted(Camera camera, float aspect, float x, float y)
    {
        var n = MathF.Max(camera.Near, 1e-4f);
        var f = MathF.Max(camera.Far, n + 1e-3f);
        var focal = 1f / MathF.Tan(Maths.Clamp(camera.FieldOfView, 1f, 179f) * Maths.Deg2Rad * 0.5f);
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            x, y, (f + n) / (f - n), 1,
            0, 0, -2f * f * n / (f - n), 0);
    }
}
