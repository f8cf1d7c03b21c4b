using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Frontend;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Tests.Level;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Tests.Frontend;

/// <summary>
/// The menu stage as a player sees it: at several window shapes each vehicle, at every turn of the turntable, lies
/// wholly inside the window, with the turntable under it, off every card and button of the page shown, and is large
/// in the room the page leaves.
/// </summary>
[Collection(SceneStatics.Name)]
public class StageFramingTests
{
    // Vehicles the home page is tried with: the car, the bus (the longest) and a bike (the narrowest).
    static readonly int[] HomeVehicles = [0, 1, 4];

    public static TheoryData<int, int, bool> Windows => new()
    {
        { 1280, 720, false }, { 1920, 1080, false }, { 1024, 768, false }, { 640, 480, false }, { 2560, 1080, false },
        { 1280, 720, true }, { 1920, 1080, true }, { 1024, 768, true }, { 640, 480, true }, { 2560, 1080, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_vehicle_stands_whole_clear_of_the_page_and_large_in_the_room_it_leaves(int width, int height, bool home)
    {
        var f = new MenuFixture();
        FirstRunSetup.Run(f.Store, f.Host.Log);
        UiScreen.For(f.Host.Runtime).SetSize(width, height);
        for (var id = 0; id < 6; id++) f.Store.SetInt(SaveKeys.Car(id), 3);
        f.OpenMenu();
        var camera = f.Host.Find<ShowroomFraming>()!.GetComponent<Camera>()!;
        var page = home ? f.Menu.MainMenuObj! : f.Menu.SelectionMenuObj!;
        if (!home) f.Menu.HometoSelMenu();

        var ids = home ? HomeVehicles : [0, 1, 2, 3, 4, 5];
        var fills = new List<float>();
        foreach (var id in ids)
        {
            if (home) f.Store.SetInt(SaveKeys.CarID, id);
            else if (id > 0) f.Showroom.NextCar();
            f.Host.StepSeconds(2.5);
            fills.Add(Check(f, camera, page, $"vehicle {id}", width, height));
        }
        if (!home)
        {
            // The paint swatches open at the right: the longest vehicle moves over to stay clear of them.
            f.Showroom.PrevCar();
            f.Showroom.PrevCar();
            f.Showroom.PrevCar();
            f.Showroom.PrevCar();
            f.Menu.CustomizationMenu();
            f.Host.StepSeconds(2.5);
            Assert.True(f.Menu.colorListObj!.ActiveInHierarchy);
            Check(f, camera, page, "the bus beside the swatches", width, height);
        }
        // The home page shares the window with its cards, and a bike may find a taller gap between them than a car; the
        // showroom gives every vehicle most of the window.
        var (least, spread) = home ? (0.16f, 2f) : (0.28f, 1.7f);
        Assert.True(fills.Min() > least, $"a vehicle is small in the window: {string.Join(", ", fills)}");
        Assert.True(fills.Max() < fills.Min() * spread, $"vehicles are framed at very different sizes: {string.Join(", ", fills)}");
    }

    // The turntable is wider than the vehicle at any turn, and the contact shadow spans the vehicle's footprint and ends
    // on the turntable, never hanging past its edge above the floor below.
    [Fact]
    public void Every_vehicle_stands_inside_its_turntable_on_a_shadow_that_stays_on_it()
    {
        var f = new MenuFixture();
        FirstRunSetup.Run(f.Store, f.Host.Log);
        f.OpenMenu();
        f.Menu.HometoSelMenu();
        var fit = f.Host.Find<StageFit>()!;
        var shadow = f.Host.Find<ContactShadow>()!.GetComponent<MeshRenderer>()!;
        var point = f.Showroom.point!;
        for (var id = 0; id < 6; id++)
        {
            if (id > 0) f.Showroom.NextCar();
            f.Host.StepSeconds(2.5);
            var (vehicleMin, vehicleMax, vehicleReach) = Footprint(StageBounds.ShownOn(point.SceneObject)!, point);
            var (shadowMin, shadowMax, shadowReach) = Footprint(shadow.SceneObject, point);

            Assert.True(fit.Radius > vehicleReach, $"vehicle {id} reaches {vehicleReach} m from the axis, past its turntable of {fit.Radius} m");
            Assert.True(shadow.Enabled, $"vehicle {id} has no contact shadow");
            Assert.True(shadowReach <= fit.Radius, $"vehicle {id}'s shadow reaches {shadowReach} m, past its turntable of {fit.Radius} m");
            var size = vehicleMax - vehicleMin;
            Assert.True(shadowMin.X < vehicleMin.X + 0.1f * size.X && shadowMax.X > vehicleMax.X - 0.1f * size.X
                && shadowMin.Y < vehicleMin.Y + 0.1f * size.Y && shadowMax.Y > vehicleMax.Y - 0.1f * size.Y,
                $"vehicle {id}'s shadow {shadowMin} … {shadowMax} does not span its footprint {vehicleMin} … {vehicleMax}");
        }
    }

    // The horizontal box (X, Z) round every vertex drawn under o, in the display point's space, and how far from the
    // turntable's axis the farthest of them lies.
    static (Vector2 Min, Vector2 Max, float Reach) Footprint(SceneObject o, Transform point)
    {
        var reach = 0f;
        Matrix4x4.Invert(point.LocalToWorld, out var toPoint);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var renderers = new List<MeshRenderer>();
        o.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.ShadowsOnly) continue;
            var toStage = renderer.Transform.LocalToWorld * toPoint;
            foreach (var vertex in mesh.Vertices)
            {
                var p = Vector3.Transform(vertex, toStage);
                var flat = new Vector2(p.X, p.Z);
                min = Vector2.Min(min, flat);
                max = Vector2.Max(max, flat);
                reach = MathF.Max(reach, flat.Length());
            }
        }
        return (min, max, reach);
    }

    // Turns the vehicle on the stage through eight turns and checks it, and the turntable under it, against the window
    // and the page's cards; returns the largest share of the window's width or height it spans.
    static float Check(MenuFixture f, Camera camera, SceneObject page, string what, int width, int height)
    {
        var point = f.Showroom.point!;
        var model = StageBounds.ShownOn(point.SceneObject)!;
        var turntable = f.Host.FindObject("Turntable")!;
        var cards = Cards(f, page);
        var widest = 0f;
        for (var turn = 0; turn < 8; turn++)
        {
            point.Rotation = Maths.Euler(0f, turn * 22.5f, 0f);
            var box = Projected(camera, model, width, height);
            var disc = Projected(camera, turntable, width, height);
            var where = $"{what} at {turn * 22.5f}° in {width} × {height}";
            Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= width && box.Bottom <= height, $"{where} leaves the window: {box}");
            Assert.True(disc.X >= 0f && disc.Right <= width && disc.Bottom <= height, $"the turntable under {where} leaves the window: {disc}");
            foreach (var card in cards)
            {
                Assert.True(!Overlaps(box, card), $"{where} lies under a card: {box} against {card}");
                Assert.True(!Overlaps(disc, card), $"the turntable under {where} lies under a card: {disc} against {card}");
            }
            widest = MathF.Max(widest, MathF.Max(box.Width / width, box.Height / height));
        }
        return widest;
    }

    // What the player can see of the page: its cards and buttons, and the strip kept for banners.
    static List<PixelRect> Cards(MenuFixture f, SceneObject page)
    {
        var cards = new List<PixelRect>();
        foreach (var child in page.Children)
            if (child.ActiveInHierarchy && child.GetComponent<UiImage>() is not null && child.GetComponent<UiRect>() is { } rect)
                cards.Add(rect.ScreenRect);
        var screen = UiScreen.For(f.Host.Runtime);
        if (BannerStrip.Reserved(f.Host.Runtime) is { } strip) cards.Add(strip.ScreenRectFor(screen.Width, screen.Height));
        Assert.NotEmpty(cards);
        return cards;
    }

    static bool Overlaps(PixelRect a, PixelRect b) => a.X < b.Right - 1f && b.X < a.Right - 1f && a.Y < b.Bottom - 1f && b.Y < a.Bottom - 1f;

    // The window pixels (y down) the vertices of every drawn part of the model fall on.
    static PixelRect Projected(Camera camera, SceneObject model, int width, int height)
    {
        var toClip = camera.WorldToCamera * camera.GetProjection(width / (float)height);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh || renderer.ShadowsOnly || !renderer.Enabled) continue;
            var world = renderer.Transform.LocalToWorld * toClip;
            foreach (var vertex in mesh.Vertices)
            {
                var clip = Vector4.Transform(new Vector4(vertex, 1f), world);
                var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
                min = Vector2.Min(min, pixel);
                max = Vector2.Max(max, pixel);
            }
        }
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
