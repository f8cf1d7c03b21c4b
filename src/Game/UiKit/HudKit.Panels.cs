using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace TownDrive.Game.UiKit;

static partial class HudKit
{
    /// <summary>A full-screen shade that dims what is behind a dialog and stops presses reaching it.</summary>
    public static SceneObject Shade(SceneObject parent, string name)
    {
        var shade = Fill(parent, name);
        Image(shade, Dim, blocksPointer: true);
        return shade;
    }

    /// <summary>
    /// The tip banner: a dark bar with an amber edge at the top centre of <paramref name="parent"/> that slides down
    /// from above. Built hidden; it does not block presses, so play goes on under it.
    /// </summary>
    public static TipBannerLook TipBanner(SceneObject parent, string name = "TipBanner")
    {
        var banner = Element(parent, name, Top, new Vector2(0f, 24f), new Vector2(640f, 72f));
        Image(banner, CardSolid, corner: 14f);
        Image(Element(banner, "Edge", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(8f, 44f)), Accent, corner: 4f);
        var text = Caption(banner, "", 30f, Ink);
        // Clear of the accent edge on the left.
        var textRect = text.SceneObject.GetComponent<UiRect>()!;
        textRect.AnchoredPosition = new Vector2(8f, 0f);
        textRect.Size = new Vector2(-52f, -12f);
        text.Bold = false;
        text.Wrap = true;
        var tween = banner.AddComponent<PanelTween>();
        tween.Kind = PanelTweenKind.SlideFromTop;
        tween.Duration = 0.25f;
        banner.SetActive(false);
        return new TipBannerLook(banner, text, tween);
    }

    /// <summary>
    /// The loading panel: a full-screen dark cover with a spinning arc, a caption and a progress bar. Built hidden;
    /// while shown it stops every press.
    /// </summary>
    public static LoadingPanelLook LoadingPanel(SceneObject parent, string caption = "Loading…", string name = "Loading")
    {
        var cover = Fill(parent, name);
        Image(cover, CardSolid, blocksPointer: true);

        var spinner = Element(cover, "Spinner", Middle, new Vector2(0f, -60f), new Vector2(96f, 96f));
        var track = Image(spinner, new Color(1f, 1f, 1f, 0.12f), UiSprite.Ring);
        track.Thickness = 0.18f;
        var arc = Image(Fill(spinner, "Arc"), Accent, UiSprite.Ring);
        arc.Thickness = 0.18f;
        arc.FillMethod = UiFillMethod.Radial;
        arc.FillAmount = 0.3f;
        spinner.AddComponent<UiSpinner>();

        var text = TextAt(cover, "Caption", Middle, new Vector2(0f, 30f), new Vector2(600f, 50f), caption, 32f, Ink);
        text.Outline = false;

        var bar = Element(cover, "Bar", Middle, new Vector2(0f, 80f), new Vector2(420f, 10f));
        Image(bar, new Color(1f, 1f, 1f, 0.14f), corner: 5f);
        var fill = Image(Fill(bar, "Fill"), Accent, corner: 5f);
        fill.FillAmount = 0f;

        cover.SetActive(false);
        return new LoadingPanelLook(cover, text, fill);
    }
}
