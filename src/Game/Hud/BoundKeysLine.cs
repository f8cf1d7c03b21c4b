using Engine.Core;
using Engine.UI;
using TownDrive.Game.Input;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Hud;

/// <summary>
/// Fills the "{keys}" mark in a label's text with the player's current driving keys each time the label is shown
/// or the language changes, so a help text never names a key the player has rebound. A <see cref="LocalizedText"/>
/// beside it may show the text with the mark again at any time (after a change of language); the mark is filled
/// on the next frame at the latest.
/// </summary>
public sealed class BoundKeysLine : Component
{
    public const string Mark = "{keys}";

    string? _template;
    UiText? _text;
    Texts.Texts? _texts;
    Action? _fill;

    protected override void OnEnable()
    {
        _text = GetComponent<UiText>();
        _texts = Texts.Texts.For(Runtime);
        _fill ??= Fill;
        _texts.Changed += _fill;
        Fill();
    }

    protected override void OnFrame()
    {
        if (_text is not null && _text.Text.Contains(Mark, StringComparison.Ordinal)) Fill();
    }

    protected override void OnDisable()
    {
        if (_texts is not null) _texts.Changed -= _fill;
        _texts = null;
    }

    /// <summary>"W/S throttle and brake, A/D steer, …" from <paramref name="keys"/> in <paramref name="texts"/>' language.</summary>
    public static string Summary(KeyBindings keys, Texts.Texts texts)
    {
        var l = texts.Current;
        return texts.Format(TextKeys.KeysSummary,
            keys.KeyLabelOf(DriveAction.Throttle, l), keys.KeyLabelOf(DriveAction.Brake, l),
            keys.KeyLabelOf(DriveAction.SteerLeft, l), keys.KeyLabelOf(DriveAction.SteerRight, l),
            keys.KeyLabelOf(DriveAction.Handbrake, l), keys.KeyLabelOf(DriveAction.Boost, l),
            keys.KeyLabelOf(DriveAction.NextCamera, l), keys.KeyLabelOf(DriveAction.Pause, l));
    }

    void Fill()
    {
        if (_text is null) return;
        // A text showing the mark is the newest template: its language's, or a new text altogether.
        if (_text.Text.Contains(Mark, StringComparison.Ordinal)) _template = _text.Text;
        if (_template is null) return;
        _text.Text = _template.Replace(Mark, Summary(KeyBindings.For(Runtime), Texts.Texts.For(Runtime)), StringComparison.Ordinal);
    }
}
