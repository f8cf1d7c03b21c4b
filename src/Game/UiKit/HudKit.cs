using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Texts;

namespace TownDrive.Game.UiKit;

/// <summary>
/// The game's interface look: its palette and the pieces the HUD, the panels over a run and the menus are built
/// from. Positions are canvas units of the 1280 × 720 reference, y down, measured from the anchor.
/// </summary>
static partial class HudKit
{
    public static readonly Color Card = new(0.06f, 0.08f, 0.12f, 0.82f);
    public static readonly Color CardSolid = new(0.09f, 0.11f, 0.16f, 0.97f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Ink = new(0.97f, 0.97f, 0.98f);
    public static readonly Color Muted = new(0.66f, 0.7f, 0.78f);
    public static readonly Color Accent = new(1f, 0.78f, 0.12f);
    public static readonly Color Go = new(0.2f, 0.8f, 0.42f);
    public static readonly Color Stop = new(0.92f, 0.27f, 0.22f);
    public static readonly Color Control = new(0.13f, 0.16f, 0.22f, 0.78f);
    public static readonly Color ControlEdge = new(1f, 1f, 1f, 0.5f);

    /// <summary>The smallest text the menus draw, window pixels: smaller still does not read on a small window.</summary>
    public const float LegibleTextPixels = 14f;

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>An empty element anchored at <paramref name="anchor"/> (which is also its pivot).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = parent.CreateChild(name);
        var rect = o.AddComponent<UiRect>().Anchor(anchor);
        rect.AnchoredPosition = position;
        rect.Size = size;
        return o;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Stretch();
        return o;
    }

    /// <summary>A flat shape (a sprite, or one of <see cref="HudShapes"/> as <paramref name="shape"/>); decoration unless <paramref name="blocksPointer"/>.</summary>
    public static UiImage Image(SceneObject o, Color color, UiSprite sprite = UiSprite.None, float corner = 0f, bool blocksPointer = false, IUiShape? shape = null)
    {
        var image = o.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        image.Shape = shape;
        image.CornerRadius = corner;
        image.RaycastTarget = blocksPointer;
        return image;
    }

    /// <summary>A rounded card behind a group of readouts.</summary>
    public static SceneObject CardAt(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var o = Element(parent, name, anchor, position, size);
        Image(o, color ?? Card, corner: 14f);
        return o;
    }

    /// <summary>A text element filling <paramref name="o"/>, outlined so it reads over the street.</summary>
    public static UiText Label(SceneObject o, string text, float size, Color color, UiTextAlignment alignment = UiTextAlignment.Center, bool bold = false)
    {
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = alignment;
        t.Bold = bold;
        t.Wrap = false;
        t.Outline = true;
        return t;
    }

    /// <summary>Shows <paramref name="key"/> on <paramref name="text"/> in the player's language, following every change of it.</summary>
    public static UiText Say(UiText text, TextKey key, params object?[] args)
    {
        var localized = text.SceneObject.GetComponent<LocalizedText>() ?? text.SceneObject.AddComponent<LocalizedText>();
        localized.Show(key, args);
        return text;
    }

    /// <summary>A text element of its own inside <paramref name="parent"/>, showing <paramref name="key"/> in the player's language.</summary>
    public static UiText TextAt(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, TextKey key, float fontSize, Color color,
        UiTextAlignment alignment = UiTextAlignment.Center, bool bold = false) =>
        Say(TextAt(parent, name, anchor, position, size, "", fontSize, color, alignment, bold), key);

    /// <summary>A text element of its own inside <paramref name="parent"/>.</summary>
    public static UiText TextAt(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color,
        UiTextAlignment alignment = UiTextAlignment.Center, bool bold = false) =>
        Label(Element(parent, name, anchor, position, size), text, fontSize, color, alignment, bold);
}
