using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.UI;
using TownDrive.Game.Ads;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;

namespace TownDrive.Game.Flow;

/// <summary>
/// The start-up screen: asks once for the user agreement and privacy policy, then shows the health notice for 3 s
/// while the main menu loads behind it, and lets the menu replace this screen when the notice ends. A second copy of
/// the game asks first whether to play without saving (<see cref="m_secondCopy"/>).
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field and operation names are bound by the scene data.")]
public sealed class AgreementHealth : Component
{
    /// <summary>The saved-state key of the accepted agreement.</summary>
    public const string key_agre = SaveKeys.AgreementAccepted;

    /// <summary>How long the health notice stays, seconds of game time.</summary>
    public const float NoticeSeconds = 3f;

    internal SceneObject? m_agreeGo;
    internal SceneObject? m_healthGo;
    internal UiText? c_privacyText;
    internal SecondCopyPanel? m_secondCopy;

    Routine? _notice;

    protected override void OnFirstFrame()
    {
        // A level left from a paused run arrives here with time stopped; the notice's wait needs it running.
        Time.TimeScale = 1f;
        if (c_privacyText is not null) HudKit.Say(c_privacyText, TextKeys.PrivacyPolicy);
        m_agreeGo?.SetActive(false);
        m_healthGo?.SetActive(false);
        if (m_secondCopy is { } panel && panel.Ask(Begin)) return;
        Begin();
    }

    // Read only once the second-copy panel is answered: a save taken over meanwhile holds the other copy's answer.
    void Begin()
    {
        if (Runtime.Store.GetInt(key_agre) == 1) Notice();
        else m_agreeGo?.SetActive(true);
    }

    /// <summary>The agree button: remembers the answer and goes on to the notice.</summary>
    public void Onclick_Agree()
    {
        // A second press while the notice already runs must not start a second load.
        if (_notice is not null) return;
        Runtime.Store.SetInt(key_agre, 1);
        m_agreeGo?.SetActive(false);
        Notice();
    }

    /// <summary>The decline button: quits without saving, so the next start asks again.</summary>
    public void Onclick_Decline()
    {
        if (_notice is not null) return;
        Runtime.Application.Quit();
    }

    /// <summary>Shows the notice and holds the main menu's background load until it has been up for its time.</summary>
    public IEnumerator<WaitFor> ShowHealthUI()
    {
        m_healthGo?.SetActive(true);
        var shownAt = Time.Now;
        var shownFrame = Time.FrameCount;
        // The menu is built at the end of the frame that asks for it, so it is asked for only once a frame with the
        // notice has been drawn. A routine started early in a frame resumes from its first wait in that same frame.
        while (Time.FrameCount == shownFrame) yield return WaitFor.NextFrame;
        var load = Runtime.Scenes.LoadInBackground(SceneIndex.MainMenu, allowActivation: false);
        yield return WaitFor.Seconds(NoticeSeconds - (Time.Now - shownAt));
        m_healthGo?.SetActive(false);
        // The age rating greets each start once, over the menu rather than over the notice it would hide; a level
        // left for the level page passes here again without it.
        if (!LevelManager.isToLevelPage) AdService.For(Runtime).ShowAgeRatingNotice();
        load.AllowActivation = true;
    }

    void Notice()
    {
        _notice = StartRoutine(ShowHealthUI());
    }
}
