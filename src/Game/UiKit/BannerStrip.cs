using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.UiKit;

/// <summary>
/// The strip along the bottom of a canvas that only banners use: a page whose canvas carries one keeps every
/// button, price and text above <see cref="Top"/>, and a banner shows only while the active scene has one, drawn
/// inside it at that canvas's scale. Screens without a strip (the start-up screen, a run) show no banner.
/// </summary>
public sealed class BannerStrip : Component
{
    /// <summary>Height of the strip, canvas units.</summary>
    public const float Height = 76f;

    /// <summary>How far above the bottom edge a page's lowest element sits: the strip plus a margin.</summary>
    public const float Clearance = Height + 12f;

    /// <summary>The canvas the strip is reserved on (the one on this object).</summary>
    public Canvas? Canvas => GetComponent<Canvas>();

    /// <summary>The strip's top edge on a canvas of <paramref name="canvasHeight"/> units.</summary>
    public static float Top(float canvasHeight) => canvasHeight - Height;

    /// <summary>The strip in window pixels for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public PixelRect ScreenRectFor(int width, int height)
    {
        var pixels = Canvas is { } canvas ? Height * canvas.ScaleFor(width, height) : Height;
        return new PixelRect(0f, height - pixels, width, pixels);
    }

    /// <summary>The strip of the active scene, if it reserves one.</summary>
    public static BannerStrip? Reserved(Runtime runtime)
    {
        var strip = runtime.FindComponent<BannerStrip>();
        return strip is { IsActiveAndEnabled: true } && strip.SceneObject.Scene == runtime.Scenes.Active ? strip : null;
    }
}
