using Engine.Rendering;

namespace Engine.UI;

/// <summary>The user interface's palette: flat, dark panels with bright accents, high contrast for reading at a glance.</summary>
public static class UiTheme
{
    /// <summary>Panel background: a deep blue-grey, nearly opaque.</summary>
    public static readonly Color Panel = new(0.106f, 0.133f, 0.188f, 0.95f);

    /// <summary>A raised surface on a panel (rows, wells, inactive tabs).</summary>
    public static readonly Color PanelRaised = Color.FromHex(0x2B3548);

    /// <summary>The accent: warm amber, for the main action, stars and highlights.</summary>
    public static readonly Color Accent = Color.FromHex(0xFFB400);

    /// <summary>Text on the accent colour.</summary>
    public static readonly Color OnAccent = Color.FromHex(0x1B2230);

    /// <summary>Secondary buttons: a clear blue.</summary>
    public static readonly Color Primary = Color.FromHex(0x2E86FF);

    /// <summary>Go, confirm, unlocked.</summary>
    public static readonly Color Success = Color.FromHex(0x22B573);

    /// <summary>Stop, fail, brake.</summary>
    public static readonly Color Danger = Color.FromHex(0xE5484D);

    /// <summary>Main text.</summary>
    public static readonly Color Text = Color.White;

    /// <summary>Less important text.</summary>
    public static readonly Color TextMuted = Color.FromHex(0xAEB7C6);

    /// <summary>Full-screen shade behind dialogs.</summary>
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>On-screen driving controls: light and half see-through over the road.</summary>
    public static readonly Color Control = new(1f, 1f, 1f, 0.82f);

    /// <summary>Corner radius of panels, in canvas units.</summary>
    public const float PanelRadius = 18f;

    /// <summary>Corner radius of buttons, in canvas units.</summary>
    public const float ButtonRadius = 12f;
}
