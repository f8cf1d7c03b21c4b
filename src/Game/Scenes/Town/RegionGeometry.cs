/*
 * Turns the plans of a street's fittings into shapes on a TownMesh that the caller passes in. The
 * class holds no state, and each method handles one plan without relying on another having run.
 * Slabs and trees are handed on to KerbGeometry and TreeGeometry, while decals, props, lamp poles
 * and walls are built here.
 */
using System.Numerics;
using TownDrive.Game.Roads;
using TownDrive.Game.State;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Meshes of everything that stands on the ground but the buildings: pavements and kerbs, trees, props, parked cars, poles, walls.</summary>
internal static class RegionGeometry
{
    /// <summary>
    /// Metres added to a decal's own height, so one planned level with its surface does not share a
    /// plane with it and flicker.
    /// </summary>
    const float DecalLift = 0.01f;

    /// <summary>A ground box's top and sides; pavements get kerb stones (near) or a plain kerb (far) along the edges that meet a street.</summary>
    public static void Slab(TownMesh mesh, SlabPlan slab, TownBounds kerb, Func<Vector3, TownMesh> near, Func<Vector3, TownMesh> far) =>
        KerbGeometry.Slab(mesh, slab, kerb, near, far);

    public static void Decal(TownMesh mesh, DecalPlan decal) => mesh.Flat(decal.Area, decal.Height + DecalLift, decal.Colour);

    public static void FarTree(TownMesh mesh, TreePlan t) => TreeGeometry.Far(mesh, t);

    public static void Tree(TownMesh mesh, TreePlan t) => TreeGeometry.Near(mesh, t);

    public static void Prop(TownMesh mesh, PropPlan p)
    {
        // A kind with no case here adds nothing to the mesh.
        switch (p.Kind)
        {
            case PropKind.Bench:
                // The seat's offset of 0.42 equals the height of the legs below, so change both
                // together.
                mesh.TurnedBox(p.Base, p.Yaw, new Vector3(0f, 0.42f, 0f), new Vector3(1.6f, 0.06f, 0.45f), TownPalette.Bench, TownPalette.Bench);
                mesh.TurnedBox(p.Base, p.Yaw, new Vector3(0f, 0.5f, -0.21f), new Vector3(1.6f, 0.4f, 0.05f), TownPalette.Bench, TownPalette.Bench);
                foreach (var x in new[] { -0.7f, 0.7f })
                    mesh.TurnedBox(p.Base, p.Yaw, new Vector3(x, 0f, 0f), new Vector3(0.08f, 0.42f, 0.42f), TownPalette.Metal, TownPalette.Metal);
                break;
            case PropKind.Bin:
                // Bins and planters are square and ignore Yaw.
                mesh.Box(p.Base + new Vector3(-0.25f, 0f, -0.25f), p.Base + new Vector3(0.25f, 0.9f, 0.25f), TownPalette.Metal, TownPalette.Pole);
                break;
            case PropKind.Planter:
                mesh.Box(p.Base + new Vector3(-0.6f, 0f, -0.6f), p.Base + new Vector3(0.6f, 0.5f, 0.6f), TownPalette.Kerb, TownPalette.Trunk);
                mesh.Crown(p.Base + new Vector3(0f, 0.9f, 0f), 0.65f, 0.45f, 6, TownPalette.Leaves[0], Lighter(TownPalette.Leaves[0]));
                break;
        }
    }

    /// <summary>A street light's pole and arm; the head is a separate glowing part.</summary>
    public static void LampPole(TownMesh mesh, LampPlan lamp)
    {
        var f = lamp.Foot;
        mesh.Sides(f + new Vector3(-0.08f, -0.05f, -0.08f), f + new Vector3(0.08f, LampPlan.PoleHeight, 0.08f), TownPalette.Pole);
        // Centred at half of Reach and 0.1 longer than it, the arm runs from 0.05 behind the
        // pole's axis to 0.05 past Reach.
        mesh.TurnedBox(f, Polyline.Yaw(lamp.Toward), new Vector3(0f, LampPlan.PoleHeight - 0.1f, LampPlan.Reach * 0.5f), new Vector3(0.08f, 0.08f, LampPlan.Reach + 0.1f), TownPalette.Pole, TownPalette.Pole);
    }

    public static void Wall(TownMesh mesh, WallPlan wall)
    {
        var f = wall.Footprint;
        // Sunk 0.1 below the verge so no gap shows under the wall; wall.Height is a world Y, not a
        // length from here.
        var bottom = TownSurfaces.VergeHeight - 0.1f;
        mesh.Box(new Vector3(f.MinX, bottom, f.MinZ), new Vector3(f.MaxX, wall.Height, f.MaxZ), TownPalette.Wall);
        mesh.Box(new Vector3(f.MinX - 0.15f, wall.Height, f.MinZ - 0.15f), new Vector3(f.MaxX + 0.15f, wall.Height + 0.25f, f.MaxZ + 0.15f), TownPalette.WallCap);
    }

    static uint Lighter(uint rgb)
    {
        // Multiplying before dividing keeps the 1.15 factor in whole numbers: 100 gives 115, while
        // 230 gives 264 and is capped at 255, so it cannot spill into the next channel.
        static uint Up(uint c) => Math.Min(255u, c * 23u / 20u);
        return (Up((rgb >> 16) & 0xFF) << 16) | (Up((rgb >> 8) & 0xFF) << 8) | Up(rgb & 0xFF);
    }
}
