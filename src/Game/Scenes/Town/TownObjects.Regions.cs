using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownObjects
{
    const float GroundDepth = 0.5f;
    const int Pieces = 3;

    static int PieceIndex(float value, float min, float size) => Math.Clamp((int)((value - min) / size * Pieces), 0, Pieces - 1);

    void BuildRegions()
    {
        var regions = Child(_root, "Blocks", Vector3.Zero);
        foreach (var region in _plan.Regions)
        {
            var centre = region.Kerb.Centre;
            var o = Child(regions, region.Name, centre);
            // The flat ground casts no shadow; what stands on it is cut into a three-by-three grid of pieces, so the
            // camera and the shadow pass skip the pieces out of view instead of drawing the whole block.
            var flat = new TownMeshSet(centre);
            // Near, a piece's buildings draw in full detail but cast their shadow from plain boxes: windows and trim lie a
            // few centimetres proud of their walls, whose shadow is theirs too. Its trees, props and cars cast their own.
            var near = new TownMeshSet[Pieces * Pieces];
            var casters = new TownMeshSet[Pieces * Pieces];
            var scenery = new TownMeshSet[Pieces * Pieces];
            var far = new TownMeshSet[Pieces * Pieces];
            for (var k = 0; k < near.Length; k++)
                (near[k], casters[k], scenery[k], far[k]) = (new TownMeshSet(centre), new TownMeshSet(centre), new TownMeshSet(centre), new TownMeshSet(centre));
            var kerb = region.Kerb;
            int PieceAt(Vector3 p) => PieceIndex(p.X, kerb.MinX, kerb.Width) + Pieces * PieceIndex(p.Z, kerb.MinZ, kerb.Depth);
            TownMesh At(Vector3 p) => near[PieceAt(p)].Next;
            TownMesh CasterAt(Vector3 p) => casters[PieceAt(p)].Next;
            TownMesh SceneryAt(Vector3 p) => scenery[PieceAt(p)].Next;
            TownMesh FarAt(Vector3 p) => far[PieceAt(p)].Next;

            var slabs = _plan.Slabs.Where(s => s.Region == region.Id).ToList();
            foreach (var slab in slabs) RegionGeometry.Slab(flat.Next, slab, region.Kerb);
            foreach (var decal in _plan.Decals.Where(d => d.Region == region.Id)) RegionGeometry.Decal(flat.Next, decal);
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
                    RegionGeometry.Building(At(b.Footprint.Centre), b);
                    RegionGeometry.BuildingCaster(CasterAt(b.Footprint.Centre), b);
                    RegionGeometry.FarBuilding(FarAt(b.Footprint.Centre), b);
                    Box(holder, new Vector3(b.Footprint.MinX, b.Base - 0.2f, b.Footprint.MinZ), new Vector3(b.Footprint.MaxX, b.Base + b.Height, b.Footprint.MaxZ));
                }
            }

            // Trees, props and parked cars block cars but not the chase camera's view.
            SceneObject? sceneryColliders = null;
            SceneObject Scenery() => sceneryColliders ??= Child(o, "Scenery", centre, Tags.SeeThrough);
            foreach (var t in _plan.Trees.Where(t => t.Region == region.Id))
            {
                RegionGeometry.Tree(SceneryAt(t.Base), t);
                RegionGeometry.FarTree(FarAt(t.Base), t);
                Box(Scenery(), t.Base + new Vector3(-0.25f, 0f, -0.25f), t.Base + new Vector3(0.25f, t.Height * 0.45f, 0.25f));
            }
            foreach (var p in _plan.Props.Where(p => p.Region == region.Id))
            {
                RegionGeometry.Prop(SceneryAt(p.Base), p);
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
                RegionGeometry.ParkedCar(SceneryAt(car.Base), car);
                RegionGeometry.FarCar(FarAt(car.Base), car);
                TurnedFootprint(Scenery(), car.Base, car.Yaw, ParkedCarPlan.Size);
            }
            foreach (var slot in ParkedCarGaps.Between([.. _plan.ParkedCars.Where(c => c.Region == region.Id)]))
                Box(Scenery(), new Vector3(slot.MinX, TownSurfaces.RoadHeight, slot.MinZ), new Vector3(slot.MaxX, TownSurfaces.RoadHeight + ParkedCarPlan.Size.Y, slot.MaxZ));
            foreach (var lamp in _plan.Lamps.Where(l => l.Region == region.Id)) RegionGeometry.LampPole(SceneryAt(lamp.Foot), lamp);

            Draw(o, flat, castShadows: false);
            for (var k = 0; k < near.Length; k++)
            {
                if (near[k].All.All(m => m.IsEmpty) && scenery[k].All.All(m => m.IsEmpty)) continue;
                var (column, row) = (k % Pieces, k / Pieces);
                var piece = Child(o, $"Piece {column + 1}-{row + 1}", centre);
                var detail = piece.AddComponent<TownDetail>();
                detail.Area = new TownBounds(
                    kerb.MinX + kerb.Width * column / Pieces, kerb.MinZ + kerb.Depth * row / Pieces,
                    kerb.MinX + kerb.Width * (column + 1) / Pieces, kerb.MinZ + kerb.Depth * (row + 1) / Pieces);
                detail.Near = Child(piece, "Near", centre);
                detail.Far = Child(piece, "Far", centre);
                Draw(detail.Near, near[k], castShadows: false);
                if (scenery[k].All.Any(m => !m.IsEmpty)) Draw(Child(detail.Near, "Scenery", centre), scenery[k], castShadows: true);
                if (casters[k].All.Any(m => !m.IsEmpty))
                    foreach (var caster in Draw(Child(detail.Near, "Shadow", centre), casters[k], castShadows: true)) caster.ShadowsOnly = true;
                Draw(detail.Far, far[k], castShadows: true);
                detail.Far.SetActive(false);
            }
        }
    }

    static string GroundName(string tag) => tag switch
    {
        Tags.Pavement => "Pavement",
        Tags.Grass => "Lawn",
        Tags.Road => "Drive",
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
            var o = Child(lights, $"Street Light {i + 1}", lamp.Head, Tags.SeeThrough);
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
