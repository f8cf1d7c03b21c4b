using Engine.Rendering;
using Engine.UI;

namespace TownDrive.Game.Cameras;

/// <summary>
/// Keeps a camera's texture as big as the picture showing it on screen: a software renderer pays for every
/// texel, and texels beyond the screen's pixels are only filtered away. Sizes go up in steps, so the texture is
/// made again only when the window really changes size.
/// </summary>
public static class ShownTexture
{
    /// <summary>Sizes are rounded up to a multiple of this many pixels.</summary>
    public const int Step = 32;

    /// <summary>
    /// The texture size for a picture <paramref name="shownWidth"/> × <paramref name="shownHeight"/> pixels on screen,
    /// width at least <paramref name="minWidth"/> and at most <paramref name="maxWidth"/>, height following
    /// <paramref name="aspect"/>; null when nothing is laid out yet.
    /// </summary>
    public static (int Width, int Height)? SizeFor(float shownWidth, float shownHeight, float aspect, int minWidth, int maxWidth)
    {
        if (!(shownWidth >= 1f && shownHeight >= 1f) || !(aspect > 0f)) return null;
        // The larger of the two sides the picture asks for, so neither is stretched.
        var wanted = MathF.Max(shownWidth, shownHeight * aspect);
        var width = Math.Clamp((int)MathF.Ceiling(wanted / Step) * Step, minWidth, maxWidth);
        var height = Math.Max(16, (int)MathF.Round(width / aspect));
        return (width, height);
    }

    /// <summary>
    /// Makes <paramref name="camera"/>'s texture the size <paramref name="image"/> is shown at, giving the image the new
    /// one and releasing the old; returns the texture in use.
    /// </summary>
    public static RenderTexture? Fit(Camera camera, UiImage? image, int minWidth, int maxWidth)
    {
        if (camera.TargetTexture is not { } current || image?.GetComponent<UiRect>() is not { } rect) return camera.TargetTexture;
        var shown = rect.ScreenRect;
        if (SizeFor(shown.Width, shown.Height, current.Aspect, minWidth, maxWidth) is not { } size) return current;
        if (size.Width == current.Width && size.Height == current.Height) return current;
        var texture = new RenderTexture(size.Width, size.Height, current.Name);
        camera.TargetTexture = texture;
        if (image.Texture == current) image.Texture = texture;
        current.Release();
        return texture;
    }
}
