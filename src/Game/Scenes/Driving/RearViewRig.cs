using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using TownDrive.Game.Cameras;
using TownDrive.Game.Scenes.Vehicles;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Driving;

/// <summary>
/// The chase view's rear-view strip: a small, short-sighted backward camera that leaves out the player's own
/// vehicle, and the framed strip under the countdown that shows it.
/// </summary>
static class RearViewRig
{
    public static RearViewStrip Build(Scene scene, SceneObject hud, VehicleCamera vehicleCamera, Camera mainCamera)
    {
        var o = scene.CreateObject("RearViewCamera");
        var camera = o.AddComponent<Camera>();
        camera.TargetTexture = new RenderTexture(480, 120, "RearView");
        camera.FieldOfView = 28f;
        camera.Near = 0.3f;
        camera.Far = 150f;
        var vehicles = VehicleLayer.For(scene);
        camera.CullingMask = mainCamera.CullingMask & ~(1 << vehicles);
        camera.Enabled = false;

        var strip = Element(hud, "RearView", Top, new Vector2(0f, 142f), new Vector2(372f, 100f));
        var card = Image(strip, CardSolid, corner: 12f);
        card.OutlineWidth = 2f;
        card.OutlineColor = ControlEdge;
        var view = strip.CreateChild("View");
        view.AddComponent<Engine.UI.UiRect>().Stretch(5f);
        var image = Image(view, Color.White, corner: 9f);
        image.Texture = camera.TargetTexture;

        var rear = o.AddComponent<RearViewStrip>();
        rear.vehicleCamera = vehicleCamera;
        rear.strip = strip;
        rear.view = image;
        return rear;
    }
}
