using Engine.Core;

namespace Engine.UI;

/// <summary>Turns its element steadily (a loading indicator), on unscaled time so it spins while the game is paused or loading.</summary>
public sealed class UiSpinner : Component
{
    UiRect? _rect;

    /// <summary>Turning speed in degrees per second, clockwise.</summary>
    public float DegreesPerSecond { get; set; } = 300f;

    /// <summary>Finds the element to turn.</summary>
    protected internal override void OnCreate() => _rect = GetComponent<UiRect>();

    /// <summary>Turns the element on.</summary>
    protected internal override void OnFrame()
    {
        if (_rect is null) return;
        _rect.Rotation = Maths.Repeat(_rect.Rotation + DegreesPerSecond * Time.UnscaledDeltaTime, 360f);
    }
}
