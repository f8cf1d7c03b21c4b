/*
 * Fits the shadow square for several camera and sun directions and checks that chosen ground
 * points fall inside it. Views supplies the directions, FitShadowSquare returns the square's
 * rotation and centre, and Inside measures each point in the light's own axes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>The shadow map's square covers the ground the camera sees near it and far straight ahead, whichever way it looks and wherever the sun is.</summary>
public class ShadowSquareTests
{
    const float Radius = 35f;

    public static TheoryData<float, float, float, float> Views => new()
    {
        // Camera yaw (degrees), and the sun's travel direction.
        { 0f, 0.4f, -0.8f, 0.45f },
        { 37f, 0.4f, -0.8f, 0.45f },
        { 90f, 0.4f, -0.8f, 0.45f },
        { 200f, 0.4f, -0.8f, 0.45f },
        { 300f, -0.7f, -0.35f, 0.1f },
        { 135f, 0f, -1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_ground_in_view_lies_inside_the_square(float yaw, float sx, float sy, float sz)
    {
        var sun = Vector3.Normalize(new Vector3(sx, sy, sz));
        var eye = new Vector3(12f, 2.5f, -40f);
        // The slope of -0.18 tilts the view about ten degrees down.
        var forward = Vector3.Normalize(Flat(yaw) + new Vector3(0f, -0.18f, 0f));
        SceneRenderer.FitShadowSquare(eye, forward, sun, Radius, out var rotation, out var centre);

        // The farthest point is 45 m out, beyond the 35 m half-width, so a square centred on the
        // eye would fail; it has to be moved forward.
        foreach (var (across, distance) in new[] { (-40f, 4f), (0f, 4f), (40f, 4f), (-40f, 20f), (0f, 20f), (40f, 20f), (0f, 45f) })
        {
            var ground = (eye + Flat(yaw + across) * distance) with { Y = 0f };
            Assert.True(Inside(ground, rotation, centre), $"{distance} m out at {across}° is not shadowed");
        }
    }

    /// <summary>
    /// Yaw 0 looks along +Z and 90 along +X.
    /// </summary>
    static Vector3 Flat(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

    static bool Inside(Vector3 point, Quaternion rotation, Vector3 centre)
    {
        // For a unit quaternion the conjugate is the inverse, so this turns world positions into
        // the light's axes. Z, the depth along the light, is not limited below.
        var toLight = Quaternion.Conjugate(rotation);
        var d = Vector3.Transform(point, toLight) - Vector3.Transform(centre, toLight);
        return MathF.Abs(d.X) < Radius && MathF.Abs(d.Y) < Radius;
    }
}
