using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A flat-coloured shape filling its object's <see cref="UiRect"/>: a (rounded) rectangle, a generated
/// <see cref="UiSprite"/>, a shape the program draws (<see cref="Shape"/>), or a texture. Drawn before the object's text and before its children. By default it
/// catches pointer presses (<see cref="RaycastTarget"/>), so a panel stops clicks reaching what lies under it.
/// </summary>
public sealed class UiImage : Component
{
    /// <summary>Fill colour (multiplied into a texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The shape drawn; <see cref="UiSprite.None"/> is a rectangle.</summary>
    public UiSprite Sprite { get; set; }

    /// <summary>A shape drawn by the program instead of <see cref="Sprite"/>; null for none. A texture still wins over it.</summary>
    public IUiShape? Shape { get; set; }

    /// <summary>Corner radius of rectangles (and of program shapes that use it) in canvas units; clamped to half the shorter side.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Part of the shape shown, 0 … 1, cut as <see cref="FillMethod"/> says (bars, gauges, timers).</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>How <see cref="FillAmount"/> cuts the shape.</summary>
    public UiFillMethod FillMethod { get; set; }

    /// <summary>Ring and gauge thickness as a fraction 0 … 1 of the radius.</summary>
    public float Thickness { get; set; } = 0.22f;

    /// <summary>Width in canvas units of an outline drawn inside the edge of rectangles, circles and rings; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>A texture to show instead of a flat shape (stretched over the rectangle); null for none.</summary>
    public IUiTexture? Texture { get; set; }

    /// <summary>Whether pointer presses stop at this image. Turn it off for decoration that should not block.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The image's sprite, colour, corner radius, texture and program shape together; setting it changes all five.</summary>
    public UiImageStyle Style
    {
        get => new(Sprite, Color, CornerRadius, Texture, Shape);
        set
        {
            Sprite = value.Sprite;
            Color = value.Color;
            CornerRadius = value.CornerRadius;
            Texture = value.Texture;
            Shape = value.Shape;
        }
    }

    /// <summary>Colour multiplier set by a button on this image to show its pressed and disabled looks.</summary>
    internal Color Tint = Color.White;
}
