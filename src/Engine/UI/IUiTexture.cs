namespace Engine.UI;

/// <summary>
/// An image on the graphics card that a <see cref="UiImage"/> can show (a render texture for the minimap or the
/// mirror). Only the engine implements it; headless there is nothing to draw and the image shows its colour.
/// </summary>
public interface IUiTexture
{
    /// <summary>Width in pixels.</summary>
    int Width { get; }

    /// <summary>Height in pixels.</summary>
    int Height { get; }

    /// <summary>The Raylib texture to draw, when one exists yet; <paramref name="flipY"/> for render targets, which are stored upside down.</summary>
    internal bool TryGetTexture(out Raylib_cs.Texture2D texture, out bool flipY);
}
