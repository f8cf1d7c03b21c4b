using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.State;

namespace TownDrive.Game.UiKit;

/// <summary>
/// Shows the saved coin balance on the <see cref="UiText"/> beside it. A change counts up or down to the new figure
/// over <see cref="CountSeconds"/> with a brief tint (gain or spend), so a reward or a purchase is seen to land.
/// </summary>
public sealed class CoinBalance : Component
{
    /// <summary>How long the figure takes to reach a new balance, unscaled seconds.</summary>
    public const float CountSeconds = 0.6f;
    /// <summary>How long the tint takes to fade after the count ends, unscaled seconds.</summary>
    public const float FadeSeconds = 0.3f;

    /// <summary>Tint while the balance grows.</summary>
    public Color gainColor = HudKit.Go;
    /// <summary>Tint while the balance shrinks.</summary>
    public Color spendColor = HudKit.Stop;

    UiText? _text;
    Color _restColor;
    Color _tint;
    int _target;
    float _from;
    float _elapsed = CountSeconds + FadeSeconds;
    int _shown = -1;

    /// <summary>The whole number the text shows now (mid-count while counting).</summary>
    public int Shown => _shown;

    /// <summary>True while the figure is still counting towards the balance.</summary>
    public bool Counting => _elapsed < CountSeconds;

    protected override void OnCreate()
    {
        _text = GetComponent<UiText>();
        if (_text is not null) _restColor = _text.Color;
    }

    // A page that opens shows the balance as it stands; the count is for changes the player sees happen.
    protected override void OnEnable()
    {
        _target = Coins.Balance(Runtime.Store);
        _from = _target;
        _elapsed = CountSeconds + FadeSeconds;
        Write(_target);
        if (_text is not null) _text.Color = _restColor;
    }

    protected override void OnFrame()
    {
        var balance = Coins.Balance(Runtime.Store);
        if (balance != _target)
        {
            // A change in mid-count starts from the figure on screen, so the number never jumps back.
            _from = _shown;
            _tint = balance > _shown ? gainColor : spendColor;
            _target = balance;
            _elapsed = 0f;
        }
        if (_elapsed >= CountSeconds + FadeSeconds) return;
        _elapsed += Time.UnscaledDeltaTime;
        var t = Math.Min(1f, _elapsed / CountSeconds);
        var eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Write(t >= 1f ? _target : (int)MathF.Round(_from + (_target - _from) * eased));
        if (_text is null) return;
        var fade = Math.Clamp((_elapsed - CountSeconds) / FadeSeconds, 0f, 1f);
        _text.Color = fade >= 1f ? _restColor : Mix(_tint, _restColor, fade);
    }

    // The text is made only when the whole number shown changes.
    void Write(int value)
    {
        if (value == _shown) return;
        _shown = value;
        if (_text is not null) _text.Text = Format(value);
    }

    static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>A balance as the pages write it, grouped like the prices ("25,000").</summary>
    public static string Format(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
