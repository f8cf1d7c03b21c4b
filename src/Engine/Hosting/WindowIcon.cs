namespace Engine.Hosting;

/// <summary>A window icon as straight RGBA pixels, rows top to bottom, 4 bytes a pixel.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="Rgba">Width × height × 4 bytes.</param>
public sealed record WindowIcon(int Width, int Height, byte[] Rgba)
{
    /// <summary>True when the pixel buffer matches the size.</summary>
    public bool IsValid => Width > 0 && Height > 0 && Rgba.Length == Width * Height * 4;
}
