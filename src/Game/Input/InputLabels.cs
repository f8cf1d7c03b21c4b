using Engine.Input;

namespace TownDrive.Game.Input;

/// <summary>Short upper-case names of keys, gamepad buttons and driving actions, as the panels and hints show them.</summary>
public static class InputLabels
{
    static readonly string[] KeyText = BuildKeyText();

    static readonly string[] PadText =
        ["A", "B", "X", "Y", "LB", "RB", "BACK", "START", "D-UP", "D-DOWN", "D-LEFT", "D-RIGHT", "L-STICK", "R-STICK"];

    static readonly string[] ActionText =
    [
        "Throttle", "Brake / reverse", "Steer left", "Steer right", "Handbrake", "Boost", "Reset vehicle", "Next camera",
        "Restart", "Pause / back", "Police lights", "Shift up", "Shift down", "Map zoom in", "Map zoom out", "Mirror",
    ];

    /// <summary>The key's label ("W", "SPACE", "PG UP", "ESC"); "—" for <see cref="Key.None"/> or a value outside the enum.</summary>
    public static string Of(Key key) => (int)key > 0 && (int)key < KeyText.Length ? KeyText[(int)key] : "—";

    /// <summary>The button's label ("A", "START", "D-UP").</summary>
    public static string Of(GamepadButton button) => (int)button >= 0 && (int)button < PadText.Length ? PadText[(int)button] : "—";

    /// <summary>The action's name as the Controls page lists it ("Throttle", "Brake / reverse").</summary>
    public static string Of(DriveAction action) => ActionText[(int)action];

    static string[] BuildKeyText()
    {
        var text = new string[KeyNames.Count];
        for (var i = 1; i < text.Length; i++) text[i] = ((Key)i).ToString().ToUpperInvariant();
        for (var i = 0; i < 10; i++)
        {
            text[(int)Key.Alpha0 + i] = ((char)('0' + i)).ToString();
            text[(int)Key.Keypad0 + i] = "PAD " + (char)('0' + i);
        }
        (Key Key, string Text)[] named =
        [
            (Key.Escape, "ESC"), (Key.Enter, "ENTER"), (Key.KeypadEnter, "PAD ENTER"), (Key.Backspace, "BACKSPACE"),
            (Key.PageUp, "PG UP"), (Key.PageDown, "PG DOWN"), (Key.CapsLock, "CAPS LOCK"),
            (Key.LeftShift, "SHIFT"), (Key.RightShift, "R-SHIFT"), (Key.LeftControl, "CTRL"), (Key.RightControl, "R-CTRL"),
            (Key.LeftAlt, "ALT"), (Key.RightAlt, "R-ALT"), (Key.Up, "UP"), (Key.Down, "DOWN"), (Key.Left, "LEFT"), (Key.Right, "RIGHT"),
            (Key.Minus, "-"), (Key.Equals, "="), (Key.Comma, ","), (Key.Period, "."), (Key.Slash, "/"), (Key.Semicolon, ";"),
            (Key.Apostrophe, "'"), (Key.LeftBracket, "["), (Key.RightBracket, "]"), (Key.Backslash, "\\"), (Key.Backquote, "`"),
        ];
        foreach (var (key, label) in named) text[(int)key] = label;
        return text;
    }
}
