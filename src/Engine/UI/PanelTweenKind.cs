namespace Engine.UI;

/// <summary>The entrance a <see cref="PanelTween"/> plays: where the panel comes from.</summary>
public enum PanelTweenKind
{
    /// <summary>Slides in from beyond the parent's left edge.</summary>
    SlideFromLeft,
    /// <summary>Slides in from beyond the parent's right edge.</summary>
    SlideFromRight,
    /// <summary>Slides in from above the parent's top edge.</summary>
    SlideFromTop,
    /// <summary>Slides in from below the parent's bottom edge.</summary>
    SlideFromBottom,
    /// <summary>Grows from nothing about its pivot, overshooting a little.</summary>
    Scale,
    /// <summary>Fades in from transparent (children too).</summary>
    Fade,
}
