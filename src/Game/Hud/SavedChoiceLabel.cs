using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Hud;

/// <summary>Shows the name of the value saved under <see cref="key"/> on a label, and follows it while shown, so a settings row always tells the real state.</summary>
public sealed class SavedChoiceLabel : Component
{
    public string key = "";

    /// <summary>The name of each saved value, by value; a value outside the list shows <see cref="fallback"/>.</summary>
    public string[] names = [];

    public string fallback = "";

    public UiText? text;

    int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _shown = int.MinValue;
        OnFrame();
    }

    protected override void OnFrame()
    {
        if (text is null) return;
        var value = Runtime.Store.GetInt(key);
        if (value == _shown) return;
        _shown = value;
        text.Text = value >= 0 && value < names.Length && names[value].Length > 0 ? names[value] : fallback;
    }
}
