using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Frontend;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>
/// The studio the menu's vehicle stands in: a round cyclorama whose floor curves up into a wall in a soft gradient,
/// a key light with shadows whose fill comes from a cool sky and a warm floor bounce, a product turntable with a
/// bevelled edge and a lit band round it, and a contact shadow under the vehicle. Everything but the light is sized to
/// the vehicle shown, so each is shot the same way.
/// </summary>
static class Studio
{
    // Height of the turntable's top above the studio floor, metres, under a car; it grows with the vehicle.
    const float TurntableHeight = 0.12f;
    // The turntable radius the backdrop's sizes are for.
    const float CarRadius = 2.5f;

    /// <summary>The colour above the top of the wall, so the camera clear colour meets it without a seam.</summary>
    public static readonly Color Dark = new(0.075f, 0.082f, 0.11f);

    // The backdrop's profile for a car-sized vehicle; it is scaled with the vehicle.
    const float FloorRadius = 26f;
    const float CoveRadius = 10f;
    const float WallTop = 60f;
    const int BackdropSegments = 48;
    const int TurntableSegments = 64;

    // A point of a profile turned round the vertical axis: distance from the axis and height (metres), the surface
    // normal in the same plane (outward from the axis, up) and the vertex colour.
    readonly record struct Ring(float Radius, float Height, Vector2 Normal, Color Colour);

    /// <summary>Builds the studio round a display point at the origin and returns the point the vehicle stands on.</summary>
    public static Transform Build(Scene scene, out StageFit fit, out DirectionalLight key)
    {
        var point = scene.CreateObject("DisplayPoint");
        point.AddComponent<BIkeRotation>();

        var sun = key = scene.CreateObject("KeyLight").AddComponent<DirectionalLight>();
        // From high over the camera's left shoulder at the opening view, so the vehicle's face and flank are lit and
        // its shadow falls back and to the right, where the camera sees it.
        sun.Direction = Vector3.Normalize(new Vector3(0.05f, -0.78f, -0.63f));
        sun.Color = new Color(1f, 0.97f, 0.92f);
        sun.Intensity = 0.9f;
        sun.AmbientColor = new Color(0.56f, 0.64f, 0.8f);
        sun.AmbientGroundColor = new Color(0.5f, 0.45f, 0.4f);
        sun.AmbientIntensity = 0.62f;
        sun.ShadowStrength = 0.7f;

        var backdrop = scene.CreateObject("Backdrop");
        // Unlit, so the gradient is the same whichever way the camera looks, and casting nothing: the wall stands
        // higher than the key light and would put the whole studio in its shadow.
        Draw(backdrop, Backdrop(), new Material { Unlit = true }).CastShadows = false;

        var turntable = scene.CreateObject("Turntable");
        Draw(turntable, Turntable(), new Material());
        var band = turntable.CreateChild("TurntableBand");
        Draw(band, Band(), Glowing()).CastShadows = false;

        fit = scene.CreateObject("StageFit").AddComponent<StageFit>();
        fit.stage = point.Transform;
        fit.turntable = turntable.Transform;
        fit.backdrop = backdrop.Transform;
        fit.backdropRadius = CarRadius;
        fit.depth = TurntableHeight;

        var shadow = scene.CreateObject("ContactShadow");
        shadow.AddComponent<MeshRenderer>();
        var contact = shadow.AddComponent<ContactShadow>();
        contact.stage = point.Transform;
        contact.turntable = fit;
        return point.Transform;
    }

    // The cool white of a studio lamp, for the turntable's band.
    static Material Glowing() => new(new Color(0.82f, 0.9f, 1f)) { Unlit = true };

    static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    // A pool of light under the vehicle falling off across the floor, a brighter band where the cove catches the
    // key light, and the wall darkening upwards into the colour above it.
    static Mesh Backdrop()
    {
        var up = Vector2.UnitY;
        var rings = new List<Ring>
        {
            new(0f, 0f, up, new Color(0.42f, 0.44f, 0.5f)),
            new(4f, 0f, up, new Color(0.38f, 0.4f, 0.46f)),
            new(9f, 0f, up, new Color(0.3f, 0.32f, 0.38f)),
            new(16f, 0f, up, new Color(0.22f, 0.24f, 0.3f)),
            new(FloorRadius, 0f, up, new Color(0.17f, 0.19f, 0.24f)),
        };
        const int coveSteps = 6;
        for (var i = 1; i <= coveSteps; i++)
        {
            var a = i * MathF.PI * 0.5f / coveSteps;
            var (s, c) = MathF.SinCos(a);
            var colour = Color.Lerp(new Color(0.17f, 0.19f, 0.24f), new Color(0.21f, 0.23f, 0.29f), MathF.Sin(a * 2f));
            rings.Add(new Ring(FloorRadius + CoveRadius * s, CoveRadius * (1f - c), new Vector2(-s, c), colour));
        }
        var inward = -Vector2.UnitX;
        var wall = FloorRadius + CoveRadius;
        rings.Add(new Ring(wall, CoveRadius * 2.5f, inward, new Color(0.12f, 0.13f, 0.17f)));
        rings.Add(new Ring(wall, WallTop, inward, Dark));
        return Lathe("Backdrop", rings, BackdropSegments);
    }

    // Unit radius, top at the display point: a satin top, a bright bevel that catches the key light, and a dark skirt
    // down to the floor with the lit band round its middle.
    static Mesh Turntable()
    {
        var up = Vector2.UnitY;
        var bevel = Vector2.Normalize(new Vector2(1f, 1.2f));
        var top = new Color(0.25f, 0.26f, 0.3f);
        var edge = new Color(0.66f, 0.68f, 0.72f);
        var skirt = new Color(0.1f, 0.105f, 0.12f);
        Ring[] rings =
        [
            new(0f, 0f, up, top),
            new(0.9f, 0f, up, top),
            new(0.965f, 0f, up, new Color(0.3f, 0.31f, 0.35f)),
            new(0.965f, 0f, bevel, edge),
            new(1f, -0.04f, bevel, edge),
            new(1f, -0.04f, Vector2.UnitX, skirt),
            new(1f, -TurntableHeight, Vector2.UnitX, skirt),
        ];
        return Lathe("Turntable", rings, TurntableSegments);
    }

    // Just proud of the skirt, so it never fights it for the same pixels.
    static Mesh Band()
    {
        var side = Vector2.UnitX;
        var white = Color.White;
        Ring[] rings = [new(1.004f, -0.06f, side, white), new(1.004f, -0.09f, side, white)];
        return Lathe("TurntableBand", rings, TurntableSegments);
    }

    // Turns a profile round the vertical axis. Neighbouring rings are joined by a strip of quads, except two rings at
    // the same place, which make a hard edge; a ring on the axis closes the surface with a fan.
    static Mesh Lathe(string name, IReadOnlyList<Ring> profile, int segments)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Color>();
        var triangles = new List<int>();
        for (var r = 0; r < profile.Count; r++)
        {
            var ring = profile[r];
            for (var k = 0; k < segments; k++)
            {
                var (s, c) = MathF.SinCos(k * MathF.Tau / segments);
                vertices.Add(new Vector3(c * ring.Radius, ring.Height, s * ring.Radius));
                normals.Add(Vector3.Normalize(new Vector3(c * ring.Normal.X, ring.Normal.Y, s * ring.Normal.X)));
                colours.Add(ring.Colour);
            }
        }
        for (var r = 0; r + 1 < profile.Count; r++)
        {
            var (inner, outer) = (profile[r], profile[r + 1]);
            if (inner.Radius == outer.Radius && inner.Height == outer.Height) continue;
            for (var k = 0; k < segments; k++)
            {
                var a = r * segments + k;
                var b = r * segments + (k + 1) % segments;
                var c = a + segments;
                var d = b + segments;
                var outward = normals[a] + normals[d];
                if (inner.Radius > 0f) Facing(triangles, vertices, a, b, d, outward);
                Facing(triangles, vertices, a, d, c, outward);
            }
        }
        return new Mesh([.. vertices], [.. triangles], [.. normals], colors: [.. colours], name: name);
    }

    // Adds a triangle whose front face looks along outward.
    static void Facing(List<int> triangles, List<Vector3> vertices, int a, int b, int c, Vector3 outward)
    {
        var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
