using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Cameras;
using TownDrive.Game.Input;
using TownDrive.Game.Roads;
using TownDrive.Game.State;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Minimap;

/// <summary>
/// The minimap: a camera looking straight down on a flat drawing of the town (its own layer, shifted by
/// <see cref="MinimapSR.MapOffset"/> and lying <see cref="MapDepth"/> below the town), with a blip for every
/// <see cref="MinimapIcon"/> and the route to the target. It follows entry "CarID" of <see cref="AllCars"/> and
/// keeps its camera height in the saved "MinimapCameraHeight"; + and − (or the map's buttons) zoom.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
public sealed partial class MinimapMap : Component
{
    /// <summary>The drawn map lies this far below the town, metres.</summary>
    public const float MapDepth = -500f;
    /// <summary>Camera height above the map when none is saved, metres.</summary>
    public const float DefaultHeight = 160f;
    /// <summary>Closest zoom, metres above the map.</summary>
    public const float MinHeight = 60f;
    /// <summary>Farthest zoom, metres above the map.</summary>
    public const float MaxHeight = 480f;
    /// <summary>Each zoom step changes the height by this factor.</summary>
    public const float ZoomStep = 1.25f;
    /// <summary>Smallest and largest side of the map texture, pixels, whatever its size on screen.</summary>
    public const int MinTextureSize = 128, MaxTextureSize = 640;

    /// <summary>The vehicles of the scene by vehicle index; the map follows entry "CarID".</summary>
    public SceneObject?[] AllCars = [];
    /// <summary>The follower on this object that keeps the camera over the vehicle.</summary>
    public MinimapSR? follower;
    /// <summary>The downward camera drawing into the map texture.</summary>
    public Camera? mapCamera;
    /// <summary>The town whose roads the route keeps to; no route without it.</summary>
    public TownLayout? town;
    /// <summary>Road blocks; the road under an active one is left out of the route.</summary>
    public SceneObject?[] roadBlocks = [];
    /// <summary>Parent of the blips and the route, on the map's layer.</summary>
    public SceneObject? mapRoot;
    /// <summary>The heads-up element showing the map; the camera rests while it is hidden.</summary>
    public SceneObject? shownBy;
    /// <summary>
    /// The map is drawn on one frame in this many, and only once its picture would move by half a texel (the camera,
    /// a blip, the route or the zoom), the texture keeping the last one between: a second camera pass costs a software
    /// renderer far more than its few triangles, and the map scrolls slowly.
    /// </summary>
    public int renderEvery = 2;
    /// <summary>Which of the <see cref="renderEvery"/> frames the map draws on; the mirrors take another.</summary>
    public int renderPhase;
    /// <summary>The heads-up picture showing the map texture, whose size on screen the texture follows.</summary>
    public Engine.UI.UiImage? mapImage;

    float _height;
    int _sinceDrawn = -1;
    // What the texture last showed: the camera's place and each icon's blip (NaN while hidden), so a map whose
    // picture would not move by half a texel keeps the texture it has.
    Vector3 _drawnFrom;
    Vector3[] _drawnBlips = [];
    int _drawnBlipCount = -1;
    bool _redraw = true;
    Transform? _car;
    DriverInput? _driver;
    Mesh? _dot;
    readonly Dictionary<Color, Material> _blipMaterials = [];

    /// <summary>The camera height above the map, metres.</summary>
    public float Height => _height;

    /// <summary>The vehicle being followed, or null when the list has none.</summary>
    public Transform? FollowedCar => _car;

    protected override void OnCreate()
    {
        _car = PickCar();
        if (follower is not null) follower.playerCar = _car;
        _height = SavedHeight();
        _dot = MinimapGeometry.Dot();
        CreateRoute();
        ApplyHeight();
    }

    protected override void OnFrame()
    {
        // Built with its vehicle, so it is there by the first frame whichever was made first.
        _driver ??= _car?.SceneObject.GetComponent<DriverInput>();
        if (_driver is not { } driver) return;
        if (driver.WasPressed(DriveAction.MinimapZoomIn)) ZoomIn();
        if (driver.WasPressed(DriveAction.MinimapZoomOut)) ZoomOut();
    }

    protected override void OnLateFrame()
    {
        UpdateBlips();
        UpdateRoute();
        if (mapCamera is { } camera && shownBy is not null)
        {
            var changed = PictureChanged(camera);
            camera.Enabled = CameraTurns.Draws(shownBy.ActiveInHierarchy, Runtime.Time.FrameCount, renderEvery, renderPhase, ref _sinceDrawn, changed);
            if (camera.Enabled)
            {
                ShownTexture.Fit(camera, mapImage, MinTextureSize, MaxTextureSize);
                RememberPicture(camera);
            }
        }
    }

    /// <summary>Brings the camera closer by one step and saves the new height.</summary>
    public void ZoomIn() => SetHeight(_height / ZoomStep);

    /// <summary>Takes the camera farther by one step and saves the new height.</summary>
    public void ZoomOut() => SetHeight(_height * ZoomStep);

    /// <summary>Where a town point lies on the drawn map, at <paramref name="lift"/> metres above it.</summary>
    public static Vector3 ToMap(Vector3 town, float lift) =>
        new(town.X + MinimapSR.MapOffset, MapDepth + lift, town.Z + MinimapSR.MapOffset);

    void SetHeight(float height)
    {
        _height = Maths.Clamp(height, MinHeight, MaxHeight);
        Runtime.Store.SetFloat(SaveKeys.MinimapCameraHeight, _height);
        ApplyHeight();
        DrawRoute();
        _redraw = true;
    }

    // A missing, broken or out-of-range saved height falls back to the default or the nearest limit.
    float SavedHeight()
    {
        var saved = Runtime.Store.GetFloat(SaveKeys.MinimapCameraHeight);
        return float.IsFinite(saved) && saved > 0f ? Maths.Clamp(saved, MinHeight, MaxHeight) : DefaultHeight;
    }

    void ApplyHeight()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, MapDepth + _height, p.Z);
        if (mapCamera is { } camera)
        {
            // A 60° view from this height, drawn square-on so icons keep their size across the map.
            camera.OrthographicSize = _height * MathF.Tan(30f * Maths.Deg2Rad);
            camera.Far = _height + 10f;
        }
    }

    bool PictureChanged(Camera camera)
    {
        if (_redraw || camera.TargetTexture is not { } texture) return true;
        var halfTexel = camera.OrthographicSize / texture.Height;
        var limit = halfTexel * halfTexel;
        if (FlatDistanceSquared(camera.Transform.Position, _drawnFrom) >= limit) return true;
        var icons = MinimapIcons.Of(SceneObject.Scene).Icons;
        if (icons.Count != _drawnBlipCount) return true;
        for (var i = 0; i < icons.Count; i++)
        {
            var drawn = _drawnBlips[i];
            var blip = icons[i].Blip;
            var shown = blip is { ActiveSelf: true };
            if (shown != !float.IsNaN(drawn.X)) return true;
            if (shown && FlatDistanceSquared(blip!.Transform.Position, drawn) >= limit) return true;
        }
        return false;
    }

    void RememberPicture(Camera camera)
    {
        _redraw = false;
        _drawnFrom = camera.Transform.Position;
        var icons = MinimapIcons.Of(SceneObject.Scene).Icons;
        if (_drawnBlips.Length < icons.Count) _drawnBlips = new Vector3[Math.Max(icons.Count, _drawnBlips.Length * 2)];
        _drawnBlipCount = icons.Count;
        for (var i = 0; i < icons.Count; i++)
            _drawnBlips[i] = icons[i].Blip is { ActiveSelf: true } blip ? blip.Transform.Position : new Vector3(float.NaN);
    }

    static float FlatDistanceSquared(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z);

    Transform? PickCar()
    {
        if (AllCars.Length == 0) return null;
        var id = Runtime.Store.GetInt(SaveKeys.CarID);
        if (id < 0 || id >= AllCars.Length) id = 0;
        return AllCars[id]?.Transform;
    }

    void UpdateBlips()
    {
        var icons = MinimapIcons.Of(SceneObject.Scene).Icons;
        // Icons keep one size on screen whatever the zoom.
        var scale = _height / DefaultHeight;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            var shown = icon.IsShown;
            if (icon.Blip is null)
            {
                if (!shown) continue;
                icon.Blip = MakeBlip(icon);
            }
            icon.Blip.SetActive(shown);
            if (!shown) continue;
            var (radius, lift) = Look(icon.kind);
            var t = icon.Blip.Transform;
            t.Position = ToMap(icon.Transform.Position, lift);
            t.LocalScale = new Vector3(radius * scale, 1f, radius * scale);
        }
    }

    static (float Radius, float Lift) Look(MinimapIconKind kind) => kind switch
    {
        MinimapIconKind.Traffic => (3.2f, 0.6f),
        MinimapIconKind.Checkpoint => (6f, 0.8f),
        MinimapIconKind.RoadBlock => (5f, 0.7f),
        _ => (8f, 0.9f),
    };

    SceneObject MakeBlip(MinimapIcon icon)
    {
        var blip = (mapRoot ?? SceneObject).CreateChild($"Blip {icon.Name}");
        blip.Layer = mapRoot?.Layer ?? SceneObject.Layer;
        var renderer = blip.AddComponent<MeshRenderer>();
        renderer.Mesh = _dot;
        renderer.CastShadows = false;
        if (!_blipMaterials.TryGetValue(icon.color, out var material))
        {
            material = new Material(icon.color) { Unlit = true };
            _blipMaterials[icon.color] = material;
        }
        renderer.Material = material;
        return blip;
    }
}
