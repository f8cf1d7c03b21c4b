using Engine.Core;
using Engine.UI;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Hud;

/// <summary>
/// Shows the name of the value saved under <see cref="key"/> on a label in the player's language, and follows the
/// value and the language while shown, so a settings row always tells the real state.
/// </summary>
public sealed class SavedChoiceLabel : Component
{
    public string key = "";

    /// <summary>The name of each saved value, by value; a value outside the list shows <see cref="fallback"/>.</summary>
    public TextKey[] names = [];

    public string fallback = "";

    /// <summary>When set, the name shown for a value outside <see cref="names"/>, in place of <see cref="fallback"/>.</summary>
    public TextKey? fallbackName;

    public UiText? text;

    int _shown = int.MinValue;
    Texts.Texts? _texts;
    Action? _relabel;

    protected override void OnEnable()
    {
        _texts = Texts.Texts.For(Runtime);
        _relabel ??= Relabel;
        _texts.Changed += _relabel;
        Relabel();
    }

    protected override void OnFrame()
    {
        if (text is null) return;
        var value = Runtime.Store.GetInt(key);
        if (value == _shown) return;
        _shown = value;
        if (value >= 0 && value < names.Length && names[value].Id is not null) text.Text = Texts.Texts.Of(Runtime, names[value]);
        else text.Text = fallbackName is { } other ? Texts.Texts.Of(Runtime, other) : fallback;
    }

    protected override void OnDisable()
    {
        if (_texts is not null) _texts.Changed -= _relabel;
        _texts = null;
    }

    void Relabel()
    {
        _shown = int.MinValue;
        OnFrame();
    }
}
