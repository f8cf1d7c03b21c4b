using Engine.Audio;
using Engine.Core;
using TownDrive.Game.Ads;
using TownDrive.Game.Sound;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>The scene's interface sounds and advert managers: one object each, with their generated clips.</summary>
static class InterfaceObjects
{
    public static void Build(Scene scene)
    {
        var sounds = scene.CreateObject("SoundController");
        var source = sounds.AddComponent<AudioSource>();
        // Interface sounds are heard the same wherever the camera is.
        source.SpatialBlend = 0f;
        var controller = sounds.AddComponent<SoundController>();
        controller.BtnSound = ClipLibrary.Get(ClipLibrary.Click);
        controller.BackSound = ClipLibrary.Get(ClipLibrary.Back);
        controller.CheckPointSound = ClipLibrary.Get(ClipLibrary.Checkpoint);
        controller.LevComptSound = ClipLibrary.Get(ClipLibrary.LevelComplete);
        controller.HornSound = ClipLibrary.Get(ClipLibrary.Horn);
        controller.EngineSound = ClipLibrary.Get(ClipLibrary.GearChange);
        controller.audioSources = [source];

        var ads = scene.CreateObject("Ads");
        ads.AddComponent<AdsManager>();
        ads.AddComponent<AdManager>();
        scene.CreateObject("chart_Ads").AddComponent<chart_Ads>();
    }
}
