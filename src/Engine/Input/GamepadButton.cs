namespace Engine.Input;

/// <summary>A button of the first gamepad, named by its place on a common pad layout.</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button (A).</summary>
    A,
    /// <summary>Right face button (B).</summary>
    B,
    /// <summary>Left face button (X).</summary>
    X,
    /// <summary>Top face button (Y).</summary>
    Y,
    /// <summary>Left shoulder button.</summary>
    LeftShoulder,
    /// <summary>Right shoulder button.</summary>
    RightShoulder,
    /// <summary>The small left centre button (Back / Select / View).</summary>
    Back,
    /// <summary>The small right centre button (Start / Menu).</summary>
    Start,
    /// <summary>D-pad up.</summary>
    DPadUp,
    /// <summary>D-pad down.</summary>
    DPadDown,
    /// <summary>D-pad left.</summary>
    DPadLeft,
    /// <summary>D-pad right.</summary>
    DPadRight,
    /// <summary>Left stick pressed in.</summary>
    LeftStick,
    /// <summary>Right stick pressed in.</summary>
    RightStick,
}
