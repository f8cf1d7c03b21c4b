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

    public UiText? text;

    int _shown = int.MinValue;
    Language _shownIn;

    protected override void OnEnable()
    {
        _shown = int.MinValue;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (text is null) return;
        var value = Runtime.Store.GetInt(key);
        var texts = Texts.Texts.For(Runtime);
        if (value == _shown && texts.Current == _shownIn) return;
        _shown = value;
        _shownIn = texts.Current;
        text.Text = value >= 0 && value < names.Length && names[value].Id is not null ? texts[names[value]] : fallback;
    }
}
