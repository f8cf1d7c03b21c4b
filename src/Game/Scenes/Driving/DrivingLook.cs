using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// The driving scene's sun, ambient light, sky, fog and colour grade as one set. The fog and the cleared background
/// take the sky's horizon colour, so the far town fades into the sky itself; the ambient light comes from the sky's
/// own colours above and a warm ground bounce below.
/// </summary>
sealed record DrivingLook(
    Vector3 TowardsSun, Color SunColor, float SunIntensity,
    Color AmbientSky, Color AmbientGround, float AmbientIntensity,
    Color Zenith, Color Horizon, float HorizonBand, bool ShowSun, Color SunDisc, Color SunGlow,
    int Clouds, Color CloudColor, Color CloudShade, ColorGrade Grade)
{
    /// <summary>A clear afternoon: a high sun in the south-east, deep blue overhead, a pale warm horizon.</summary>
    public static readonly DrivingLook Day = new(
        TowardsSun: new Vector3(0.45f, 0.8f, -0.35f),
        SunColor: new Color(1f, 0.93f, 0.8f), SunIntensity: 0.82f,
        AmbientSky: new Color(0.6f, 0.7f, 0.86f), AmbientGround: new Color(0.62f, 0.52f, 0.4f), AmbientIntensity: 0.65f,
        Zenith: new Color(0.27f, 0.5f, 0.84f), Horizon: new Color(0.8f, 0.85f, 0.88f), HorizonBand: 14f,
        ShowSun: true, SunDisc: new Color(1f, 0.98f, 0.9f), SunGlow: new Color(1f, 0.92f, 0.75f, 0.7f),
        Clouds: 7, CloudColor: new Color(1f, 1f, 1f, 0.85f), CloudShade: new Color(0.76f, 0.8f, 0.88f, 0.85f),
        Grade: new ColorGrade(Exposure: 0.05f, Saturation: 0.18f, SplitTone: 0.04f, Contrast: 0.2f));

    /// <summary>
    /// Dusk: a dark blue zenith over an orange glow round a sun low in the south-west, dim warm sunlight and faint
    /// ambient light, so lamps and light bars read.
    /// </summary>
    public static readonly DrivingLook Dusk = new(
        TowardsSun: new Vector3(-0.35f, 0.11f, -0.94f),
        SunColor: new Color(1f, 0.58f, 0.36f), SunIntensity: 0.35f,
        AmbientSky: new Color(0.3f, 0.34f, 0.55f), AmbientGround: new Color(0.3f, 0.22f, 0.18f), AmbientIntensity: 0.4f,
        Zenith: new Color(0.05f, 0.07f, 0.2f), Horizon: new Color(0.32f, 0.2f, 0.21f), HorizonBand: 8f,
        ShowSun: true, SunDisc: new Color(1f, 0.78f, 0.5f), SunGlow: new Color(1f, 0.45f, 0.16f, 0.75f),
        Clouds: 5, CloudColor: new Color(0.5f, 0.3f, 0.32f, 0.7f), CloudShade: new Color(0.12f, 0.1f, 0.16f, 0.7f),
        Grade: new ColorGrade(Exposure: 0.3f, Saturation: 0.1f, SplitTone: 0.06f, Contrast: 0.1f));

    /// <summary>Creates the scene's sun, fog and sky with this look; <see cref="ApplyToCameras"/> follows once the cameras exist.</summary>
    public void Build(Scene scene)
    {
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Direction = -Vector3.Normalize(TowardsSun);
        sun.Color = SunColor;
        sun.Intensity = SunIntensity;
        sun.AmbientColor = AmbientSky;
        sun.AmbientGroundColor = AmbientGround;
        sun.AmbientIntensity = AmbientIntensity;

        var fog = scene.CreateObject("Fog").AddComponent<Fog>();
        fog.Start = 140f;
        fog.End = 430f;
        fog.Color = Horizon;

        var sky = scene.CreateObject("Sky").AddComponent<Sky>();
        sky.ZenithColor = Zenith;
        sky.HorizonColor = Horizon;
        sky.HorizonBand = HorizonBand;
        sky.ShowSun = ShowSun;
        sky.SunDiscColor = SunDisc;
        sky.SunGlowColor = SunGlow;
        sky.CloudCount = Clouds;
        sky.CloudColor = CloudColor;
        sky.CloudShadeColor = CloudShade;
    }

    /// <summary>
    /// Gives every perspective camera of the scene the grade and the horizon as its background; the map, seen from
    /// above, keeps its own colours. Mirrors copy their viewer's as they follow it.
    /// </summary>
    public void ApplyToCameras(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponent<Camera>() is not { Orthographic: false } camera) continue;
            camera.ClearColor = Horizon;
            camera.ColorGrade = Grade;
        }
    }
}
