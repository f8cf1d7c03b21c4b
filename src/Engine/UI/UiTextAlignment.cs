namespace Engine.UI;

/// <summary>Where a text's lines sit inside its rectangle.</summary>
public enum UiTextAlignment
{
    /// <summary>Top edge, left-aligned lines.</summary>
    TopLeft,
    /// <summary>Top edge, centred lines.</summary>
    Top,
    /// <summary>Top edge, right-aligned lines.</summary>
    TopRight,
    /// <summary>Vertically centred, left-aligned lines.</summary>
    Left,
    /// <summary>Vertically centred, centred lines.</summary>
    Center,
    /// <summary>Vertically centred, right-aligned lines.</summary>
    Right,
    /// <summary>Bottom edge, left-aligned lines.</summary>
    BottomLeft,
    /// <summary>Bottom edge, centred lines.</summary>
    Bottom,
    /// <summary>Bottom edge, right-aligned lines.</summary>
    BottomRight,
}
