using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Cameras;
using TownDrive.Game.Frontend;
using TownDrive.Game.Input;
using TownDrive.Game.Level;
using TownDrive.Game.Scenes.Vehicles;
using TownDrive.Game.Sound;
using TownDrive.Game.State;
using TownDrive.Game.UiKit;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>
/// Builds the main menu scene: the lit showroom stage with its turntable and orbit camera, the menu music and
/// interface sounds, and the canvas with the home page, showroom, level page and their panels.
/// </summary>
public static class MenuScene
{
    /// <summary>Builds scene 1 into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        // The controller comes first: its creation step sets up a new installation before anything else starts.
        var menuObject = scene.CreateObject("MainMenu");
        var menu = menuObject.AddComponent<MainMenu>();
        menu.vidraadsObj = menuObject.AddComponent<Ads.VidraAdsExample>();
        Sounds(scene, menu);

        var point = Stage(scene, out var framing);
        var canvas = scene.CreateObject("Canvas");
        var pages = canvas.AddComponent<Canvas>();
        pages.MinimumSize = MenuPages.MinimumCanvas;
        pages.MinimumTextPixels = HudKit.LegibleTextPixels;
        canvas.AddComponent<BannerStrip>();
        var tips = Tips(canvas);
        MenuPages.Build(canvas, menu);
        ShowroomPage.Build(canvas, menu, point, tips, ShowroomCars(scene.Runtime.Store));
        LevelPage.Build(canvas, menu);
        menuObject.AddComponent<HomeStage>().showroom = menu.SelectionMenuObj?.GetComponent<CarSelect>();
        if (menu.MainMenuObj is { } home) framing.pages.Add(home);
        if (menu.SelectionMenuObj is { } page) framing.pages.Add(page);
        menuObject.AddComponent<CoinsPaidTip>().tips = tips;
        MenuPages.Overlays(canvas, menu);
        // Last child, so the tip draws over the pages; setting the parent it already has would not move it.
        tips.SceneObject.SetParent(null, keepWorldPose: false);
        tips.SceneObject.SetParent(canvas, keepWorldPose: false);
        canvas.AddComponent<MenuFocus>();
        scene.CreateObject("GraphicsQuality").AddComponent<GraphicsQuality>();
        menuObject.AddComponent<GameScene>();
    }

    static void Sounds(Scene scene, MainMenu menu)
    {
        var o = scene.CreateObject("SoundController");
        var sounds = o.AddComponent<SoundController>();
        sounds.BtnSound = ClipLibrary.Get(ClipLibrary.Click);
        sounds.BackSound = ClipLibrary.Get(ClipLibrary.Back);
        sounds.audioSources = [o.AddComponent<AudioSource>()];
        var music = scene.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = ClipLibrary.Get(ClipLibrary.MenuMusic);
        music.Loop = true;
        music.Volume = 0.5f;
        menu.musicSource = music;
    }

    static ShowTips Tips(SceneObject canvas)
    {
        var look = HudKit.TipBanner(canvas);
        var tips = look.Root.AddComponent<ShowTips>();
        tips.c_text = look.Text;
        look.Root.AddComponent<Ads.InterstitialBlocker>();
        return tips;
    }

    // The stage sits at the origin because the turntable turns about the world's vertical axis.
    static Transform Stage(Scene scene, out ShowroomFraming framing)
    {
        var point = Studio.Build(scene, out var fit, out var key);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.Position = new Vector3(-7.5f, 3.6f, 9.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Studio.Dark;
        // A longer lens than the town's: less stretch at the corners of a close vehicle, as product shots are taken.
        camera.FieldOfView = 38f;
        camera.Fog = false;
        cameraObject.AddComponent<CameraController>().target = point;
        framing = cameraObject.AddComponent<ShowroomFraming>();
        framing.stage = point;
        framing.turntable = fit;
        framing.keyLight = key;
        cameraObject.AddComponent<InputManager>();
        cameraObject.AddComponent<AudioListenerPoint>();
        return point;
    }

    // Each vehicle is shown as its real model, without physics, repainted through one material per vehicle so
    // a swatch recolours whichever copy is on the stage.
    static (List<Template?> Cars, List<Material?> Paints) ShowroomCars(Engine.Storage.ISavedState store)
    {
        var cars = new List<Template?>();
        var paints = new List<Material?>();
        for (var i = 0; i < VehicleCatalog.Count; i++)
        {
            var info = VehicleTable.All[i];
            var paint = new Material(VehiclePaint.Chosen(store, i) ?? info.Livery.Paint);
            paints.Add(paint);
            cars.Add(new Template(info.Name, root => DisplayModel(root, info, paint)));
        }
        return (cars, paints);
    }

    static void DisplayModel(SceneObject root, VehicleInfo info, Material paint)
    {
        var model = VehicleAssembler.Build(root.Scene, root, info);
        model.Tag = "Untagged";
        root.Tag = Tags.Player;
        if (model.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        if (model.GetComponent<VehicleControl>() is { } control) control.Enabled = false;
        if (model.GetComponent<BikeBalance>() is { } balance) balance.Enabled = false;
        // A display model is never hit; its body need not be split for dents.
        if (model.GetComponent<VehicleDamage>() is { } damage) damage.Enabled = false;
        // Nobody sits in a display model, so its cabin mirror need not render the stage behind it.
        var mirrors = new List<MirrorScript>();
        model.GetComponentsInChildren(mirrors, includeInactive: true);
        foreach (var mirror in mirrors) mirror.Enabled = false;
        var factory = VehiclePaint.Gather(model, info.Livery.Paint);
        VehiclePaint.Replace(model, factory, paint);
        model.Transform.LocalPosition = new Vector3(0f, info.Wheels.Radius * 0.1f, 0f);
    }
}
