using System.Diagnostics.CodeAnalysis;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;

namespace TownDrive.Game.Vehicle;

/// <summary>
/// The light bar and siren of a police vehicle: red, dark, red, dark, blue, dark, blue, dark and a four-step
/// pause, one step every 1 ÷ <see cref="time"/> seconds, with the siren sounding while the bar is on.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the vehicle data and the camera's switch.")]
public sealed class PoliceLights : Component
{
    /// <summary>Lights and siren on.</summary>
    public bool activeLight = true;

    /// <summary>Flash steps per second.</summary>
    public float time = 20f;

    public AudioSource? policeAudioSource;
    public AudioClip[] policeAudioClips = [];
    public Light[] RedLights = [];
    public Light[] BlueLights = [];

    // Time left in the current flash step, 1 … 0.
    float timer;

    // Current flash step, 1 … 12.
    int lightNum;

    internal int LightNum => lightNum;

    protected override void OnCreate()
    {
        if (policeAudioSource is null || policeAudioClips.Length == 0) return;
        policeAudioSource.Clip = RandomClip();
        policeAudioSource.Play();
    }

    protected override void OnFrame()
    {
        if (!activeLight)
        {
            if (policeAudioSource is { Mute: false } siren)
            {
                // The next switch-on wails with a fresh pick.
                siren.Clip = RandomClip() ?? siren.Clip;
                siren.Mute = true;
            }
            SetLit(RedLights, false);
            SetLit(BlueLights, false);
            return;
        }

        timer = Maths.MoveTowards(timer, 0f, time * Time.DeltaTime);
        if (timer != 0f) return;
        lightNum = lightNum + 1 >= 13 ? 1 : lightNum + 1;
        timer = 1f;
        if (policeAudioSource is { } source)
        {
            source.Mute = false;
            if (!source.IsPlaying) source.Play();
        }

        switch (lightNum)
        {
            case 1 or 3:
                SetLit(RedLights, true);
                SetLit(BlueLights, false);
                break;
            case 5 or 7:
                SetLit(BlueLights, true);
                SetLit(RedLights, false);
                break;
            case 2 or 4 or 6 or 8:
                SetLit(RedLights, false);
                SetLit(BlueLights, false);
                break;
        }
    }

    AudioClip? RandomClip() => policeAudioClips.Length == 0 ? null : policeAudioClips[Runtime.Random.Range(0, policeAudioClips.Length)];

    static void SetLit(Light[] lights, bool on)
    {
        for (var i = 0; i < lights.Length; i++)
        {
            var light = lights[i];
            if (light is null) continue;
            light.Enabled = on;
            if (on) light.Intensity = light.FullIntensity;
        }
    }
}
