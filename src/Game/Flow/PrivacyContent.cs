using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Flow;

/// <summary>
/// Shows the privacy policy, in the player's language, on the text element it is given; the start-up screen shows it
/// the same way.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
[SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "The policy text is a static field by design.")]
public sealed class PrivacyContent : Component
{
    /// <summary>The policy in Chinese, the language it was written in; screens show <see cref="TextKeys.PrivacyPolicy"/> in the player's language.</summary>
    public static string str = TextTables.Lookup(Language.Chinese, TextKeys.PrivacyPolicy.Id)!;

    internal UiText? c_txt;

    protected override void OnCreate()
    {
        if (c_txt is not null) HudKit.Say(c_txt, TextKeys.PrivacyPolicy);
    }
}
