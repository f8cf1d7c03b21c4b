using Engine.Input;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Input;

/// <summary>
/// Short names of keys, gamepad buttons and driving actions in each language, as the panels and hints show them.
/// Keys whose cap shows a word (Space, Enter, the arrows) get the language's word; the rest are the cap's text.
/// </summary>
public static class InputLabels
{
    static readonly string[] EnglishKeys = BuildKeyText(Language.English);
    static readonly string[] ChineseKeys = BuildKeyText(Language.Chinese);
    static readonly string[] EnglishPads = BuildPadText(Language.English);
    static readonly string[] ChinesePads = BuildPadText(Language.Chinese);

    static readonly TextKey[] ActionText =
    [
        TextKeys.ActionThrottle, TextKeys.ActionBrake, TextKeys.ActionSteerLeft, TextKeys.ActionSteerRight, TextKeys.ActionHandbrake,
        TextKeys.ActionBoost, TextKeys.ActionReset, TextKeys.ActionCamera, TextKeys.ActionRestart, TextKeys.ActionPause,
        TextKeys.ActionPoliceLights, TextKeys.ActionShiftUp, TextKeys.ActionShiftDown, TextKeys.ActionZoomIn, TextKeys.ActionZoomOut,
        TextKeys.ActionMirror,
    ];

    /// <summary>The key's label ("W", "SPACE", "PG UP", "ESC"); "—" for <see cref="Key.None"/> or a value outside the enum.</summary>
    public static string Of(Key key, Language language)
    {
        var text = language == Language.Chinese ? ChineseKeys : EnglishKeys;
        return (int)key > 0 && (int)key < text.Length ? text[(int)key] : "—";
    }

    /// <summary>The button's label ("A", "START", "D-UP").</summary>
    public static string Of(GamepadButton button, Language language)
    {
        var text = language == Language.Chinese ? ChinesePads : EnglishPads;
        return (int)button >= 0 && (int)button < text.Length ? text[(int)button] : "—";
    }

    /// <summary>The text key of the action's name as the Controls page lists it ("Throttle", "Brake / reverse").</summary>
    public static TextKey Of(DriveAction action) => ActionText[(int)action];

    static string Word(Language language, TextKey key) => TextTables.Lookup(language, key.Id) ?? key.Id;

    static string[] BuildKeyText(Language language)
    {
        var text = new string[KeyNames.Count];
        for (var i = 1; i < text.Length; i++) text[i] = ((Key)i).ToString().ToUpperInvariant();
        var keypad = Word(language, TextKeys.KeyKeypad);
        var rightHand = Word(language, TextKeys.KeyRightHand);
        for (var i = 0; i < 10; i++)
        {
            var digit = ((char)('0' + i)).ToString();
            text[(int)Key.Alpha0 + i] = digit;
            text[(int)Key.Keypad0 + i] = keypad.Replace("{0}", digit, StringComparison.Ordinal);
        }
        (Key Key, string Text)[] named =
        [
            (Key.Escape, "ESC"), (Key.Enter, Word(language, TextKeys.KeyEnter)), (Key.KeypadEnter, Word(language, TextKeys.KeyKeypadEnter)),
            (Key.Backspace, Word(language, TextKeys.KeyBackspace)), (Key.Space, Word(language, TextKeys.KeySpace)),
            (Key.PageUp, "PG UP"), (Key.PageDown, "PG DOWN"), (Key.CapsLock, "CAPS LOCK"),
            (Key.LeftShift, "SHIFT"), (Key.RightShift, rightHand.Replace("{0}", "SHIFT", StringComparison.Ordinal)),
            (Key.LeftControl, "CTRL"), (Key.RightControl, rightHand.Replace("{0}", "CTRL", StringComparison.Ordinal)),
            (Key.LeftAlt, "ALT"), (Key.RightAlt, rightHand.Replace("{0}", "ALT", StringComparison.Ordinal)),
            (Key.Up, Word(language, TextKeys.KeyUp)), (Key.Down, Word(language, TextKeys.KeyDown)),
            (Key.Left, Word(language, TextKeys.KeyLeft)), (Key.Right, Word(language, TextKeys.KeyRight)),
            (Key.Minus, "-"), (Key.Equals, "="), (Key.Comma, ","), (Key.Period, "."), (Key.Slash, "/"), (Key.Semicolon, ";"),
            (Key.Apostrophe, "'"), (Key.LeftBracket, "["), (Key.RightBracket, "]"), (Key.Backslash, "\\"), (Key.Backquote, "`"),
        ];
        foreach (var (key, label) in named) text[(int)key] = label;
        return text;
    }

    static string[] BuildPadText(Language language) =>
    [
        "A", "B", "X", "Y", "LB", "RB", Word(language, TextKeys.PadBack), Word(language, TextKeys.PadStart),
        Word(language, TextKeys.PadDUp), Word(language, TextKeys.PadDDown), Word(language, TextKeys.PadDLeft), Word(language, TextKeys.PadDRight),
        Word(language, TextKeys.PadLeftStick), Word(language, TextKeys.PadRightStick),
    ];
}
