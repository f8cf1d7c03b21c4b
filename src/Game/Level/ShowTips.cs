using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Level;

/// <summary>The tip banner: shows a short message, asks for an advert, and slides away again after a few seconds.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class ShowTips : Component
{
    /// <summary>How long a tip stays up, unscaled seconds.</summary>
    public const float ShownSeconds = 2.5f;

    public UiText? c_text;

    float _shownFor;

    protected override void OnFrame()
    {
        _shownFor += Time.UnscaledDeltaTime;
        if (_shownFor >= ShownSeconds) SceneObject.SetActive(false);
    }

    /// <summary>
    /// Shows the text under <paramref name="message"/> (its places filled from <paramref name="args"/>) in the player's
    /// language, following a change of it while shown.
    /// </summary>
    public void Show(TextKey message, params object?[] args)
    {
        if (c_text is not null) HudKit.Say(c_text, message, args);
        Open();
    }

    /// <summary>Shows <paramref name="message"/> as it is; a second tip replaces the first and starts its time again.</summary>
    public void Show(string message)
    {
        if (c_text is not null)
        {
            // A text given as it is must not be replaced by a key an earlier tip showed.
            if (c_text.GetComponent<LocalizedText>() is { } localized) localized.key = default;
            c_text.Text = message;
        }
        Open();
    }

    void Open()
    {
        _shownFor = 0f;
        SceneObject.SetActive(true);
        GetComponent<PanelTween>()?.PlayIn();
        AdService.For(Runtime).ShowInterstitial([]);
    }
}
