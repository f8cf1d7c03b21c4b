using Engine.Core;
using Engine.Input;
using Engine.Services;
using Engine.Storage;
using TownDrive.Game.State;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Input;

/// <summary>
/// The player's key and gamepad button for every <see cref="DriveAction"/>, loaded once from the saved state and
/// written back the moment one changes. One key and one button belong to at most one action: binding one that
/// another action holds swaps the two. The arrow keys and right Shift also drive throttle, brake, steering and
/// boost while no action claims them. While <see cref="Capturing"/> (the Controls page waiting for a key) every
/// action reads as idle, so the key being bound does nothing else.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>No gamepad button.</summary>
    public const int NoButton = -1;

    static readonly int Count = Enum.GetValues<DriveAction>().Length;

    static readonly Key[] DefaultKeys =
    [
        Key.W, Key.S, Key.A, Key.D, Key.Space, Key.LeftShift, Key.G, Key.C,
        Key.R, Key.Escape, Key.E, Key.PageUp, Key.PageDown, Key.Equals, Key.Minus, Key.M,
    ];

    static readonly int[] DefaultPads =
    [
        NoButton, NoButton, NoButton, NoButton, (int)GamepadButton.A, (int)GamepadButton.X, (int)GamepadButton.Y, (int)GamepadButton.Back,
        NoButton, (int)GamepadButton.Start, (int)GamepadButton.LeftStick, (int)GamepadButton.RightShoulder, (int)GamepadButton.LeftShoulder,
        (int)GamepadButton.DPadUp, (int)GamepadButton.DPadDown, (int)GamepadButton.DPadLeft,
    ];

    // The second key of the driving actions, used only while it is nobody's own binding.
    static readonly Key[] SpareKeys =
        [Key.Up, Key.Down, Key.Left, Key.Right, Key.None, Key.RightShift, .. Enumerable.Repeat(Key.None, 10)];

    static readonly string[] KeySaveKeys = SaveNames(SaveKeys.BindKeyPrefix);
    static readonly string[] PadSaveKeys = SaveNames(SaveKeys.BindPadPrefix);

    readonly ISavedState _store;
    readonly Key[] _keys = new Key[Count];
    readonly int[] _pads = new int[Count];
    readonly Key[] _spares = new Key[Count];
    // Labels of each binding in each language, made when a binding changes rather than each time one is shown.
    readonly string[] _keyLabels = new string[Count];
    readonly string[] _padLabels = new string[Count];
    readonly string[] _chineseKeyLabels = new string[Count];
    readonly string[] _chinesePadLabels = new string[Count];

    /// <summary>Loads the bindings from <paramref name="store"/>; a saved value that names no key or button falls back to the default with one line in <paramref name="log"/>.</summary>
    public KeyBindings(ISavedState store, IPlatformLog log)
    {
        _store = store;
        for (var i = 0; i < Count; i++)
        {
            var action = (DriveAction)i;
            _keys[i] = DefaultKeys[i];
            _pads[i] = DefaultPads[i];
            if (store.HasKey(KeySaveKeys[i]))
            {
                var saved = store.GetInt(KeySaveKeys[i]);
                if (saved > 0 && saved < KeyNames.Count) _keys[i] = (Key)saved;
                else log.Write($"Controls: unknown key {saved} saved for {action}; using {InputLabels.Of(DefaultKeys[i], Language.English)}");
            }
            if (store.HasKey(PadSaveKeys[i]))
            {
                var saved = store.GetInt(PadSaveKeys[i]);
                if (saved >= NoButton && saved < Enum.GetValues<GamepadButton>().Length) _pads[i] = saved;
                else log.Write($"Controls: unknown gamepad button {saved} saved for {action}; using {PadLabel(DefaultPads[i])}");
            }
        }
        // Two actions loaded onto one key (a hand-edited save) would both fire; the later one goes back to its default.
        for (var i = 0; i < Count; i++)
            for (var j = 0; j < i; j++)
            {
                if (_keys[j] == _keys[i]) _keys[i] = Free(DefaultKeys[i], i) ? DefaultKeys[i] : Key.None;
                if (_pads[i] != NoButton && _pads[j] == _pads[i]) _pads[i] = NoButton;
            }
        Refresh();
    }

    /// <summary>The bindings of <paramref name="runtime"/>, loaded from its store on first use.</summary>
    public static KeyBindings For(Runtime runtime)
    {
        if (runtime.FindService<KeyBindings>() is { } bindings) return bindings;
        bindings = new KeyBindings(runtime.Store, runtime.Log);
        runtime.SetService(bindings);
        return bindings;
    }

    /// <summary>True while the Controls page waits for a key or button; every action then reads as idle.</summary>
    public bool Capturing { get; set; }

    public Key KeyOf(DriveAction action) => _keys[(int)action];

    /// <summary>The bound button, or null for none.</summary>
    public GamepadButton? ButtonOf(DriveAction action) => _pads[(int)action] == NoButton ? null : (GamepadButton)_pads[(int)action];

    /// <summary>The bound key's label in <paramref name="language"/>, built when the binding changed rather than on every call.</summary>
    public string KeyLabelOf(DriveAction action, Language language) =>
        (language == Language.Chinese ? _chineseKeyLabels : _keyLabels)[(int)action];

    public string PadLabelOf(DriveAction action, Language language) =>
        (language == Language.Chinese ? _chinesePadLabels : _padLabels)[(int)action];

    public bool Held(InputState input, DriveAction action)
    {
        if (Capturing) return false;
        var i = (int)action;
        return input.GetKey(_keys[i]) || input.GetKey(_spares[i]) || (_pads[i] != NoButton && input.GetGamepadButton((GamepadButton)_pads[i]));
    }

    public bool Pressed(InputState input, DriveAction action)
    {
        if (Capturing) return false;
        var i = (int)action;
        return input.GetKeyDown(_keys[i]) || input.GetKeyDown(_spares[i]) || (_pads[i] != NoButton && input.GetGamepadButtonDown((GamepadButton)_pads[i]));
    }

    public bool Released(InputState input, DriveAction action)
    {
        if (Capturing) return false;
        var i = (int)action;
        return input.GetKeyUp(_keys[i]) || input.GetKeyUp(_spares[i]) || (_pads[i] != NoButton && input.GetGamepadButtonUp((GamepadButton)_pads[i]));
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; returns the action that held it and now has the old key, or null.</summary>
    public DriveAction? BindKey(DriveAction action, Key key)
    {
        if (key == Key.None) return null;
        var i = (int)action;
        DriveAction? swapped = null;
        for (var j = 0; j < Count; j++)
        {
            if (j == i || _keys[j] != key) continue;
            _keys[j] = _keys[i];
            Save(KeySaveKeys[j], (int)_keys[j]);
            swapped = (DriveAction)j;
        }
        _keys[i] = key;
        Save(KeySaveKeys[i], (int)key);
        Refresh();
        return swapped;
    }

    /// <summary>Binds <paramref name="button"/> to <paramref name="action"/>; returns the action that held it and now has the old button (maybe none), or null.</summary>
    public DriveAction? BindButton(DriveAction action, GamepadButton button)
    {
        var i = (int)action;
        DriveAction? swapped = null;
        for (var j = 0; j < Count; j++)
        {
            if (j == i || _pads[j] != (int)button) continue;
            _pads[j] = _pads[i];
            Save(PadSaveKeys[j], _pads[j]);
            swapped = (DriveAction)j;
        }
        _pads[i] = (int)button;
        Save(PadSaveKeys[i], (int)button);
        Refresh();
        return swapped;
    }

    /// <summary>Puts every key and button back to the game's defaults and saves them.</summary>
    public void RestoreDefaults()
    {
        for (var i = 0; i < Count; i++)
        {
            _keys[i] = DefaultKeys[i];
            _pads[i] = DefaultPads[i];
            Save(KeySaveKeys[i], (int)_keys[i]);
            Save(PadSaveKeys[i], _pads[i]);
        }
        Refresh();
    }

    void Save(string key, int value) => _store.SetInt(key, value);

    bool Free(Key key, int except)
    {
        for (var j = 0; j < Count; j++)
            if (j != except && _keys[j] == key) return false;
        return true;
    }

    void Refresh()
    {
        for (var i = 0; i < Count; i++)
        {
            var spare = SpareKeys[i];
            _spares[i] = spare != Key.None && Free(spare, -1) ? spare : Key.None;
            _keyLabels[i] = InputLabels.Of(_keys[i], Language.English);
            _padLabels[i] = PadLabelIn((DriveAction)i, Language.English);
            _chineseKeyLabels[i] = InputLabels.Of(_keys[i], Language.Chinese);
            _chinesePadLabels[i] = PadLabelIn((DriveAction)i, Language.Chinese);
        }
    }

    // Throttle, brake and steering also come from the triggers and the stick, whatever button is bound.
    string PadLabelIn(DriveAction action, Language language) => _pads[(int)action] != NoButton
        ? InputLabels.Of((GamepadButton)_pads[(int)action], language)
        : action switch
        {
            DriveAction.Throttle => "RT",
            DriveAction.Brake => "LT",
            DriveAction.SteerLeft or DriveAction.SteerRight => TextTables.Lookup(language, TextKeys.PadStick.Id) ?? "STICK",
            _ => "—",
        };

    // For the log, which is always English.
    static string PadLabel(int button) => button == NoButton ? "none" : InputLabels.Of((GamepadButton)button, Language.English);

    static string[] SaveNames(string prefix)
    {
        var names = new string[Count];
        for (var i = 0; i < Count; i++) names[i] = prefix + ((DriveAction)i).ToString();
        return names;
    }
}
