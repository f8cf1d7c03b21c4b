using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Texts;

/// <summary>
/// Shows the text under <see cref="key"/> on the <see cref="UiText"/> beside it in the player's language, and again
/// whenever the language changes. <see cref="args"/> fill the text's {0}, {1} … places.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>Which text to show.</summary>
    public TextKey key;
    /// <summary>Values put into the text's places, or empty.</summary>
    public object?[] args = [];

    UiText? _text;
    Texts? _texts;
    Action? _apply;

    protected override void OnCreate() => Apply();

    protected override void OnEnable()
    {
        _texts = Texts.For(Runtime);
        _apply ??= Apply;
        _texts.Changed += _apply;
        // A panel hidden while the language changed shows the new one when it opens again.
        Apply();
    }

    protected override void OnDisable()
    {
        if (_texts is not null) _texts.Changed -= _apply;
        _texts = null;
    }

    /// <summary>Shows <paramref name="newKey"/> (with <paramref name="newArgs"/>) from now on.</summary>
    public void Show(TextKey newKey, params object?[] newArgs)
    {
        key = newKey;
        args = newArgs;
        Apply();
    }

    void Apply()
    {
        _text ??= GetComponent<UiText>();
        if (_text is null || key.Id is null) return;
        var texts = Texts.For(Runtime);
        _text.Text = args.Length == 0 ? texts[key] : texts.Format(key, args);
    }
}
