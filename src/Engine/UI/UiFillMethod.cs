namespace Engine.UI;

/// <summary>How <see cref="UiImage.FillAmount"/> cuts an image.</summary>
public enum UiFillMethod
{
    /// <summary>Filled from the left edge to the right.</summary>
    Horizontal,
    /// <summary>Filled from the bottom edge up.</summary>
    Vertical,
    /// <summary>Filled clockwise from the top (circles and rings); the gauge always fills along its arc.</summary>
    Radial,
}
