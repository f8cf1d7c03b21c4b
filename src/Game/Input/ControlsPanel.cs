using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Sound;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Input;

/// <summary>
/// The Controls page's behaviour: a key or pad cell pressed waits for the next key or button and binds it (Escape
/// cancels, except while binding pause itself), a clash swaps the two actions and says so on the status line, and
/// the feel rows step through their saved choices. Every cell shows the current binding or setting.
/// </summary>
public sealed class ControlsPanel : Component
{
    /// <summary>The key cell's label of each action, by <see cref="DriveAction"/>.</summary>
    public UiText?[] keyTexts = [];

    /// <summary>The pad cell's label of each action.</summary>
    public UiText?[] padTexts = [];

    /// <summary>The saved-setting rows: the key each shows and its value label.</summary>
    public (string Key, UiText? Text)[] tuningTexts = [];

    public UiText? status;

    /// <summary>Escape or the pad's B closes the page (where no other back handling is listening).</summary>
    public bool closeOnBack;

    enum Phase { Idle, WaitRelease, Listen, Drain }

    Phase _phase;
    DriveAction _action;
    bool _pad;

    /// <summary>True while a cell waits for its key or button.</summary>
    public bool Waiting => _phase == Phase.Listen || _phase == Phase.WaitRelease;

    protected override void OnEnable()
    {
        _phase = Phase.Idle;
        Refresh();
        Say(Muted, TextKeys.ControlsHint);
    }

    protected override void OnFrame()
    {
        if (Runtime.FindService<InputState>() is not { } input) return;
        if (_phase == Phase.Idle)
        {
            if (closeOnBack && (input.GetKeyUp(Key.Escape) || input.GetGamepadButtonUp(GamepadButton.B))) Close();
            return;
        }
        var bindings = KeyBindings.For(Runtime);
        switch (_phase)
        {
            // The press that chose the cell must end first, or it would bind itself.
            case Phase.WaitRelease:
                if (!input.AnyHeld) _phase = Phase.Listen;
                break;
            case Phase.Listen:
                Listen(input, bindings);
                break;
            // Held until everything is let go, so the new key's release does not reach the menus either.
            case Phase.Drain:
                if (!input.AnyHeld)
                {
                    _phase = Phase.Idle;
                    bindings.Capturing = false;
                }
                break;
        }
    }

    protected override void OnDisable()
    {
        if (_phase != Phase.Idle) KeyBindings.For(Runtime).Capturing = false;
        _phase = Phase.Idle;
    }

    /// <summary>Opens the page.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        SoundController.Static?.PlayButtonClickSound();
    }

    /// <summary>Closes the page, dropping a cell that was waiting.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        SoundController.Static?.PlayButtonClickSound();
    }

    /// <summary>Makes the key cell of <paramref name="action"/> wait for a key.</summary>
    public void ListenForKey(DriveAction action) => Begin(action, pad: false);

    /// <summary>Makes the pad cell of <paramref name="action"/> wait for a gamepad button.</summary>
    public void ListenForButton(DriveAction action) => Begin(action, pad: true);

    public void RestoreDefaults()
    {
        KeyBindings.For(Runtime).RestoreDefaults();
        ControlTuning.RestoreDefaults(Runtime.Store);
        DriveFeel.For(Runtime).Reload(Runtime.Store);
        Refresh();
        Say(Muted, TextKeys.ControlsRestored);
        SoundController.Static?.PlayButtonClickSound();
    }

    /// <summary>Steps the setting saved under <paramref name="key"/> to its next choice.</summary>
    public void NextChoice(string key)
    {
        ControlTuning.Next(Runtime.Store, key);
        DriveFeel.For(Runtime).Reload(Runtime.Store);
        Refresh();
        SoundController.Static?.PlayButtonClickSound();
    }

    void Begin(DriveAction action, bool pad)
    {
        _action = action;
        _pad = pad;
        _phase = Phase.WaitRelease;
        KeyBindings.For(Runtime).Capturing = true;
        Refresh();
        var texts = pad ? padTexts : keyTexts;
        if ((int)action < texts.Length && texts[(int)action] is { } cell)
        {
            cell.Text = Texts.Texts.Of(Runtime, TextKeys.ControlsPress);
            cell.Color = Accent;
        }
        Say(Accent, pad ? TextKeys.ControlsPressButton : TextKeys.ControlsPressKey, ActionName(action));
        SoundController.Static?.PlayButtonClickSound();
    }

    void Listen(InputState input, KeyBindings bindings)
    {
        var cancel = input.GetKeyDown(Key.Escape) && (_pad || _action != DriveAction.Pause);
        if (cancel)
        {
            Finish();
            Say(Muted, TextKeys.ControlsHint);
            return;
        }
        DriveAction? swapped;
        string bound;
        var language = Texts.Texts.For(Runtime).Current;
        if (_pad)
        {
            if (!input.TryGetGamepadButtonDown(out var button)) return;
            swapped = bindings.BindButton(_action, button);
            bound = InputLabels.Of(button, language);
        }
        else
        {
            if (!input.TryGetKeyDown(out var key)) return;
            swapped = bindings.BindKey(_action, key);
            bound = InputLabels.Of(key, language);
        }
        Finish();
        if (swapped is { } other)
        {
            var now = _pad ? bindings.PadLabelOf(other, language) : bindings.KeyLabelOf(other, language);
            Say(Accent, TextKeys.ControlsSwapped, bound, ActionName(other), now);
            Flag(other);
        }
        else Say(Muted, TextKeys.ControlsBound, ActionName(_action), bound);
    }

    void Finish()
    {
        _phase = Phase.Drain;
        Refresh();
    }

    void Refresh()
    {
        var bindings = KeyBindings.For(Runtime);
        var language = Texts.Texts.For(Runtime).Current;
        for (var i = 0; i < keyTexts.Length; i++)
            if (keyTexts[i] is { } text) { text.Text = bindings.KeyLabelOf((DriveAction)i, language); text.Color = Ink; }
        for (var i = 0; i < padTexts.Length; i++)
            if (padTexts[i] is { } text) { text.Text = bindings.PadLabelOf((DriveAction)i, language); text.Color = Ink; }
        foreach (var (key, text) in tuningTexts)
            if (text is not null) text.Text = ControlTuning.Shown(Runtime.Store, key, language);
    }

    // The action that lost its key to a swap is picked out so the player sees where it went.
    void Flag(DriveAction action)
    {
        var texts = _pad ? padTexts : keyTexts;
        if ((int)action < texts.Length && texts[(int)action] is { } cell) cell.Color = Accent;
    }

    string ActionName(DriveAction action) => Texts.Texts.Of(Runtime, InputLabels.Of(action));

    void Say(Color color, TextKey key, params object?[] args)
    {
        if (status is null) return;
        HudKit.Say(status, key, args);
        status.Color = color;
    }

    static readonly Color Ink = new(0.97f, 0.97f, 0.98f);
    static readonly Color Muted = new(0.66f, 0.7f, 0.78f);
    static readonly Color Accent = new(1f, 0.78f, 0.12f);
}
