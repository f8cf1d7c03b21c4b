using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Texts;

namespace TownDrive.Game.UiKit;

static partial class HudKit
{
    /// <summary>A press button: a shape with an optional label on top.</summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        UiSprite sprite = UiSprite.None, string? label = null, float labelSize = 22f, Color? labelColor = null, float corner = 14f, IUiShape? shape = null,
        TextKey? text = null)
    {
        var o = Element(parent, name, anchor, position, size);
        var image = Image(o, color, sprite, corner, blocksPointer: true, shape);
        if (shape is null && sprite is UiSprite.None or UiSprite.Circle)
        {
            image.OutlineWidth = 2f;
            image.OutlineColor = ControlEdge;
        }
        if (text is { } key) Say(Caption(o, "", labelSize, labelColor ?? Ink), key);
        else if (label is not null) Caption(o, label, labelSize, labelColor ?? Ink);
        return o.AddComponent<UiButton>();
    }

    /// <summary>A bold one-line caption filling <paramref name="parent"/> (a button's label).</summary>
    public static UiText Caption(SceneObject parent, string text, float size, Color color)
    {
        // A button's own colour already carries its label, so the label needs no outline.
        var caption = Label(Fill(parent, "Label"), text, size, color, bold: true);
        caption.Outline = false;
        caption.ShrinkToFit = true;
        return caption;
    }

    /// <summary>A small icon drawn over a button, inset from its edge.</summary>
    public static UiImage Icon(UiButton button, UiSprite sprite, Color color, float inset)
    {
        var o = button.SceneObject.CreateChild("Icon");
        o.AddComponent<UiRect>().Stretch(inset);
        return Image(o, color, sprite);
    }
}
