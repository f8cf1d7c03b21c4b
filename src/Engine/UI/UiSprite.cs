namespace Engine.UI;

/// <summary>
/// A built-in shape <see cref="UiImage"/> draws itself, generated at any size; <see cref="None"/> is a (rounded) rectangle.
/// Other shapes come from the program as an <see cref="IUiShape"/>.
/// </summary>
public enum UiSprite
{
    /// <summary>A rectangle, rounded by <see cref="UiImage.CornerRadius"/>.</summary>
    None,
    /// <summary>A filled circle (ellipse in a non-square rectangle).</summary>
    Circle,
    /// <summary>A ring whose thickness is <see cref="UiImage.Thickness"/> of the radius.</summary>
    Ring,
    /// <summary>An arrow pointing left.</summary>
    ArrowLeft,
    /// <summary>An arrow pointing right.</summary>
    ArrowRight,
    /// <summary>An arrow pointing up.</summary>
    ArrowUp,
    /// <summary>An arrow pointing down.</summary>
    ArrowDown,
    /// <summary>A 240° dial arc open at the bottom; <see cref="UiImage.FillAmount"/> fills it clockwise.</summary>
    Gauge,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A tick mark.</summary>
    Check,
    /// <summary>A diagonal cross (close).</summary>
    Cross,
    /// <summary>Two vertical bars (pause).</summary>
    Pause,
    /// <summary>A right-pointing triangle (play).</summary>
    Play,
}
