using Engine.Core;
using Engine.UI;
using TownDrive.Game.Input;

namespace TownDrive.Game.Hud;

/// <summary>
/// Fills the "{keys}" mark in a label's text with the player's current driving keys each time the label is shown,
/// so a help text never names a key the player has rebound.
/// </summary>
public sealed class BoundKeysLine : Component
{
    public const string Mark = "{keys}";

    string? _template;

    protected override void OnEnable()
    {
        if (GetComponent<UiText>() is not { } text) return;
        _template ??= text.Text;
        text.Text = _template.Replace(Mark, Summary(KeyBindings.For(Runtime)), StringComparison.Ordinal);
    }

    /// <summary>"W/S throttle and brake, A/D steer, …" from <paramref name="keys"/>.</summary>
    public static string Summary(KeyBindings keys) =>
        $"{keys.KeyLabelOf(DriveAction.Throttle)}/{keys.KeyLabelOf(DriveAction.Brake)} throttle and brake, "
        + $"{keys.KeyLabelOf(DriveAction.SteerLeft)}/{keys.KeyLabelOf(DriveAction.SteerRight)} steer, "
        + $"{keys.KeyLabelOf(DriveAction.Handbrake)} handbrake, {keys.KeyLabelOf(DriveAction.Boost)} boost, "
        + $"{keys.KeyLabelOf(DriveAction.NextCamera)} camera, {keys.KeyLabelOf(DriveAction.Pause)} pause.";
}
