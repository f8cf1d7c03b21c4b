using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace TownDrive.Game.Flow;

/// <summary>
/// The panel a second copy of the game opens with, before the agreement or the health notice: another copy holds the
/// save, so nothing here is saved until it quits. QUIT (the focused button, and Esc or B) quits; PLAY WITHOUT SAVING
/// lets the start-up go on. Asked once a run; should the other copy quit while the panel is up, the save is this copy's
/// and the start-up goes on by itself.
/// </summary>
public sealed class SecondCopyPanel : Component
{
    Action? _then;

    /// <summary>True while the panel waits for the player's answer.</summary>
    public bool Asking => _then is not null;

    /// <summary>
    /// Opens the panel when this copy runs without the save and the player has not answered it yet this run, and runs
    /// <paramref name="then"/> once they play on; returns false, running nothing, when there is nothing to ask.
    /// </summary>
    public bool Ask(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (Runtime.FindService<SaveTakeover>() is not { WithoutSave: true } || Runtime.FindService<Answered>() is not null) return false;
        _then = then;
        SceneObject.SetActive(true);
        return true;
    }

    protected override void OnFrame()
    {
        if (_then is null) return;
        if (Runtime.FindService<SaveTakeover>() is not { WithoutSave: true })
        {
            Onclick_Play();
            return;
        }
        // Released rather than pressed, as the menu's back key, so the press never reaches what comes next.
        if (Runtime.FindService<InputState>() is { } input && (input.GetKeyUp(Key.Escape) || input.GetGamepadButtonUp(GamepadButton.B))) Onclick_Quit();
    }

    /// <summary>The QUIT button.</summary>
    public void Onclick_Quit()
    {
        if (_then is null) return;
        Runtime.Application.Quit();
    }

    /// <summary>The PLAY WITHOUT SAVING button: progress stays in memory until this copy can take the save over.</summary>
    public void Onclick_Play()
    {
        if (_then is not { } then) return;
        _then = null;
        Runtime.SetService(new Answered());
        SceneObject.SetActive(false);
        then();
    }

    // A level left for the level page passes through the start-up screen again; the question was answered at start.
    sealed class Answered;
}
