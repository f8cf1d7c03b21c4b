namespace Engine.Input;

/// <summary>
/// The lower-case key names accepted by <see cref="InputState.GetKey(string)"/>: letters "a" … "z", digits
/// "0" … "9", "f1" … "f12", keypad digits "[0]" … "[9]", "space", "escape", "return" (or "enter"), "enter" on the
/// keypad is "[enter]", "tab", "backspace", "insert", "delete", "up", "down", "left", "right", "page up",
/// "page down", "home", "end", "caps lock", "left shift", "right shift", "left ctrl", "right ctrl", "left alt",
/// "right alt", and the punctuation keys by their character ("-", "=", ",", ".", "/", ";", "'", "[", "]", "\", "`").
/// </summary>
public static class KeyNames
{
    /// <summary>One more than the highest <see cref="Key"/> value; sizes per-key tables.</summary>
    public static readonly int Count = Enum.GetValues<Key>().Length;

    static readonly Dictionary<string, Key> ByName = Build();

    /// <summary>Looks a key up by name (case-insensitive); false for an unknown name.</summary>
    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);

    /// <summary>The key with this name; throws <see cref="ArgumentException"/> for an unknown name so a typo shows at once.</summary>
    public static Key Parse(string name) =>
        ByName.TryGetValue(name, out var key) ? key : throw new ArgumentException($"Unknown key name \"{name}\"", nameof(name));

    static Dictionary<string, Key> Build()
    {
        var d = new Dictionary<string, Key>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < 26; i++) d[((char)('a' + i)).ToString()] = Key.A + i;
        for (var i = 0; i < 10; i++)
        {
            d[((char)('0' + i)).ToString()] = Key.Alpha0 + i;
            d["[" + (char)('0' + i) + "]"] = Key.Keypad0 + i;
        }
        for (var i = 0; i < 12; i++) d["f" + (i + 1)] = Key.F1 + i;
        d["space"] = Key.Space;
        d["escape"] = Key.Escape;
        d["return"] = Key.Enter;
        d["enter"] = Key.Enter;
        d["[enter]"] = Key.KeypadEnter;
        d["tab"] = Key.Tab;
        d["backspace"] = Key.Backspace;
        d["insert"] = Key.Insert;
        d["delete"] = Key.Delete;
        d["up"] = Key.Up;
        d["down"] = Key.Down;
        d["left"] = Key.Left;
        d["right"] = Key.Right;
        d["page up"] = Key.PageUp;
        d["page down"] = Key.PageDown;
        d["home"] = Key.Home;
        d["end"] = Key.End;
        d["caps lock"] = Key.CapsLock;
        d["left shift"] = Key.LeftShift;
        d["right shift"] = Key.RightShift;
        d["left ctrl"] = Key.LeftControl;
        d["right ctrl"] = Key.RightControl;
        d["left alt"] = Key.LeftAlt;
        d["right alt"] = Key.RightAlt;
        d["-"] = Key.Minus;
        d["="] = Key.Equals;
        d[","] = Key.Comma;
        d["."] = Key.Period;
        d["/"] = Key.Slash;
        d[";"] = Key.Semicolon;
        d["'"] = Key.Apostrophe;
        d["["] = Key.LeftBracket;
        d["]"] = Key.RightBracket;
        d["\\"] = Key.Backslash;
        d["`"] = Key.Backquote;
        return d;
    }
}
