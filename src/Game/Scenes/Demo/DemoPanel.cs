using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.Demo;

/// <summary>
/// The demo's overlay: a card with a title, a Latin and a Chinese line, and two buttons that switch the street's
/// lamps and its particle effects on and off, so the panel exercises text, images and pointer routing.
/// </summary>
static class DemoPanel
{
    // The demo keeps its own warmer colours over the kit's pieces.
    static readonly Color DemoCard = new(0.08f, 0.11f, 0.16f, 0.82f);
    static readonly Color DemoAccent = Color.FromHex(0xF2A65A);
    static readonly Color DemoInk = Color.FromHex(0xF5F7FA);

    public static void Build(Scene scene, IReadOnlyList<Light> lamps, IReadOnlyList<ParticleEmitter> effects, RenderTexture map)
    {
        var canvasObject = scene.CreateObject("Demo Canvas");
        canvasObject.AddComponent<Canvas>();

        var card = Element(canvasObject, "Card", TopLeft, new Vector2(24f, 24f), new Vector2(460f, 248f));
        Image(card, DemoCard, corner: 18f, blocksPointer: true);

        Text(card, "Title", "TownDrive street demo", 34f, DemoAccent, new Vector2(24f, 18f), bold: true);
        Text(card, "Latin", "Lit street, glowing lamps, smoke and dust.", 22f, DemoInk, new Vector2(24f, 70f));
        Text(card, "Chinese", "欢迎来到小镇！路灯、烟雾和尘土。", 24f, DemoInk, new Vector2(24f, 104f));

        var lampsButton = DemoButton(card, "Lamps Button", "路灯 Lamps", new Vector2(24f, 164f));
        lampsButton.Clicked += () =>
        {
            for (var i = 0; i < lamps.Count; i++) lamps[i].Enabled = !lamps[i].Enabled;
        };
        var mapFrame = Element(canvasObject, "Map", TopRight, new Vector2(-24f, 24f), new Vector2(200f, 200f));
        Image(mapFrame, Color.White).Texture = map;

        var effectsButton = DemoButton(card, "Effects Button", "烟雾 Smoke", new Vector2(240f, 164f));
        effectsButton.Clicked += () =>
        {
            for (var i = 0; i < effects.Count; i++) effects[i].Emitting = !effects[i].Emitting;
        };
    }

    static void Text(SceneObject parent, string name, string text, float size, Color color, Vector2 topLeft, bool bold = false)
    {
        // Drawn on the card, not over the street, so it needs no outline.
        var label = TextAt(parent, name, TopLeft, topLeft, new Vector2(412f, size * 1.4f), text, size, color, UiTextAlignment.Left, bold);
        label.Outline = false;
    }

    static UiButton DemoButton(SceneObject parent, string name, string caption, Vector2 topLeft)
    {
        var button = Button(parent, name, TopLeft, topLeft, new Vector2(196f, 60f), DemoAccent, label: caption, labelSize: 26f, labelColor: Color.FromHex(0x1C2430));
        button.SceneObject.GetComponent<UiImage>()!.OutlineWidth = 0f;
        return button;
    }
}
