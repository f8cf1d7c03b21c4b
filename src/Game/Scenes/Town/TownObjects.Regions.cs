using System.Numerics;
using TownDrive.Engine.Core;
using TownDrive.Engine.Physics;
using TownDrive.Engine.Rendering;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownObjects
{
    const float GroundDepth = 0.5f;

    void BuildRegions()
    {
        var regions = Child(_root, "Blocks", Vector3.Zero);
        foreach (var region in _plan.Regions)
        {
            var centre = region.Kerb.Centre;
            var o = Child(regions, region.Name, centre);
            var meshes = new TownMeshSet(centre);

            var slabs = _plan.Slabs.Where(s => s.Region == region.Id).ToList();
            foreach (var slab in slabs) RegionGeometry.Slab(meshes.Next, slab, region.Kerb);
            foreach (var decal in _plan.Decals.Where(d => d.Region == region.Id)) RegionGeometry.Decal(meshes.Next, decal);
            foreach (var group in slabs.GroupBy(s => s.Tag))
            {
                var holder = Child(o, GroundName(group.Key), centre, group.Key, ground: true);
                foreach (var slab in group)
                    Box(holder, new Vector3(slab.Area.MinX, TownSurfaces.RoadHeight - GroundDepth, slab.Area.MinZ), new Vector3(slab.Area.MaxX, slab.Top, slab.Area.MaxZ));
            }

            var buildings = _plan.Buildings.Where(b => b.Region == region.Id).ToList();
            if (buildings.Count > 0)
            {
                var holder = Child(o, "Buildings", centre);
                foreach (var b in buildings)
                {
                    RegionGeometry.Building(meshes.Next, b);
                    Box(holder, new Vector3(b.Footprint.MinX, b.Base - 0.2f, b.Footprint.MinZ), new Vector3(b.Footprint.MaxX, b.Base + b.Height, b.Footprint.MaxZ));
                }
            }

            // Trees, props and parked cars block cars but not the chase camera's view.
            SceneObject? scenery = null;
            SceneObject Scenery() => scenery ??= Child(o, "Scenery", centre, TownSurfaces.SeeThrough);
            foreach (var t in _plan.Trees.Where(t => t.Region == region.Id))
            {
                RegionGeometry.Tree(meshes.Next, t);
                Box(Scenery(), t.Base + new Vector3(-0.25f, 0f, -0.25f), t.Base + new Vector3(0.25f, t.Height * 0.45f, 0.25f));
            }
            foreach (var p in _plan.Props.Where(p => p.Region == region.Id))
            {
                RegionGeometry.Prop(meshes.Next, p);
                var size = p.Kind switch
                {
                    PropKind.Bench => new Vector3(1.6f, 0.9f, 0.5f),
                    PropKind.Bin => new Vector3(0.5f, 0.9f, 0.5f),
                    _ => new Vector3(1.2f, 0.5f, 1.2f),
                };
                TurnedFootprint(Scenery(), p.Base, p.Yaw, size);
            }
            foreach (var car in _plan.ParkedCars.Where(c => c.Region == region.Id))
            {
                RegionGeometry.ParkedCar(meshes.Next, car);
                TurnedFootprint(Scenery(), car.Base, car.Yaw, ParkedCarPlan.Size);
            }
            foreach (var lamp in _plan.Lamps.Where(l => l.Region == region.Id)) RegionGeometry.LampPole(meshes.Next, lamp);

            Draw(o, meshes, castShadows: true);
        }
    }

    static string GroundName(string tag) => tag switch
    {
        TownSurfaces.Pavement => "Pavement",
        TownSurfaces.Grass => "Lawn",
        TownSurfaces.Road => "Drive",
        _ => tag,
    };

    // Scenery stands square to the streets, so its turned box is still axis-aligned; this covers any turn anyway.
    void TurnedFootprint(SceneObject holder, Vector3 foot, float yaw, Vector3 size)
    {
        var (sin, cos) = MathF.SinCos(yaw * MathF.PI / 180f);
        var half = new Vector3(MathF.Abs(cos) * size.X + MathF.Abs(sin) * size.Z, size.Y, MathF.Abs(sin) * size.X + MathF.Abs(cos) * size.Z) * 0.5f;
        Box(holder, foot + new Vector3(-half.X, 0f, -half.Z), foot + new Vector3(half.X, size.Y, half.Z));
    }

    void BuildStreetLights()
    {
        var lights = Child(_root, "Street Lights", Vector3.Zero);
        var head = new TownMesh(Vector3.Zero);
        head.Box(new Vector3(-0.18f, -0.08f, -0.3f), new Vector3(0.18f, 0.06f, 0.3f), TownPalette.Pole, TownPalette.Pole);
        head.Quad(new(-0.15f, -0.081f, -0.27f), new(0.15f, -0.081f, -0.27f), new(0.15f, -0.081f, 0.27f), new(-0.15f, -0.081f, 0.27f), -Vector3.UnitY, TownPalette.LampHead);
        var headMesh = new Mesh([.. head.Positions], [.. head.Triangles], [.. head.Normals], colors: [.. head.Colours.Select(Color.FromHex)], name: "Street Light Head");
        var headMaterial = new Material(Color.White);

        for (var i = 0; i < _plan.Lamps.Count; i++)
        {
            var lamp = _plan.Lamps[i];
            var o = Child(lights, $"Street Light {i + 1}", lamp.Head, TownSurfaces.SeeThrough);
            o.Transform.LocalRotation = Maths.Euler(0f, Polyline.Yaw(lamp.Toward), 0f);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = headMesh;
            renderer.Material = headMaterial;
            renderer.CastShadows = false;
            var light = o.AddComponent<Light>();
            light.Color = new Color(1f, 0.88f, 0.62f);
            light.GlowSize = 1.4f;
            light.GlowOffset = new Vector3(0f, -0.15f, 0f);
            // The pole stands behind and below the head, in the head's own frame.
            var pole = o.AddComponent<BoxCollider>();
            pole.Center = new Vector3(0f, -(lamp.Head.Y - lamp.Foot.Y) + LampPlan.PoleHeight * 0.5f, -LampPlan.Reach);
            pole.Size = new Vector3(0.3f, LampPlan.PoleHeight, 0.3f);
        }
    }
}
