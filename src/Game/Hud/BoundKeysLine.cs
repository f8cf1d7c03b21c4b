using Engine.Core;
using Engine.UI;
using TownDrive.Game.Input;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Hud;

/// <summary>
/// Shows the text under <see cref="key"/> with the player's current driving keys in its {0} place, made again each
/// time the label is shown and when the language changes, so a help text never names a key the player has rebound.
/// </summary>
public sealed class BoundKeysLine : Component
{
    /// <summary>The help text; {0} takes the line of driving keys.</summary>
    public TextKey key;

    Texts.Texts? _texts;
    Action? _refresh;

    protected override void OnEnable()
    {
        _texts = Texts.Texts.For(Runtime);
        _refresh ??= Refresh;
        _texts.Changed += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_texts is not null) _texts.Changed -= _refresh;
        _texts = null;
    }

    /// <summary>"W/S throttle and brake, A/D steer, …" from <paramref name="keys"/> in the language of <paramref name="texts"/>.</summary>
    public static string Summary(Texts.Texts texts, KeyBindings keys)
    {
        var l = texts.Current;
        return texts.Format(TextKeys.KeysSummary,
            keys.KeyLabelOf(DriveAction.Throttle, l), keys.KeyLabelOf(DriveAction.Brake, l),
            keys.KeyLabelOf(DriveAction.SteerLeft, l), keys.KeyLabelOf(DriveAction.SteerRight, l),
            keys.KeyLabelOf(DriveAction.Handbrake, l), keys.KeyLabelOf(DriveAction.Boost, l),
            keys.KeyLabelOf(DriveAction.NextCamera, l), keys.KeyLabelOf(DriveAction.Pause, l));
    }

    void Refresh()
    {
        if (GetComponent<UiText>() is not { } text || key.Id is null) return;
        var texts = Texts.Texts.For(Runtime);
        text.Text = texts.Format(key, Summary(texts, KeyBindings.For(Runtime)));
    }
}
