using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A prepared entrance animation for a panel. The entrance pose is the panel's laid-out pose (position, scale,
/// opacity) when the tween first plays; the start pose is off-screen, shrunk to nothing or transparent as
/// <see cref="Kind"/> says. <see cref="PlayIn"/> restarts from the start pose and ends on the entrance pose;
/// <see cref="PlayOut"/> runs backwards from wherever it is and ends on the start pose. It runs on unscaled time
/// in the per-frame step, so it plays while the game is paused, and only while the panel is active.
/// </summary>
public sealed class PanelTween : Component
{
    /// <summary>Which entrance plays.</summary>
    public PanelTweenKind Kind { get; set; } = PanelTweenKind.Scale;

    /// <summary>Length of the animation in unscaled seconds; 0 jumps straight to the end pose.</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Plays the entrance each time the panel is shown.</summary>
    public bool PlayOnEnable { get; set; }

    UiRect? _rect;
    bool _captured;
    Vector2 _restPosition;
    Vector3 _restScale;
    float _restAlpha;
    int _direction;

    /// <summary>Where the animation stands: 0 start pose, 1 entrance pose.</summary>
    public float Progress { get; private set; } = 1f;

    /// <summary>True while the animation runs in either direction.</summary>
    public bool IsPlaying => _direction != 0;

    /// <summary>The animation reached its end (the entrance pose after <see cref="PlayIn"/>, the start pose after <see cref="PlayOut"/>).</summary>
    public event Action? Finished;

    /// <summary>Restarts the entrance from the start pose.</summary>
    public void PlayIn()
    {
        Capture();
        Progress = 0f;
        _direction = 1;
        Apply();
        if (Duration <= 0f) Advance(0f);
    }

    /// <summary>Plays the entrance backwards from where it stands to the start pose.</summary>
    public void PlayOut()
    {
        Capture();
        _direction = -1;
        if (Duration <= 0f) Advance(0f);
    }

    /// <summary>Puts the panel straight onto its entrance pose and stops.</summary>
    public void Complete()
    {
        Capture();
        Progress = 1f;
        _direction = 0;
        Apply();
    }

    /// <summary>Starts the entrance when <see cref="PlayOnEnable"/> is set.</summary>
    protected internal override void OnEnable()
    {
        if (PlayOnEnable) PlayIn();
    }

    /// <summary>Moves the animation on by the unscaled frame time.</summary>
    protected internal override void OnFrame()
    {
        if (_direction != 0) Advance(Time.UnscaledDeltaTime);
    }

    void Advance(float dt)
    {
        var step = Duration > 0f ? dt / Duration : 1f;
        Progress = Math.Clamp(Progress + _direction * step, 0f, 1f);
        var done = _direction > 0 ? Progress >= 1f : Progress <= 0f;
        Apply();
        if (!done) return;
        _direction = 0;
        Finished?.Invoke();
    }

    void Capture()
    {
        _rect ??= GetComponent<UiRect>();
        if (_captured || _rect is null) return;
        _captured = true;
        _restPosition = _rect.AnchoredPosition;
        _restScale = Transform.LocalScale;
        _restAlpha = _rect.Alpha;
    }

    void Apply()
    {
        if (_rect is null) return;
        var t = Progress;
        switch (Kind)
        {
            case PanelTweenKind.Scale:
                Transform.LocalScale = _restScale * BackOut(t);
                break;
            case PanelTweenKind.Fade:
                _rect.Alpha = _restAlpha * t;
                break;
            default:
                _rect.AnchoredPosition = _restPosition + SlideOffset() * (1f - CubicOut(t));
                break;
        }
    }

    Vector2 SlideOffset()
    {
        var parent = SceneObject.Parent?.GetComponent<UiRect>()?.Size;
        var span = SceneObject.Parent?.GetComponent<Canvas>() is { } canvas ? canvas.Size
            : SceneObject.GetComponentInParent<Canvas>()?.Size ?? new Vector2(1280f, 720f);
        // Moving by a whole canvas (or parent, if larger) is always far enough to be off-screen.
        if (parent is { } p) span = Vector2.Max(span, p);
        return Kind switch
        {
            PanelTweenKind.SlideFromLeft => new Vector2(-span.X, 0f),
            PanelTweenKind.SlideFromRight => new Vector2(span.X, 0f),
            PanelTweenKind.SlideFromTop => new Vector2(0f, -span.Y),
            _ => new Vector2(0f, span.Y),
        };
    }

    static float CubicOut(float t)
    {
        var u = 1f - t;
        return 1f - u * u * u;
    }

    static float BackOut(float t)
    {
        const float s = 1.4f;
        var u = t - 1f;
        return 1f + u * u * ((s + 1f) * u + s);
    }
}
