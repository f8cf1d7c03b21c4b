namespace Engine.UI;

/// <summary>
/// A shape a program draws for a <see cref="UiImage"/> in place of the built-in <see cref="UiSprite"/>s, at any
/// size: set it as <see cref="UiImage.Shape"/>. One instance can serve any number of images.
/// </summary>
public interface IUiShape
{
    /// <summary>
    /// Draws the shape into the image's rectangle through <paramref name="painter"/>. Called by the UI renderer every
    /// frame the image shows, so it should not allocate.
    /// </summary>
    void Draw(in UiPainter painter);
}
