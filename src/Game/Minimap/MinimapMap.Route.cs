using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Minimap;

public sealed partial class MinimapMap
{
    /// <summary>Most points a drawn route holds; longer routes are cut short at the far end.</summary>
    public const int RouteCapacity = 512;
    /// <summary>Straying this far from the drawn route, metres, plans it again.</summary>
    public const float OffRouteDistance = 14f;
    /// <summary>Driving this far along it, metres, plans again so the part behind drops off.</summary>
    public const float ReplanTravel = 25f;
    /// <summary>Seconds between route checks.</summary>
    public const float RouteCheckInterval = 0.25f;

    MinimapRoute? _route;
    Mesh? _ribbon;
    MeshRenderer? _ribbonRenderer;
    MinimapIcon? _target;
    Vector3 _targetAt;
    Vector3 _plannedFrom;
    float _nextCheck;
    int _closedEdge = -2;

    /// <summary>The route last drawn, town space, vehicle first; empty with no target or no way there.</summary>
    public IReadOnlyList<Vector3> RoutePoints => _route is null ? [] : _route.Points;

    /// <summary>The icon the route leads to: the next checkpoint while one shows, else the finish or bay.</summary>
    public MinimapIcon? RouteTarget => _target;

    void CreateRoute()
    {
        if (town is null) return;
        _route = new MinimapRoute(town);
        _ribbon = MinimapGeometry.EmptyRibbon(RouteCapacity);
        var o = (mapRoot ?? SceneObject).CreateChild("Route");
        o.Layer = mapRoot?.Layer ?? SceneObject.Layer;
        o.Transform.Position = ToMap(Vector3.Zero, 0f);
        _ribbonRenderer = o.AddComponent<MeshRenderer>();
        _ribbonRenderer.Mesh = _ribbon;
        _ribbonRenderer.CastShadows = false;
        _ribbonRenderer.Material = new Material(MinimapGeometry.Route) { Unlit = true };
        _ribbonRenderer.Enabled = false;
    }

    void UpdateRoute()
    {
        if (_route is null || _ribbon is null || _ribbonRenderer is null || _car is null) return;
        if (Time.Now < _nextCheck) return;
        _nextCheck = Time.Now + RouteCheckInterval;

        var target = PickTarget();
        var car = _car.Position;
        var replan = target != _target
            || (target is not null && Vector3.DistanceSquared(target.Transform.Position, _targetAt) > 4f)
            || Vector3.DistanceSquared(car, _plannedFrom) > ReplanTravel * ReplanTravel
            || (_route.Points.Count > 1 && Roads.Polyline.DistanceTo(_route.Points, car) > OffRouteDistance);
        if (!replan) return;

        _target = target;
        _plannedFrom = car;
        if (target is null)
        {
            _redraw |= _ribbonRenderer.Enabled;
            _ribbonRenderer.Enabled = false;
            return;
        }
        _targetAt = target.Transform.Position;
        var found = _route.Plan(car, _car.Forward, _targetAt, ClosedEdge());
        _redraw |= found || _ribbonRenderer.Enabled;
        _ribbonRenderer.Enabled = found;
        if (found) DrawRoute();
    }

    /// <summary>Half the drawn route's width, metres on the map: in step with the zoom, so it keeps one width on screen.</summary>
    public float RouteHalfWidth => 2.2f * _height / DefaultHeight;

    // Writes the planned points at the width for the current zoom; called on a new plan and on every zoom step.
    void DrawRoute()
    {
        if (_route is null || _ribbon is null || _ribbonRenderer is not { Enabled: true }) return;
        MinimapGeometry.FillRibbon(_ribbon, _route.Points, RouteHalfWidth, 0.4f);
    }

    // The first active road block closes the road it stands on; found once, as blocks switch on at set-up only.
    int ClosedEdge()
    {
        if (_closedEdge != -2 || _route is null) return Math.Max(_closedEdge, -1);
        _closedEdge = -1;
        foreach (var block in roadBlocks)
            if (block is { ActiveInHierarchy: true }) _closedEdge = _route.NearestEdge(block.Transform.Position, -1);
        return _closedEdge;
    }

    MinimapIcon? PickTarget()
    {
        var icons = MinimapIcons.Of(SceneObject.Scene).Icons;
        MinimapIcon? checkpoint = null;
        MinimapIcon? finish = null;
        for (var i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (!icon.IsShown) continue;
            if (icon.kind == MinimapIconKind.Checkpoint && (checkpoint is null || icon.order < checkpoint.order)) checkpoint = icon;
            else if (icon.kind is MinimapIconKind.Finish or MinimapIconKind.ParkingBay) finish ??= icon;
        }
        return checkpoint ?? finish;
    }
}
