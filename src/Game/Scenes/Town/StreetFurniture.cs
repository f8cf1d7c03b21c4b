using System.Numerics;

namespace TownDrive.Game.Scenes.Town;

/// <summary>Meshes of the street furniture: bus shelters, street name signs and bollards, near and far.</summary>
internal static class StreetFurniture
{
    const float SignPlateLength = 1.2f;
    const float SignPlateHeight = 0.24f;
    const float LetterWidth = 0.062f;

    public static void Near(TownMesh mesh, FurniturePlan f)
    {
        switch (f.Kind)
        {
            case FurnitureKind.BusShelter: Shelter(mesh, f); break;
            case FurnitureKind.StreetSign: Sign(mesh, f); break;
            default: Bollard(mesh, f); break;
        }
    }

    /// <summary>Far away only a shelter still shows, as its roof on four posts' worth of box.</summary>
    public static void Far(TownMesh mesh, FurniturePlan f)
    {
        if (f.Kind == FurnitureKind.BusShelter)
            mesh.TurnedBox(f.Base, f.Yaw, new Vector3(0f, 0f, -0.55f), new Vector3(3.6f, 2.5f, 0.4f), StreetPalette.ShelterGlass, StreetPalette.ShelterRoof);
    }

    // Glass back and sides in a dark frame under a flat roof, a bench inside and the stop's sign on its own pole by the kerb.
    static void Shelter(TownMesh mesh, FurniturePlan f)
    {
        void Box(Vector3 offset, Vector3 size, uint sides, uint top) => mesh.TurnedBox(f.Base, f.Yaw, offset, size, sides, top);
        const float Height = 2.35f;
        foreach (var x in new[] { -1.72f, 1.72f })
            foreach (var z in new[] { -0.68f, 0.62f })
                Box(new Vector3(x, 0f, z), new Vector3(0.08f, Height, 0.08f), StreetPalette.ShelterFrame, StreetPalette.ShelterFrame);
        Box(new Vector3(0f, 0.25f, -0.68f), new Vector3(3.36f, 1.95f, 0.04f), StreetPalette.ShelterGlass, StreetPalette.ShelterFrame);
        foreach (var x in new[] { -1.72f, 1.72f })
            Box(new Vector3(x, 0.25f, -0.25f), new Vector3(0.04f, 1.95f, 0.8f), StreetPalette.ShelterGlass, StreetPalette.ShelterFrame);
        Box(new Vector3(0f, Height, -0.02f), new Vector3(3.7f, 0.12f, 1.55f), StreetPalette.ShelterFrame, StreetPalette.ShelterRoof);
        // A name band along the roof's front edge, the colour of the stop's sign.
        Box(new Vector3(0f, Height - 0.2f, 0.72f), new Vector3(3.5f, 0.2f, 0.04f), StreetPalette.BusPlate, StreetPalette.BusPlate);
        Box(new Vector3(0f, 0.44f, -0.42f), new Vector3(2.6f, 0.06f, 0.4f), TownPalette.Bench, TownPalette.Bench);
        Box(new Vector3(0f, 0f, -0.42f), new Vector3(2.2f, 0.44f, 0.08f), TownPalette.Metal, TownPalette.Metal);
        // The pole by the kerb carries a round-cornered plate turned to face the traffic.
        Box(new Vector3(2.3f, 0f, 1.2f), new Vector3(0.08f, 2.9f, 0.08f), TownPalette.Pole, TownPalette.Pole);
        Box(new Vector3(2.3f, 2.25f, 1.2f), new Vector3(0.04f, 0.56f, 0.56f), StreetPalette.BusSign, StreetPalette.BusSign);
        Box(new Vector3(2.3f, 2.36f, 1.2f), new Vector3(0.06f, 0.34f, 0.36f), StreetPalette.BusPlate, StreetPalette.BusPlate);
    }

    // A post with one plate along each street, the upper one for the street along X; the names are white word blocks.
    static void Sign(TownMesh mesh, FurniturePlan f)
    {
        mesh.Sides(f.Base + new Vector3(-0.05f, -0.05f, -0.05f), f.Base + new Vector3(0.05f, 2.9f, 0.05f), TownPalette.Pole);
        mesh.Box(f.Base + new Vector3(-0.06f, 2.9f, -0.06f), f.Base + new Vector3(0.06f, 2.96f, 0.06f), TownPalette.Pole);
        Plate(mesh, f.Base + new Vector3(0f, 2.62f, 0f), Vector3.UnitX, f.First);
        Plate(mesh, f.Base + new Vector3(0f, 2.3f, 0f), Vector3.UnitZ, f.Second);
    }

    static void Plate(TownMesh mesh, Vector3 centre, Vector3 along, string name)
    {
        var across = new Vector3(along.Z, 0f, along.X);
        var half = along * SignPlateLength * 0.5f + across * 0.025f + Vector3.UnitY * SignPlateHeight * 0.5f;
        var lo = centre - half;
        var hi = centre + half;
        mesh.Box(Vector3.Min(lo, hi), Vector3.Max(lo, hi), StreetPalette.SignPlate, StreetPalette.SignPlate);
        // Each word one block as long as its letters, on both faces; the blocks stand a hair off the plate.
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var letters = words.Sum(w => w.Length) + words.Length - 1;
        var scale = MathF.Min(LetterWidth, (SignPlateLength - 0.16f) / Math.Max(1, letters));
        foreach (var face in new[] { -1f, 1f })
        {
            var s = -letters * scale * 0.5f;
            var front = across * face * 0.027f;
            foreach (var word in words)
            {
                var e = s + word.Length * scale;
                // The capital stands taller than the rest of the word.
                Block(mesh, centre + front, along, across * face, s, s + scale * 0.85f, -0.07f, 0.07f);
                if (word.Length > 1) Block(mesh, centre + front, along, across * face, s + scale, e, -0.07f, 0.035f);
                s = e + scale;
            }
        }
    }

    static void Block(TownMesh mesh, Vector3 at, Vector3 along, Vector3 outward, float a0, float a1, float y0, float y1)
    {
        Vector3 P(float a, float y) => at + along * a + Vector3.UnitY * y;
        mesh.Quad(P(a0, y0), P(a1, y0), P(a1, y1), P(a0, y1), outward, StreetPalette.SignLetters);
    }

    // A dark post with a light reflective band near its top.
    static void Bollard(TownMesh mesh, FurniturePlan f)
    {
        var b = f.Base;
        mesh.Box(b + new Vector3(-0.1f, -0.05f, -0.1f), b + new Vector3(0.1f, 0.9f, 0.1f), StreetPalette.Bollard, StreetPalette.Bollard);
        mesh.Sides(b + new Vector3(-0.105f, 0.68f, -0.105f), b + new Vector3(0.105f, 0.78f, 0.105f), StreetPalette.BollardBand);
    }
}
