using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builds the common pieces of the game's screens from the UI components, in the <see cref="UiTheme"/> look:
/// panels, labels, buttons, icon buttons, the tip banner and the loading panel. Each returns its main part;
/// everything can be adjusted afterwards. Sizes and positions are canvas units.
/// </summary>
public static class UiLooks
{
    /// <summary>A child element of <paramref name="parent"/> anchored (and pivoted) at <paramref name="anchor"/>.</summary>
    public static UiRect Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = parent.CreateChild(name).AddComponent<UiRect>().Anchor(anchor);
        r.AnchoredPosition = position;
        r.Size = size;
        return r;
    }

    /// <summary>A rounded panel centred in its parent.</summary>
    public static UiImage Panel(SceneObject parent, string name, Vector2 size, Color? color = null)
    {
        var r = Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var image = r.SceneObject.AddComponent<UiImage>();
        image.Color = color ?? UiTheme.Panel;
        image.CornerRadius = UiTheme.PanelRadius;
        return image;
    }

    /// <summary>A full-screen shade that dims what is behind a dialog and stops presses reaching it.</summary>
    public static UiImage Shade(SceneObject parent, string name = "Shade")
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Stretch();
        var image = o.AddComponent<UiImage>();
        image.Color = UiTheme.Shade;
        return image;
    }

    /// <summary>A text element; presses pass through it.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        UiTextAlignment alignment = UiTextAlignment.Center)
    {
        var t = Element(parent, name, anchor, position, size).SceneObject.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = UiTheme.Text;
        return t;
    }

    /// <summary>A text filling its parent (a button's caption).</summary>
    public static UiText Caption(SceneObject parent, string text, float fontSize, Color? color = null)
    {
        var o = parent.CreateChild("Text");
        o.AddComponent<UiRect>().Stretch(inset: 6f);
        var t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Color = color ?? UiTheme.Text;
        t.Wrap = false;
        t.Bold = true;
        return t;
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static UiButton Button(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var r = Element(parent, name, anchor, position, size);
        var image = r.SceneObject.AddComponent<UiImage>();
        image.Color = color ?? UiTheme.Primary;
        image.CornerRadius = UiTheme.ButtonRadius;
        var onAccent = color is { } c && c == UiTheme.Accent;
        Caption(r.SceneObject, text, MathF.Min(size.Y * 0.42f, 34f), onAccent ? UiTheme.OnAccent : UiTheme.Text);
        return r.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>A round button showing <paramref name="icon"/> (pause, close, arrows …).</summary>
    public static UiButton IconButton(SceneObject parent, string name, UiSprite icon, Vector2 anchor, Vector2 position, float diameter,
        Color? color = null, Color? iconColor = null)
    {
        var r = Element(parent, name, anchor, position, new Vector2(diameter, diameter));
        var image = r.SceneObject.AddComponent<UiImage>();
        image.Sprite = UiSprite.Circle;
        image.Color = color ?? UiTheme.Panel;
        var glyph = r.SceneObject.CreateChild("Icon");
        glyph.AddComponent<UiRect>().Stretch(inset: diameter * 0.24f);
        var g = glyph.AddComponent<UiImage>();
        g.Sprite = icon;
        g.Color = iconColor ?? UiTheme.Text;
        g.RaycastTarget = false;
        return r.SceneObject.AddComponent<UiButton>();
    }

    /// <summary>A hold control for driving (pedal, steering arrow): a see-through shape that darkens while held.</summary>
    public static UiButton HoldControl(SceneObject parent, string name, UiSprite shape, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var r = Element(parent, name, anchor, position, size);
        var image = r.SceneObject.AddComponent<UiImage>();
        image.Sprite = shape;
        image.Color = color ?? UiTheme.Control;
        var b = r.SceneObject.AddComponent<UiButton>();
        b.PressedTint = new Color(0.6f, 0.6f, 0.6f, 1f);
        return b;
    }

    /// <summary>
    /// The tip banner: a dark bar with an amber edge at the top centre of <paramref name="parent"/> that slides down
    /// from above. Built hidden; it does not block presses, so play goes on under it.
    /// </summary>
    public static TipBannerLook TipBanner(SceneObject parent, string name = "TipBanner")
    {
        var r = Element(parent, name, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(640f, 72f));
        var bar = r.SceneObject.AddComponent<UiImage>();
        bar.Color = UiTheme.Panel;
        bar.CornerRadius = 14f;
        bar.RaycastTarget = false;
        var edge = Element(r.SceneObject, "Edge", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, 44f)).SceneObject.AddComponent<UiImage>();
        edge.Color = UiTheme.Accent;
        edge.CornerRadius = 4f;
        edge.RaycastTarget = false;
        var text = Caption(r.SceneObject, "", 30f);
        // Clear of the accent edge on the left.
        var textRect = text.SceneObject.GetComponent<UiRect>()!;
        textRect.AnchoredPosition = new Vector2(8f, 0f);
        textRect.Size = new Vector2(-52f, -12f);
        text.Bold = false;
        text.Wrap = true;
        var tween = r.SceneObject.AddComponent<PanelTween>();
        tween.Kind = PanelTweenKind.SlideFromTop;
        tween.Duration = 0.25f;
        r.SceneObject.SetActive(false);
        return new TipBannerLook(r.SceneObject, text, tween);
    }

    /// <summary>
    /// The loading panel: a full-screen dark cover with a spinning arc, a caption and a progress bar. Built hidden;
    /// while shown it stops every press.
    /// </summary>
    public static LoadingPanelLook LoadingPanel(SceneObject parent, string caption = "Loading…", string name = "Loading")
    {
        var o = parent.CreateChild(name);
        o.AddComponent<UiRect>().Stretch();
        var cover = o.AddComponent<UiImage>();
        cover.Color = new Color(0.07f, 0.09f, 0.13f, 1f);

        var spin = Element(o, "Spinner", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(96f, 96f));
        var track = spin.SceneObject.AddComponent<UiImage>();
        track.Sprite = UiSprite.Ring;
        track.Thickness = 0.18f;
        track.Color = new Color(1f, 1f, 1f, 0.12f);
        var arc = spin.SceneObject.CreateChild("Arc");
        arc.AddComponent<UiRect>().Stretch();
        var arcImage = arc.AddComponent<UiImage>();
        arcImage.Sprite = UiSprite.Ring;
        arcImage.Thickness = 0.18f;
        arcImage.FillMethod = UiFillMethod.Radial;
        arcImage.FillAmount = 0.3f;
        arcImage.Color = UiTheme.Accent;
        spin.SceneObject.AddComponent<UiSpinner>();

        var text = Label(o, "Caption", caption, 32f, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(600f, 50f));

        var barBack = Element(o, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(420f, 10f)).SceneObject.AddComponent<UiImage>();
        barBack.Color = new Color(1f, 1f, 1f, 0.14f);
        barBack.CornerRadius = 5f;
        var fill = barBack.SceneObject.CreateChild("Fill");
        fill.AddComponent<UiRect>().Stretch();
        var fillImage = fill.AddComponent<UiImage>();
        fillImage.Color = UiTheme.Accent;
        fillImage.CornerRadius = 5f;
        fillImage.FillAmount = 0f;

        o.SetActive(false);
        return new LoadingPanelLook(o, text, fillImage);
    }
}
