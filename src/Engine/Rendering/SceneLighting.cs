using System.Numerics;

namespace Engine.Rendering;

/// <summary>The sun, ambient and fog values of one frame, as the shaders take them.</summary>
readonly record struct SceneLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround, Vector3 FogColor, Vector2 FogRange)
{
    /// <summary>A fog range that starts beyond anything a camera can see.</summary>
    public static readonly Vector2 NoFog = new(1e9f, 2e9f);

    /// <summary>
    /// Values for <paramref name="sun"/> and <paramref name="fog"/>; without a sun every surface shows its base colour
    /// under even white light, so a scene is never black.
    /// </summary>
    public static SceneLighting From(DirectionalLight? sun, Fog? fog)
    {
        var fogColor = fog is null ? Vector3.Zero : Rgb(fog.Color);
        var fogRange = fog is null ? NoFog : new Vector2(fog.Start, MathF.Max(fog.End, fog.Start + 0.001f));
        if (sun is null) return new SceneLighting(-Vector3.UnitY, Vector3.Zero, Vector3.One, Vector3.One, fogColor, fogRange);

        var direction = sun.Direction;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        return new SceneLighting(
            direction,
            Rgb(sun.Color) * sun.Intensity,
            Rgb(sun.AmbientColor) * sun.AmbientIntensity,
            Rgb(sun.AmbientGroundColor) * sun.AmbientIntensity,
            fogColor,
            fogRange);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
