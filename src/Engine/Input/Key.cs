namespace Engine.Input;

/// <summary>A keyboard key, independent of any window library. Names for <see cref="InputState.GetKey(string)"/> are listed in <see cref="KeyNames"/>.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
#pragma warning disable CS1591 // the letter, digit and function keys name themselves
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
#pragma warning restore CS1591
    /// <summary>Space bar.</summary>
    Space,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Main Enter (Return) key.</summary>
    Enter,
    /// <summary>Enter on the keypad.</summary>
    KeypadEnter,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Insert.</summary>
    Insert,
    /// <summary>Delete.</summary>
    Delete,
    /// <summary>Right arrow.</summary>
    Right,
    /// <summary>Left arrow.</summary>
    Left,
    /// <summary>Down arrow.</summary>
    Down,
    /// <summary>Up arrow.</summary>
    Up,
    /// <summary>Page Up.</summary>
    PageUp,
    /// <summary>Page Down.</summary>
    PageDown,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>Caps Lock.</summary>
    CapsLock,
    /// <summary>Left Shift.</summary>
    LeftShift,
    /// <summary>Right Shift.</summary>
    RightShift,
    /// <summary>Left Control.</summary>
    LeftControl,
    /// <summary>Right Control.</summary>
    RightControl,
    /// <summary>Left Alt.</summary>
    LeftAlt,
    /// <summary>Right Alt (AltGr).</summary>
    RightAlt,
    /// <summary>Minus / underscore.</summary>
    Minus,
    /// <summary>Equals / plus.</summary>
    Equals,
    /// <summary>Comma.</summary>
    Comma,
    /// <summary>Full stop.</summary>
    Period,
    /// <summary>Slash.</summary>
    Slash,
    /// <summary>Semicolon.</summary>
    Semicolon,
    /// <summary>Apostrophe.</summary>
    Apostrophe,
    /// <summary>Left square bracket.</summary>
    LeftBracket,
    /// <summary>Right square bracket.</summary>
    RightBracket,
    /// <summary>Backslash.</summary>
    Backslash,
    /// <summary>Back quote / grave accent.</summary>
    Backquote,
}
