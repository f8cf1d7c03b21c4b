using Engine.Core;
using TownDrive.Game.Sound;
using TownDrive.Game.Texts;

namespace TownDrive.Game.UiKit;

/// <summary>The settings' language button (menu and pause): each press switches between 中文 and English at once.</summary>
public sealed class LanguageSwitch : Component
{
    /// <summary>Switches to the other language; every shown text follows, and the choice is saved.</summary>
    public void Toggle()
    {
        var texts = Texts.Texts.For(Runtime);
        texts.Choose(texts.Current == Language.Chinese ? Language.English : Language.Chinese);
        SoundController.Static?.PlayButtonClickSound();
    }
}
