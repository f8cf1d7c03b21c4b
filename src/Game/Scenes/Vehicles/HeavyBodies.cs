/*
 * Builds the drawn bodies of a bus and a box truck from lofted shells, boxes and struts, measured
 * in metres with +Z forward and +X to the right. Both methods queue their fixed parts in the
 * PartBuilder they are given, and those parts are drawn only once its MergeInto has run. The bus's
 * seats go another way and become child objects of the body at once. Wheel positions and wheel
 * height come from VehicleInfo, while the shells and fittings use literal sizes, so moving a shell
 * means checking the parts that sit on it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The long city bus, lofted as a low body with arches, a sky-lit window band on slim posts and a domed roof, and
/// the delivery truck: a cab with a raked windscreen and door windows ahead of a cargo box on a ladder chassis.
/// </summary>
static class HeavyBodies
{
    public static void Bus(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        const float halfLength = 5.75f;
        const float halfWidth = 1.25f;
        var lower = BodyProfile.Lower(
        [
            new(-halfLength, 0.4f, 1.3f, 1.22f), new(-5.66f, 0.32f, 1.32f, halfWidth), new(5.62f, 0.32f, 1.36f, halfWidth), new(halfLength, 0.4f, 1.36f, 1.22f),
        ], 0.1f, info.Wheels, info.WheelHeight, 0.07f);
        p.Add(p.Paint, Mesh.Loft(lower, "Body"), Vector3.Zero);
        // The glass starts at 1.26, below the body's top edge of 1.3 to 1.36, and ends at 2.42,
        // above the roof's underside at 2.38. These overlaps close the seams, so a change of
        // height in one shell has to be carried to its neighbours.
        var glass = BodyProfile.Glasshouse(
        [
            (-5.7f, 1.26f, 2.42f, 1.21f, 1.19f), (5.62f, 1.26f, 2.42f, 1.21f, 1.19f), (5.72f, 1.28f, 2.4f, 1.19f, 1.17f),
        ]);
        CarBodies.Glass(p, glass);
        // At 1.375 the floor lies just over the body's highest edge, 1.36, which keeps it clear of
        // the painted loft beneath.
        CarBodies.CabinFloor(p, [new(0f, 1.375f, -5.6f), new(0f, 1.375f, 5.6f)], 1.18f);
        p.Add(p.Paint, Mesh.Loft(
        [
            BodySection.Rounded(-halfLength, 2.38f, 2.9f, halfWidth, 0.2f), BodySection.Rounded(5.55f, 2.38f, 2.94f, halfWidth, 0.22f),
            BodySection.Rounded(halfLength, 2.4f, 2.84f, 1.22f, 0.2f),
        ], "Roof"), Vector3.Zero);
        p.AddBox(p.Metal, new Vector3(0f, 2.99f, -2f), new Vector3(1.6f, 0.22f, 2.4f), 0.08f);
        // The stripe is 0.012 thick and centred 0.005 outside the side, so it stands 0.011 proud
        // with its back sunk in the paint; faces lying in one plane would flicker.
        p.AddPair(p.Trim, Shared.BusStripe, new Vector3(halfWidth + 0.005f, 1.2f, 0f));

        // Window posts down both sides, the corner posts and the windscreen's centre bar. The posts stop behind the
        // driver's seat, so the cockpit view has a clear side window rather than a post beside the windscreen.
        for (var i = 0; i < 7; i++)
            p.AddPair(p.Paint, Shared.BusPost, new Vector3(1.215f, 1.84f, -5.2f + i * 1.45f));
        for (var side = -1; side <= 1; side += 2)
        {
            // The corner posts lean inwards by 0.02 at the front and 0.01 at the back, keeping
            // close to the glass as it narrows towards the roof.
            p.AddStrut(p.Paint, new Vector3(side * 1.2f, 1.3f, 5.68f), new Vector3(side * 1.18f, 2.4f, 5.68f), 0.1f, 0.1f);
            p.AddStrut(p.Paint, new Vector3(side * 1.2f, 1.3f, -5.69f), new Vector3(side * 1.19f, 2.4f, -5.69f), 0.12f, 0.1f);
        }
        p.AddStrut(p.Plastic, new Vector3(0f, 1.3f, 5.73f), new Vector3(0f, 2.4f, 5.73f), 0.05f, 0.03f);

        // This material is none of the builder's own, so MergeInto gives the sign a separate
        // renderer, named "Detail", and the glow stays off the other parts.
        var sign = new Material(new Color(0.2f, 0.14f, 0.04f)) { EmissiveColor = new Color(1f, 0.65f, 0.1f), EmissiveIntensity = 0.8f };
        p.AddBox(sign, new Vector3(0f, 2.62f, halfLength + 0.01f), new Vector3(1.7f, 0.26f, 0.04f), 0.01f);
        // Folding doors on the kerb side, front and middle: a dark frame round two glass leaves.
        foreach (var z in (ReadOnlySpan<float>)[4.6f, 0.1f])
        {
            // The frame's outer face is at 1.26 + 0.015 = 1.275, exactly where the inner face of
            // the 0.01 thick leaves begins. Each leaf is 0.48 long and set 0.27 from the middle,
            // which leaves a 0.06 dark strip between the two.
            p.AddBox(p.Plastic, new Vector3(1.26f, 1.38f, z), new Vector3(0.03f, 2.0f, 1.15f), 0.01f);
            for (var leaf = -1; leaf <= 1; leaf += 2)
                p.Add(p.Glass, Shared.DoorLeaf, new Vector3(1.28f, 1.5f, z + leaf * 0.27f));
        }
        CarBodies.Arches(p, info, halfWidth);

        CarBodies.Bumper(p, 2.5f, 0.45f, halfLength + 0.02f, 0.22f);
        CarBodies.Bumper(p, 2.5f, 0.45f, -halfLength - 0.02f, 0.22f);
        p.AddBox(p.Plastic, new Vector3(0f, 0.82f, halfLength + 0.01f), new Vector3(1.2f, 0.3f, 0.04f), 0.02f);
        CarBodies.Plates(p, 0.62f, halfLength + 0.03f, -halfLength - 0.03f);
        CarBodies.Headlamps(p, new Vector3(0.9f, 0.72f, halfLength + 0.01f), 0.2f, 0.12f);
        for (var side = -1; side <= 1; side += 2)
        {
            p.AddStrut(p.Plastic, new Vector3(side * 1.2f, 2.3f, 5.5f), new Vector3(side * 1.42f, 2.35f, 5.85f), 0.04f, 0.04f);
            p.AddBox(p.Plastic, new Vector3(side * 1.42f, 2.12f, 5.85f), new Vector3(0.08f, 0.38f, 0.16f), 0.02f);
        }
        // A cylinder mesh stands along Y; the quarter turn about X lays it along Z, so it sticks
        // out 0.11 behind the body's end at -5.75.
        p.Add(p.Metal, Shared.Pipe, new Vector3(0.8f, 0.3f, -5.76f), new Vector3(90f, 0f, 0f));

        // Rows run back from z 2.6 to -4.6. Box gives each seat an object of its own, but the
        // equal size lets the builder's cache hand all of them one mesh. The inner edges at 0.72 -
        // 0.425 leave an aisle 0.59 wide.
        for (var row = 0; row < 7; row++)
            for (var side = -1; side <= 1; side += 2)
                p.Box(body, "Seat", p.Interior, new Vector3(side * 0.72f, 1.55f, 2.6f - row * 1.2f), new Vector3(0.85f, 0.55f, 0.14f), 0.04f);
    }

    public static void BoxTruck(PartBuilder p, SceneObject body, SceneObject? steer, VehicleInfo info)
    {
        const float cabHalfWidth = 1.15f;
        p.AddBox(p.Plastic, new Vector3(0f, 0.62f, -0.3f), new Vector3(1.1f, 0.25f, 7.0f), 0.04f);
        var cab = BodyProfile.Lower(
        [
            new(1.62f, 0.45f, 1.62f, cabHalfWidth), new(3.5f, 0.45f, 1.62f, cabHalfWidth), new(3.72f, 0.5f, 1.48f, 1.1f),
        ], 0.12f, info.Wheels, info.WheelHeight, 0.07f);
        p.Add(p.Paint, Mesh.Loft(cab, "Cab"), Vector3.Zero);
        // Solid behind the doors, glass in them and in the raked windscreen, under one roof.
        p.Add(p.Paint, Mesh.Loft([BodySection.Rounded(1.62f, 1.5f, 2.62f, cabHalfWidth, 0.1f), BodySection.Rounded(2.4f, 1.5f, 2.62f, cabHalfWidth, 0.1f)], "CabBack"), Vector3.Zero);
        // The last section's top drops from 2.56 to 1.64 over 0.39 of length, and that slope is
        // the raked windscreen. The first section starts at 2.35, inside the solid cab back that
        // ends at 2.4.
        var glass = BodyProfile.Glasshouse([(2.35f, 1.56f, 2.56f, 1.12f, 1.07f), (3.25f, 1.56f, 2.56f, 1.12f, 1.07f), (3.64f, 1.56f, 1.64f, 1.12f, 1.1f)]);
        CarBodies.Glass(p, glass);
        p.Add(p.Paint, Mesh.Loft([BodySection.Rounded(2.35f, 2.5f, 2.66f, 1.14f, 0.08f), BodySection.Rounded(3.3f, 2.5f, 2.66f, 1.14f, 0.08f), BodySection.Rounded(3.42f, 2.52f, 2.6f, 1.12f, 0.06f)], "CabRoof"), Vector3.Zero);
        for (var side = -1; side <= 1; side += 2)
        {
            // Multiplying a corner by this flips only X, so one corner lookup serves both sides.
            var mirror = new Vector3(side, 1f, 1f);
            // The 0.03 lift carries the pillar's upper end to about 2.59, inside the roof shell
            // that spans 2.5 to 2.66.
            p.AddStrut(p.Paint, BodyProfile.TopCorner(glass, 3.64f) * mirror, BodyProfile.TopCorner(glass, 3.25f) * mirror + new Vector3(0f, 0.03f, 0f), 0.08f, 0.08f);
            p.AddStrut(p.Paint, BodyProfile.BottomCorner(glass, 3.2f) * mirror, BodyProfile.TopCorner(glass, 3.2f) * mirror, 0.05f, 0.08f);
        }
        p.AddBox(p.Plastic, new Vector3(0f, 1.05f, 3.7f), new Vector3(1.3f, 0.42f, 0.04f), 0.01f);
        for (var i = 0; i < 4; i++) p.AddBox(p.Metal, new Vector3(0f, 0.9f + i * 0.1f, 3.72f), new Vector3(1.24f, 0.025f, 0.02f), 0.005f);
        CarBodies.DoorLines(p, cabHalfWidth, 0.5f, 2.55f, [3.25f, 2.4f]);
        CarBodies.Arches(p, info, cabHalfWidth);

        // The box ends at 1.55 and the cab begins at 1.62, leaving a 0.07 gap between them.
        var cargo = BodyProfile.Lower([new(-3.45f, 0.75f, 3.35f, 1.225f), new(1.55f, 0.75f, 3.35f, 1.225f)], 0.06f, info.Wheels, info.WheelHeight, 0.07f);
        p.Add(p.Trim, Mesh.Loft(cargo, "CargoBox"), Vector3.Zero);
        p.AddPair(p.Paint, Shared.CargoStripe, new Vector3(1.23f, 1.6f, -0.95f));
        // The door panel's outer face is at -3.475; the centre bar and the hinges behind it reach
        // -3.5, so they stay visible against it.
        p.AddBox(p.Metal, new Vector3(0f, 2.05f, -3.46f), new Vector3(2.3f, 2.45f, 0.03f), 0.01f);
        p.AddStrut(p.Plastic, new Vector3(0f, 0.85f, -3.49f), new Vector3(0f, 3.25f, -3.49f), 0.02f, 0.02f);
        for (var side = -1; side <= 1; side += 2)
            foreach (var y in (ReadOnlySpan<float>)[1.1f, 2.05f, 3.0f])
                p.AddBox(p.Plastic, new Vector3(side * 1.05f, y, -3.49f), new Vector3(0.14f, 0.06f, 0.02f), 0.005f);
        // The top rails of the box, a shade darker so its edges read.
        p.AddStrut(p.Trim, new Vector3(-1.23f, 3.33f, -3.45f), new Vector3(-1.23f, 3.33f, 1.55f), 0.04f, 0.05f, PartBuilder.Groove);
        // The two rails are written out because AddStrut has no mirrored form; keep their
        // measurements equal.
        p.AddStrut(p.Trim, new Vector3(1.23f, 3.33f, -3.45f), new Vector3(1.23f, 3.33f, 1.55f), 0.04f, 0.05f, PartBuilder.Groove);

        CarBodies.Bumper(p, 2.35f, 0.6f, 3.74f, 0.2f);
        p.AddBox(p.Plastic, new Vector3(0f, 0.55f, -3.5f), new Vector3(2.2f, 0.14f, 0.14f), 0.03f);
        CarBodies.Plates(p, 0.6f, 3.85f, -3.58f);
        CarBodies.Headlamps(p, new Vector3(0.82f, 0.95f, 3.72f), 0.17f, 0.12f);
        for (var side = -1; side <= 1; side += 2)
        {
            p.AddStrut(p.Plastic, new Vector3(side * 1.12f, 2.0f, 3.4f), new Vector3(side * 1.3f, 2.05f, 3.4f), 0.03f, 0.03f);
            p.AddBox(p.Plastic, new Vector3(side * 1.32f, 2.15f, 3.35f), new Vector3(0.06f, 0.34f, 0.14f), 0.02f);
            p.AddBox(p.Metal, new Vector3(side * 1.05f, 0.5f, 2.95f), new Vector3(0.25f, 0.06f, 0.5f), 0.01f);
        }
        p.Add(p.Metal, Shared.Tank, new Vector3(-0.85f, 0.7f, 0.9f), new Vector3(90f, 0f, 0f));

    }

    // Meshes the two share, or that repeat down a side.
    static class Shared
    {
        /// <summary>
        /// Static meshes are built once and reused by later bodies, whereas the builder's cache
        /// lasts only as long as its builder. A change made to one in place would reach them all.
        /// </summary>
        public static readonly Mesh BusStripe = Mesh.BevelledBox(new Vector3(0.012f, 0.16f, 11.3f), 0.005f);
        public static readonly Mesh BusPost = Mesh.BevelledBox(new Vector3(0.08f, 1.12f, 0.12f), 0.02f);
        /// <summary>
        /// The shading is stored in the mesh's vertices, so the leaves can share the plain Glass
        /// material and merge with the other panes.
        /// </summary>
        public static readonly Mesh DoorLeaf = Mesh.BevelledBox(new Vector3(0.01f, 1.6f, 0.48f), 0.004f)
            .TintByHeight(PartBuilder.GlassShade.Bottom, PartBuilder.GlassShade.Top);
        /// <summary>
        /// At 4.6 long on a 5.0 box, the stripe stops 0.2 short of each end.
        /// </summary>
        public static readonly Mesh CargoStripe = Mesh.BevelledBox(new Vector3(0.012f, 0.35f, 4.6f), 0.005f);
        public static readonly Mesh Pipe = Mesh.Cylinder(0.05f, 0.2f, 10);
        public static readonly Mesh Tank = Mesh.Cylinder(0.24f, 0.9f, 14);
    }
}
