namespace Engine.Input;

/// <summary>An analogue control of the first gamepad.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, −1 (left) … 1 (right).</summary>
    LeftX,
    /// <summary>Left stick, −1 (down) … 1 (up).</summary>
    LeftY,
    /// <summary>Right stick, −1 (left) … 1 (right).</summary>
    RightX,
    /// <summary>Right stick, −1 (down) … 1 (up).</summary>
    RightY,
    /// <summary>Left trigger, 0 (released) … 1 (fully pressed).</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 (released) … 1 (fully pressed).</summary>
    RightTrigger,
}
