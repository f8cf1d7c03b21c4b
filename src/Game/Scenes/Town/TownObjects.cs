using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

/// <summary>
/// Turns a <see cref="TownPlan"/> into scene objects. Static geometry is merged into one vertex-coloured mesh per
/// road piece or region; colliders are plain boxes (mesh prisms only for roundabout kerbs), many per object where
/// they share a tag, so the whole town stays at about two thousand objects.
/// </summary>
internal sealed partial class TownObjects
{
    readonly SceneObject _root;
    readonly TownPlan _plan;
    readonly int _groundLayer;
    // One white material for every merged mesh: the look comes from the vertex colours.
    readonly Material _painted = new(Color.White);

    TownObjects(Scene scene, SceneObject root, TownPlan plan)
    {
        _root = root;
        _plan = plan;
        _groundLayer = GroundLayer(scene);
    }

    public static void Build(Scene scene, SceneObject root, TownPlan plan)
    {
        var town = new TownObjects(scene, root, plan);
        town.BuildGround();
        town.BuildRoads();
        town.BuildRegions();
        town.BuildStreetLights();
        town.BuildWalls();
    }

    static int GroundLayer(Scene scene)
    {
        return SceneLayers.Claim(scene, TownSurfaces.GroundLayerName, Layers.Default);
    }

    // Plan coordinates are in the Town object's space; every object below it is placed unrotated unless it says otherwise.
    Vector3 TownPosition(SceneObject o) => _root.Transform.InverseTransformPoint(o.Transform.Position);

    SceneObject Child(SceneObject parent, string name, Vector3 position, string? tag = null, bool ground = false)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position - TownPosition(parent);
        if (tag is not null) o.Tag = tag;
        if (ground) o.Layer = _groundLayer;
        return o;
    }

    /// <summary>A box collider given by its corners in town space, on an unrotated object.</summary>
    BoxCollider Box(SceneObject o, Vector3 min, Vector3 max)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Center = (min + max) * 0.5f - TownPosition(o);
        box.Size = max - min;
        return box;
    }

    /// <summary>Draws each non-empty mesh of the set, the first on <paramref name="o"/> and the rest on children; returns their renderers.</summary>
    List<MeshRenderer> Draw(SceneObject o, TownMeshSet meshes, bool castShadows)
    {
        var parts = meshes.All.Where(m => !m.IsEmpty).ToList();
        var renderers = new List<MeshRenderer>(parts.Count);
        for (var i = 0; i < parts.Count; i++)
        {
            var holder = i == 0 ? o : o.CreateChild($"Mesh {i + 1}");
            renderers.Add(Draw(holder, parts[i], castShadows, parts.Count == 1 ? o.Name : $"{o.Name} {i + 1}"));
        }
        return renderers;
    }

    MeshRenderer Draw(SceneObject o, TownMesh m, bool castShadows, string name)
    {
        var colours = new Color[m.Colours.Count];
        for (var i = 0; i < colours.Length; i++) colours[i] = Color.FromHex(m.Colours[i]);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh([.. m.Positions], [.. m.Triangles], [.. m.Normals], colors: colours, name: name);
        renderer.Material = _painted;
        renderer.CastShadows = castShadows;
        return renderer;
    }

    void BuildGround()
    {
        var w = _plan.World.Inset(-TownDesign.WallThickness);
        var ground = Child(_root, "Ground", Vector3.Zero, Tags.Grass, ground: true);
        Box(ground, new Vector3(w.MinX, TownSurfaces.VergeHeight - 1f, w.MinZ), new Vector3(w.MaxX, TownSurfaces.VergeHeight, w.MaxZ));
        // The grass is drawn only where the blocks do not cover it: from the ring road out, and in the corner greens.
        // It runs on under the ring road, which stands a little above it, so no gap shows along the road's edge.
        var mesh = new TownMeshSet(Vector3.Zero);
        var town = TownDesign.Lines[^1] - TownDesign.ProfileOf(TownDesign.Last).HalfWidth;
        var inner = new TownBounds(-town, -town, town, town);
        foreach (var piece in w.Subtract(inner)) mesh.Next.Flat(piece, TownSurfaces.VergeHeight, TownPalette.Verge);
        foreach (var green in _plan.Regions.Where(r => r.Kind == RegionKind.CornerPark))
        {
            var k = green.Kerb;
            var west = k.Centre.X < 0f;
            var south = k.Centre.Z < 0f;
            var corner = new TownBounds(west ? inner.MinX : k.MinX, south ? inner.MinZ : k.MinZ, west ? k.MaxX : inner.MaxX, south ? k.MaxZ : inner.MaxZ);
            mesh.Next.Flat(corner, TownSurfaces.VergeHeight, TownPalette.Verge);
        }
        Draw(ground, mesh, castShadows: false);
    }

    void BuildWalls()
    {
        var walls = Child(_root, "Walls", Vector3.Zero);
        foreach (var wall in _plan.Walls)
        {
            var f = wall.Footprint;
            var o = Child(walls, wall.Name, f.Centre);
            Box(o, new Vector3(f.MinX, TownSurfaces.VergeHeight - 1f, f.MinZ), new Vector3(f.MaxX, wall.Height, f.MaxZ));
            var mesh = new TownMeshSet(f.Centre);
            RegionGeometry.Wall(mesh.Next, wall);
            Draw(o, mesh, castShadows: true);
        }
    }
}
