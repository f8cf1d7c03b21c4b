/*
 * Draws flat street scenes for the leave dialog out of UI elements. Build picks a sky colour and a
 * drawing method from the picture index, makes the card, and hands that method a scene element
 * over the card's left 300 units. The drawing methods share Road, Car and Pole and add their own
 * shapes. Order matters in them: later shapes cover earlier ones, so the road comes before the
 * cars and poles before what they carry.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.UiKit;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Menu;

/// <summary>
/// The five pictures of the leave dialog, each a small street scene of flat shapes over its own sky: a car at the
/// finish flag, a car at a green light, a road sign, a car parked in its bay, a sunset over the road.
/// </summary>
static class ExitPictures
{
    public static readonly Vector2 Size = new(560f, 230f);

    // The scenes sit on the left; the picture's line of text takes the right.
    const float SceneWidth = 300f;

    static readonly Color Asphalt = new(0.85f, 0.85f, 0.82f);
    static readonly Color Metal = new(0.28f, 0.3f, 0.34f);
    static readonly Color White = new(0.96f, 0.96f, 0.96f);
    static readonly Color CarRed = new(0.86f, 0.2f, 0.17f);
    static readonly Color CarBlue = new(0.2f, 0.45f, 0.86f);
    static readonly Color CarYellow = new(0.95f, 0.75f, 0.15f);

    public static SceneObject Build(SceneObject parent, string name, int picture)
    {
        // Indexes 0 to 3 have their own arm, and every other value falls through to the sunset.
        // The cast in the first arm names the delegate type for the other method groups.
        var (sky, draw) = picture switch
        {
            0 => (new Color(0.95f, 0.6f, 0.25f), (Action<SceneObject>)Finish),
            1 => (new Color(0.35f, 0.62f, 0.9f), TrafficLight),
            2 => (new Color(0.45f, 0.75f, 0.5f), RoadSign),
            3 => (new Color(0.55f, 0.4f, 0.7f), Parked),
            _ => (new Color(0.95f, 0.45f, 0.35f), Sunset),
        };
        var card = CardAt(parent, name, Top, new Vector2(0f, 86f), Size, sky);
        var scene = Element(card, "Scene", TopLeft, Vector2.Zero, new Vector2(SceneWidth, Size.Y));
        draw(scene);
        return card;
    }

    static void Road(SceneObject scene) =>
        Image(Element(scene, "Road", BottomLeft, new Vector2(14f, -14f), new Vector2(SceneWidth - 14f, 56f)), Asphalt, shape: HudShapes.Road);

    static void Car(SceneObject scene, Color color, float x, float width = 150f) =>
        Image(Element(scene, "Car", BottomLeft, new Vector2(x, -44f), new Vector2(width, width * 0.45f)), color, shape: HudShapes.CarSide);

    /// <summary>
    /// The foot stands 62 above the scene's bottom edge, inside the road's band of 14 to 70. The
    /// head ends top units below the upper edge: with top 110 the pole is 230 - 62 - 110 = 58 high.
    /// </summary>
    static void Pole(SceneObject scene, float x, float top) =>
        Image(Element(scene, "Pole", BottomLeft, new Vector2(x, -62f), new Vector2(8f, Size.Y - 62f - top)), Metal);

    static void Finish(SceneObject scene)
    {
        Road(scene);
        Image(Element(scene, "Flag", BottomLeft, new Vector2(210f, -62f), new Vector2(80f, 130f)), White, shape: HudShapes.Flag);
        Car(scene, CarRed, 40f);
    }

    static void TrafficLight(SceneObject scene)
    {
        Road(scene);
        Pole(scene, 236f, 110f);
        // Centred on the pole at x 240 and reaching down to 156, so it hides the pole's upper end,
        // which starts at 110.
        var housing = Element(scene, "Lights", TopLeft, new Vector2(214f, 24f), new Vector2(52f, 132f));
        Image(housing, new Color(0.12f, 0.13f, 0.15f), corner: 12f);
        Lamp(housing, 0, new Color(0.35f, 0.1f, 0.1f));
        Lamp(housing, 1, new Color(0.35f, 0.28f, 0.08f));
        Lamp(housing, 2, new Color(0.3f, 0.95f, 0.45f));
        Car(scene, CarBlue, 36f);
    }

    /// <summary>
    /// Slots count from the top, 40 apart: 8, 48 and 88, so the third lamp ends at 122 inside the
    /// 132 high housing.
    /// </summary>
    static void Lamp(SceneObject housing, int slot, Color color) =>
        Image(Element(housing, "Lamp" + slot, Top, new Vector2(0f, 8f + slot * 40f), new Vector2(34f, 34f)), color, UiSprite.Circle);

    static void RoadSign(SceneObject scene)
    {
        Road(scene);
        Pole(scene, 146f, 100f);
        var sign = Element(scene, "Sign", TopLeft, new Vector2(100f, 22f), new Vector2(100f, 100f));
        Image(sign, White, corner: 16f);
        var face = Element(sign, "Face", Middle, Vector2.Zero, new Vector2(84f, 84f));
        Image(face, new Color(0.15f, 0.38f, 0.8f), corner: 12f);
        var arrow = Element(face, "Arrow", Middle, Vector2.Zero, new Vector2(56f, 56f));
        Image(arrow, White, UiSprite.ArrowUp);
    }

    static void Parked(SceneObject scene)
    {
        Road(scene);
        // A lamp post lighting the bay.
        Pole(scene, 26f, 34f);
        Image(Element(scene, "Lamp", TopLeft, new Vector2(14f, 22f), new Vector2(32f, 22f)), new Color(1f, 0.92f, 0.6f), corner: 8f);
        // Both lines match the road's height and offset. The car spans 100 to 250, between the
        // lines at 80 and 270.
        foreach (var x in (ReadOnlySpan<float>)[80f, 270f])
            Image(Element(scene, "Bay", BottomLeft, new Vector2(x, -14f), new Vector2(6f, 56f)), White);
        Car(scene, CarYellow, 100f);
    }

    static void Sunset(SceneObject scene)
    {
        // The sun's centre is 105 below the top and the hills begin at 100, which is why they must
        // be drawn after it.
        Image(Element(scene, "Sun", TopLeft, new Vector2(90f, 40f), new Vector2(130f, 130f)), new Color(1f, 0.86f, 0.35f), UiSprite.Circle);
        // The hills cover the sun's lower half.
        Image(Element(scene, "Hills", BottomLeft, new Vector2(0f, -60f), new Vector2(SceneWidth, 70f)), new Color(0.45f, 0.2f, 0.3f), corner: 30f);
        Road(scene);
        Car(scene, new Color(0.18f, 0.12f, 0.2f), 150f, 110f);
    }
}
