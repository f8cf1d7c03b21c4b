using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace TownDrive.Game.Scenes.Demo;

/// <summary>
/// The demo's overlay: a card with a title, a Latin and a Chinese line, and two buttons that switch the street's
/// lamps and its particle effects on and off, so the panel exercises text, images and pointer routing.
/// </summary>
static class DemoPanel
{
    static readonly Color Card = new(0.08f, 0.11f, 0.16f, 0.82f);
    static readonly Color Accent = Color.FromHex(0xF2A65A);
    static readonly Color Ink = Color.FromHex(0xF5F7FA);

    public static void Build(Scene scene, IReadOnlyList<Light> lamps, IReadOnlyList<ParticleEmitter> effects, RenderTexture map)
    {
        var canvasObject = scene.CreateObject("Demo Canvas");
        canvasObject.AddComponent<Canvas>();

        var card = Element(canvasObject, "Card", new Vector2(24f, 24f), new Vector2(460f, 248f));
        var background = card.SceneObject.AddComponent<UiImage>();
        background.Color = Card;
        background.CornerRadius = 18f;

        Text(card.SceneObject, "Title", "TownDrive street demo", 34f, Accent, new Vector2(24f, 18f), bold: true);
        Text(card.SceneObject, "Latin", "Lit street, glowing lamps, smoke and dust.", 22f, Ink, new Vector2(24f, 70f));
        Text(card.SceneObject, "Chinese", "欢迎来到小镇！路灯、烟雾和尘土。", 24f, Ink, new Vector2(24f, 104f));

        var lampsButton = Button(card.SceneObject, "Lamps Button", "路灯 Lamps", new Vector2(24f, 164f));
        lampsButton.Clicked += () =>
        {
            for (var i = 0; i < lamps.Count; i++) lamps[i].Enabled = !lamps[i].Enabled;
        };
        var mapFrame = canvasObject.CreateChild("Map").AddComponent<UiRect>().Anchor(new Vector2(1f, 0f));
        mapFrame.AnchoredPosition = new Vector2(-24f, 24f);
        mapFrame.Size = new Vector2(200f, 200f);
        var mapImage = mapFrame.SceneObject.AddComponent<UiImage>();
        mapImage.Texture = map;
        mapImage.RaycastTarget = false;

        var effectsButton = Button(card.SceneObject, "Effects Button", "烟雾 Smoke", new Vector2(240f, 164f));
        effectsButton.Clicked += () =>
        {
            for (var i = 0; i < effects.Count; i++) effects[i].Emitting = !effects[i].Emitting;
        };
    }

    static UiRect Element(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<UiRect>().Anchor(Vector2.Zero);
        rect.AnchoredPosition = topLeft;
        rect.Size = size;
        return rect;
    }

    static void Text(SceneObject parent, string name, string text, float size, Color color, Vector2 topLeft, bool bold = false)
    {
        var rect = Element(parent, name, topLeft, new Vector2(412f, size * 1.4f));
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = UiTextAlignment.Left;
    }

    static UiButton Button(SceneObject parent, string name, string caption, Vector2 topLeft)
    {
        var rect = Element(parent, name, topLeft, new Vector2(196f, 60f));
        var image = rect.SceneObject.AddComponent<UiImage>();
        image.Color = Accent;
        image.CornerRadius = 14f;
        var button = rect.SceneObject.AddComponent<UiButton>();
        var label = rect.SceneObject.CreateChild("Caption").AddComponent<UiRect>().Stretch();
        var text = label.SceneObject.AddComponent<UiText>();
        text.Text = caption;
        text.FontSize = 26f;
        text.Color = Color.FromHex(0x1C2430);
        text.Bold = true;
        return button;
    }
}
