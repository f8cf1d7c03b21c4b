/*
 * Turns the plan's regions into scene objects, plus one street light per lamp. BuildRegions first
 * sorts the plan items by region. Then, a batch at a time, worker threads fill each region's
 * RegionParts with merged geometry, and the calling thread makes colliders, renderers and detail
 * switches from it. The workers touch only their own RegionParts, while the object-making steps
 * share cached meshes and the scene, so they must stay sequential. Street lights are built
 * separately from the whole lamp list; only their drawn poles go into the region meshes.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

internal sealed partial class TownObjects
{
    /// <summary>
    /// Ground boxes reach this far below the road surface, so even a slab level with the road has a
    /// solid half metre under it.
    /// </summary>
    const float GroundDepth = 0.5f;
    const int Pieces = 3;
    const int RegionBatch = 8;

    /// <summary>
    /// Maps a coordinate to a column or row from 0 to 2. With min 0 and size 150, 60 gives 60 / 150
    /// * 3 = 1.2, so 1. The far edge itself gives 3 and is clamped to 2, and points outside the
    /// kerb fall into the nearest edge piece.
    /// </summary>
    static int PieceIndex(float value, float min, float size) => Math.Clamp((int)((value - min) / size * Pieces), 0, Pieces - 1);

    // One region's merged geometry and the plan items standing in it. The geometry is plain data, so every region's is
    // built at once on the thread pool; the scene objects are then made in plan order on the loading thread.
    sealed class RegionParts(Vector3 centre)
    {
        /// <summary>
        /// Kept whole, not cut into pieces, and drawn at any distance.
        /// </summary>
        public readonly TownMeshSet Flat = new(centre);
        // Near, a piece's buildings draw in full detail but cast their shadow from plain boxes: windows and trim lie a
        // few centimetres proud of their walls, whose shadow is theirs too. Its trees, props and cars cast their own.
        public readonly TownMeshSet[] Near = Sets(centre);
        /// <summary>
        /// Building boxes that are rendered only into the shadow pass.
        /// </summary>
        public readonly TownMeshSet[] Casters = Sets(centre);
        public readonly TownMeshSet[] Scenery = Sets(centre);
        /// <summary>
        /// Stands in for Near, Casters and Scenery together once the camera is far away, so
        /// whatever has no far version vanishes there.
        /// </summary>
        public readonly TownMeshSet[] Far = Sets(centre);
        public readonly List<SlabPlan> Slabs = [];
        public readonly List<DecalPlan> Decals = [];
        public readonly List<BuildingPlan> Buildings = [];
        public readonly List<TreePlan> Trees = [];
        public readonly List<PropPlan> Props = [];
        public readonly List<ParkedCarPlan> Cars = [];
        public readonly List<LampPlan> Lamps = [];
        public readonly List<KerbCornerPlan> KerbCorners = [];
        public readonly List<FurniturePlan> Furniture = [];

        static TownMeshSet[] Sets(Vector3 centre)
        {
            // Indexed column + 3 * row. The sets share the region centre as origin, so the objects
            // drawing them must stand at that centre.
            var sets = new TownMeshSet[Pieces * Pieces];
            for (var k = 0; k < sets.Length; k++) sets[k] = new TownMeshSet(centre);
            return sets;
        }
    }

    void BuildRegions()
    {
        var parts = SortByRegion();
        var regions = Child(_root, "Blocks", Vector3.Zero);
        // A batch at a time, so the geometry of only a few regions is held at once.
        for (var first = 0; first < parts.Length; first += RegionBatch)
        {
            var count = Math.Min(RegionBatch, parts.Length - first);
            // Returns only when the whole batch is done, so the loop below reads finished
            // geometry. With 20 regions the batches are 8, 8 and 4.
            Parallel.For(first, first + count, i => BuildRegionMeshes(_plan.Regions[i], parts[i]!));
            for (var i = first; i < first + count; i++)
            {
                BuildRegionObjects(regions, _plan.Regions[i], parts[i]!);
                // Drops the last reference the array holds to this geometry, so it can be
                // collected before later batches are built.
                parts[i] = null;
            }
        }
    }

    RegionParts?[] SortByRegion()
    {
        // Runs parallel to the plan's region list: parts[i] belongs to Regions[i].
        var parts = new RegionParts?[_plan.Regions.Count];
        // Items name their region by Id, which need not equal its position in the list.
        var index = new Dictionary<int, RegionParts>();
        for (var i = 0; i < parts.Length; i++)
        {
            var region = new RegionParts(_plan.Regions[i].Kerb.Centre);
            parts[i] = region;
            index[_plan.Regions[i].Id] = region;
        }
        // An item whose region Id is unknown is left out. Plan order is kept within each list, and
        // the numbers in object names and the ties in GroundUnder depend on it.
        foreach (var slab in _plan.Slabs) if (index.TryGetValue(slab.Region, out var p)) p.Slabs.Add(slab);
        foreach (var decal in _plan.Decals) if (index.TryGetValue(decal.Region, out var p)) p.Decals.Add(decal);
        foreach (var building in _plan.Buildings) if (index.TryGetValue(building.Region, out var p)) p.Buildings.Add(building);
        foreach (var tree in _plan.Trees) if (index.TryGetValue(tree.Region, out var p)) p.Trees.Add(tree);
        foreach (var prop in _plan.Props) if (index.TryGetValue(prop.Region, out var p)) p.Props.Add(prop);
        foreach (var car in _plan.ParkedCars) if (index.TryGetValue(car.Region, out var p)) p.Cars.Add(car);
        foreach (var lamp in _plan.Lamps) if (index.TryGetValue(lamp.Region, out var p)) p.Lamps.Add(lamp);
        foreach (var corner in _plan.KerbCorners) if (index.TryGetValue(corner.Region, out var p)) p.KerbCorners.Add(corner);
        foreach (var piece in _plan.Furniture) if (index.TryGetValue(piece.Region, out var p)) p.Furniture.Add(piece);
        return parts;
    }

    // The flat ground casts no shadow; what stands on it is cut into a three-by-three grid of pieces, so the camera and
    // the shadow pass skip the pieces out of view instead of drawing the whole block.
    static void BuildRegionMeshes(RegionPlan region, RegionParts parts)
    {
        var kerb = region.Kerb;
        int PieceAt(Vector3 p) => PieceIndex(p.X, kerb.MinX, kerb.Width) + Pieces * PieceIndex(p.Z, kerb.MinZ, kerb.Depth);
        // These helpers ask for Next on each call, since that is where a full mesh is replaced.
        // The budget is checked only between items, so a single item may add at most about 9,500
        // vertices before 16-bit indices run out.
        TownMesh At(Vector3 p) => parts.Near[PieceAt(p)].Next;
        TownMesh CasterAt(Vector3 p) => parts.Casters[PieceAt(p)].Next;
        TownMesh SceneryAt(Vector3 p) => parts.Scenery[PieceAt(p)].Next;
        TownMesh FarAt(Vector3 p) => parts.Far[PieceAt(p)].Next;

        // Slab receives the lookups themselves, not one mesh, so it can choose a piece for each
        // point it builds at.
        foreach (var slab in parts.Slabs) RegionGeometry.Slab(parts.Flat.Next, slab, kerb, At, FarAt);
        foreach (var decal in parts.Decals) RegionGeometry.Decal(parts.Flat.Next, decal);
        foreach (var corner in parts.KerbCorners)
        {
            parts.Flat.Next.Flat(corner.Square, TownSurfaces.RoadHeight, TownPalette.Asphalt);
            KerbGeometry.Corner(parts.Flat.Next, corner, At(corner.Centre), FarAt(corner.Centre));
        }
        foreach (var b in parts.Buildings)
        {
            // A building goes whole into the piece holding its footprint's centre, even where it
            // overhangs a neighbouring piece. The near, caster and far versions must use the same
            // point, or they would switch in different pieces.
            BuildingGeometry.Building(At(b.Footprint.Centre), b);
            BuildingGeometry.BuildingCaster(CasterAt(b.Footprint.Centre), b);
            BuildingGeometry.FarBuilding(FarAt(b.Footprint.Centre), b);
        }
        foreach (var t in parts.Trees)
        {
            RegionGeometry.Tree(SceneryAt(t.Base), t);
            RegionGeometry.FarTree(FarAt(t.Base), t);
            // Needs only the slab and decal lists, not their meshes. The shade goes into the near
            // scenery alone, so it disappears with distance.
            var (ground, colour) = GroundUnder(parts, t.Base);
            TreeGeometry.Shade(SceneryAt(t.Base), t, ground, colour);
        }
        // Parked cars and bins are bodies of their own, drawn by their own renderers.
        foreach (var p in parts.Props)
            if (p.Kind != PropKind.Bin) RegionGeometry.Prop(SceneryAt(p.Base), p);
        // Poles have no far version; the lamp heads are separate objects and stay visible.
        foreach (var lamp in parts.Lamps) RegionGeometry.LampPole(SceneryAt(lamp.Foot), lamp);
        foreach (var f in parts.Furniture)
        {
            StreetFurniture.Near(SceneryAt(f.Base), f);
            StreetFurniture.Far(FarAt(f.Base), f);
        }
    }

    // The height and colour of the ground at a point as drawn: the highest decal or slab there, else the verge.
    static (float Height, uint Colour) GroundUnder(RegionParts parts, Vector3 p)
    {
        // Ground lower than the verge is ignored. On equal heights the later item wins, and decals
        // are checked after slabs, so a decal level with its slab gives the colour.
        var (height, colour) = (TownSurfaces.VergeHeight, TownPalette.Verge);
        foreach (var slab in parts.Slabs)
            if (slab.Top >= height && slab.Area.Contains(p)) (height, colour) = (slab.Top, slab.Colour);
        foreach (var decal in parts.Decals)
            if (decal.Height >= height && decal.Area.Contains(p)) (height, colour) = (decal.Height, decal.Colour);
        return (height, colour);
    }

    void BuildRegionObjects(SceneObject regions, RegionPlan region, RegionParts parts)
    {
        var centre = region.Kerb.Centre;
        var o = Child(regions, region.Name, centre);
        for (var i = 0; i < parts.KerbCorners.Count; i++)
        {
            var corner = parts.KerbCorners[i];
            var square = corner.Square;
            // The square needs two objects because a tag applies to a whole object: road below,
            // and the rounded pavement standing on it.
            var road = Child(o, $"Kerb Corner {i + 1} Road", corner.Centre, Tags.Road, ground: true);
            Box(road, new Vector3(square.MinX, TownSurfaces.RoadHeight - GroundDepth, square.MinZ), new Vector3(square.MaxX, TownSurfaces.RoadHeight, square.MaxZ));
            Prism(Child(o, $"Kerb Corner {i + 1}", corner.Centre, Tags.Pavement, ground: true), corner.Outline(), TownSurfaces.PavementHeight);
        }
        // Slabs with the same tag share one object and add a box each.
        foreach (var group in parts.Slabs.GroupBy(s => s.Tag))
        {
            var holder = Child(o, GroundName(group.Key), centre, group.Key, ground: true);
            foreach (var slab in group)
                Box(holder, new Vector3(slab.Area.MinX, TownSurfaces.RoadHeight - GroundDepth, slab.Area.MinZ), new Vector3(slab.Area.MaxX, slab.Top, slab.Area.MaxZ));
        }

        if (parts.Buildings.Count > 0)
        {
            var holder = Child(o, "Buildings", centre);
            // Each box starts 20 cm below the building's base, so no gap opens between wall and
            // ground.
            foreach (var b in parts.Buildings)
                Box(holder, new Vector3(b.Footprint.MinX, b.Base - 0.2f, b.Footprint.MinZ), new Vector3(b.Footprint.MaxX, b.Base + b.Height, b.Footprint.MaxZ));
        }

        // Trees and fixed props block cars but not the chase camera's view.
        SceneObject? sceneryColliders = null;
        // Created on first use, so a region without trees, fixed props or furniture gets no empty
        // object.
        SceneObject Scenery() => sceneryColliders ??= Child(o, "Scenery", centre, Tags.SeeThrough);
        foreach (var t in parts.Trees)
        {
            // Only the trunk is solid: half a metre square and 45% of the height, so 3.6 m for an
            // 8 m tree.
            Box(Scenery(), t.Base + new Vector3(-0.25f, 0f, -0.25f), t.Base + new Vector3(0.25f, t.Height * 0.45f, 0.25f));
            // The crown lets vehicles through; the chase camera keeps out of it.
            var crown = Scenery().AddComponent<SphereCollider>();
            crown.IsTrigger = true;
            // A collider's centre is relative to its object, so the holder's position is taken
            // off.
            crown.Center = t.Base + new Vector3(0f, t.Height * 0.7f, 0f) - TownPosition(Scenery());
            crown.Radius = t.CrownRadius;
        }
        foreach (var p in parts.Props)
        {
            // BuildLooseProps gives bins a moving body; a fixed box here would overlap it.
            if (p.Kind == PropKind.Bin) continue;
            var size = p.Kind switch
            {
                PropKind.Bench => new Vector3(1.6f, 0.9f, 0.5f),
                _ => new Vector3(1.2f, 0.5f, 1.2f),
            };
            TurnedFootprint(Scenery(), p.Base, p.Yaw, size);
        }
        foreach (var f in parts.Furniture)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f.Yaw * MathF.PI / 180f);
            // Block offsets are in the furniture's own frame. At yaw 90 an offset of (0, 0, 1)
            // becomes (1, 0, 0).
            foreach (var (foot, size) in f.Blocks) TurnedFootprint(Scenery(), f.Base + Vector3.Transform(foot, turn), f.Yaw, size);
        }
        BuildParkedCars(o, parts);
        BuildLooseProps(o, parts);

        Draw(o, parts.Flat, castShadows: false);
        var kerb = region.Kerb;
        var (near, casters, scenery, far) = (parts.Near, parts.Casters, parts.Scenery, parts.Far);
        for (var k = 0; k < near.Length; k++)
        {
            // With nothing near to show, the piece gets no object, and its far and caster sets are
            // passed over too.
            if (near[k].All.All(m => m.IsEmpty) && scenery[k].All.All(m => m.IsEmpty)) continue;
            // Undoes the index from PieceAt: k = 5 gives column 2, row 1, named "Piece 3-2".
            var (column, row) = (k % Pieces, k / Pieces);
            var piece = Child(o, $"Piece {column + 1}-{row + 1}", centre);
            var detail = piece.AddComponent<TownDetail>();
            detail.Area = new TownBounds(
                kerb.MinX + kerb.Width * column / Pieces, kerb.MinZ + kerb.Depth * row / Pieces,
                kerb.MinX + kerb.Width * (column + 1) / Pieces, kerb.MinZ + kerb.Depth * (row + 1) / Pieces);
            // Scenery and Shadow become children of Near, so switching Near off hides all three at
            // once.
            detail.Near = Child(piece, "Near", centre);
            detail.Far = Child(piece, "Far", centre);
            Draw(detail.Near, near[k], castShadows: false);
            if (scenery[k].All.Any(m => !m.IsEmpty)) Draw(Child(detail.Near, "Scenery", centre), scenery[k], castShadows: true);
            if (casters[k].All.Any(m => !m.IsEmpty))
                foreach (var caster in Draw(Child(detail.Near, "Shadow", centre), casters[k], castShadows: true)) caster.ShadowsOnly = true;
            Draw(detail.Far, far[k], castShadows: true);
            // TownDetail starts out assuming the near mesh shows and acts only on a change, so Far
            // must begin switched off or both would draw together.
            detail.Far.SetActive(false);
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
        // Half extents of the axis-aligned box around the turned one. A 1.6 × 0.5 bench at yaw 90
        // gives 0.25 × 0.8; at 45 degrees it grows to about 0.74 both ways, larger than the bench
        // itself.
        var half = new Vector3(MathF.Abs(cos) * size.X + MathF.Abs(sin) * size.Z, size.Y, MathF.Abs(sin) * size.X + MathF.Abs(cos) * size.Z) * 0.5f;
        // The foot is the centre of the underside, so the box rises by the full height from there.
        Box(holder, foot + new Vector3(-half.X, 0f, -half.Z), foot + new Vector3(half.X, size.Y, half.Z));
    }

    void BuildStreetLights()
    {
        var lights = Child(_root, "Street Lights", Vector3.Zero);
        // Built around the origin in the head's own frame, so one mesh and one material serve
        // every lamp.
        var head = new TownMesh(Vector3.Zero);
        head.Box(new Vector3(-0.18f, -0.08f, -0.3f), new Vector3(0.18f, 0.06f, 0.3f), TownPalette.Pole, TownPalette.Pole);
        // Box leaves out its bottom face, so this downward quad is the lit underside, inset 3 cm
        // and 1 mm lower.
        head.Quad(new(-0.15f, -0.081f, -0.27f), new(0.15f, -0.081f, -0.27f), new(0.15f, -0.081f, 0.27f), new(-0.15f, -0.081f, 0.27f), -Vector3.UnitY, TownPalette.LampHead);
        var headMesh = new Mesh([.. head.Positions], [.. head.Triangles], [.. head.Normals], colors: [.. head.Colours.Select(Color.FromHex)], name: "Street Light Head");
        var headMaterial = new Material(Color.White);

        for (var i = 0; i < _plan.Lamps.Count; i++)
        {
            var lamp = _plan.Lamps[i];
            var o = Child(lights, $"Street Light {i + 1}", lamp.Head, Tags.SeeThrough);
            // Turns the head's forward axis along Toward, which is why the pole below lies at
            // minus Reach.
            o.Transform.LocalRotation = Maths.Euler(0f, Polyline.Yaw(lamp.Toward), 0f);
            var renderer = o.AddComponent<MeshRenderer>();
            renderer.Mesh = headMesh;
            renderer.Material = headMaterial;
            renderer.CastShadows = false;
            var light = o.AddComponent<Light>();
            light.Color = new Color(1f, 0.88f, 0.62f);
            light.GlowSize = 1.4f;
            light.GlowOffset = new Vector3(0f, -0.15f, 0f);
            // The chase camera passes under the heads a few metres away, where the glow would fill the screen.
            light.GlowFadeDistance = 6f;
            // The pole stands behind and below the head, in the head's own frame.
            var pole = o.AddComponent<BoxCollider>();
            // Goes down from the head to the foot, then up half the pole. With the head 8 m above
            // the foot and an 8 m pole, the centre is at -8 + 4 = -4.
            pole.Center = new Vector3(0f, -(lamp.Head.Y - lamp.Foot.Y) + LampPlan.PoleHeight * 0.5f, -LampPlan.Reach);
            pole.Size = new Vector3(0.3f, LampPlan.PoleHeight, 0.3f);
        }
    }
}
