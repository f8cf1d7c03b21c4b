using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Flow;
using TownDrive.Game.Frontend;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.StartUp;

/// <summary>
/// Builds scene 0, the start-up screen: the agreement panel with the policy and its English summary, and the
/// health notice. Only flat interface pieces, so the first frame comes quickly.
/// </summary>
public static class StartUpScene
{
    const string Notice = "健康游戏忠告\n\n抵制不良游戏，拒绝盗版游戏。\n注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。\n合理安排时间，享受健康生活。";
    const string NoticeEnglish = "Play well: say no to harmful and pirated games, look after yourself, take breaks, and keep a healthy balance.";
    const string Title = "用户协议与隐私政策  ·  User agreement and privacy policy";
    const string ScrollHint = "Scroll with the mouse wheel or drag to read on.";
    const string DeclineLabel = "不同意  Decline";
    const string AgreeLabel = "同意  Agree";

    /// <summary>
    /// Tells the interface font every character this screen shows, before the window opens, so its glyphs are
    /// rasterised while the window opens rather than in the first frame.
    /// </summary>
    public static void PreloadGlyphs(Runtime runtime)
    {
        var font = UiFont.For(runtime);
        foreach (var text in (ReadOnlySpan<string>)[Notice, NoticeEnglish, Title, ScrollHint, DeclineLabel, AgreeLabel, PrivacyContent.str, PrivacyContent.EnglishSummary])
            font.Preload(text);
    }

    /// <summary>Builds scene 0 into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = new Color(0.07f, 0.08f, 0.11f);
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>().MinimumSize = Menu.MenuPages.MinimumCanvas;
        var flow = canvas.AddComponent<AgreementHealth>();

        var agree = Fill(canvas, "Agreement");
        var card = CardAt(agree, "Card", Middle, Vector2.Zero, new Vector2(1200f, 660f), CardSolid);
        TextAt(card, "Title", Top, new Vector2(0f, 18f), new Vector2(1100f, 50f), Title, 30f, Ink, bold: true);

        var policyBox = CardAt(card, "PolicyBox", TopLeft, new Vector2(30f, 84f), new Vector2(720f, 460f), new Color(0f, 0f, 0f, 0.35f));
        var policy = Label(Element(policyBox, "Policy", TopLeft, new Vector2(16f, 12f), new Vector2(688f, 436f)), "", 19f, Ink, UiTextAlignment.Left);
        policy.Wrap = true;
        policy.Outline = false;
        policy.Scrollable = true;
        policy.LineSpacing = 1.15f;
        var summaryBox = CardAt(card, "SummaryBox", TopRight, new Vector2(-30f, 84f), new Vector2(400f, 460f), new Color(0f, 0f, 0f, 0.35f));
        var summary = Label(Element(summaryBox, "Summary", TopLeft, new Vector2(16f, 12f), new Vector2(368f, 436f)), PrivacyContent.EnglishSummary, 19f, Muted, UiTextAlignment.Left);
        summary.Wrap = true;
        summary.Outline = false;
        TextAt(card, "Scroll", BottomLeft, new Vector2(30f, -92f), new Vector2(720f, 26f), ScrollHint, 16f, Muted, UiTextAlignment.Left).Outline = false;

        // Agree is made first so the first Tab or arrow press lands on it; landing on Decline, Enter quit the game.
        var accept = Button(card, "Agree", Bottom, new Vector2(170f, -18f), new Vector2(280f, 64f), Go, label: AgreeLabel, labelSize: 24f);
        accept.Clicked += flow.Onclick_Agree;
        var decline = Button(card, "Decline", Bottom, new Vector2(-170f, -18f), new Vector2(280f, 64f), Control, label: DeclineLabel, labelSize: 24f);
        decline.Clicked += flow.Onclick_Decline;

        var health = Fill(canvas, "Health");
        Image(health, new Color(0.07f, 0.08f, 0.11f));
        var notice = TextAt(health, "Notice", Middle, new Vector2(0f, -40f), new Vector2(900f, 340f), Notice, 36f, Ink, bold: true);
        notice.Wrap = true;
        notice.LineSpacing = 1.3f;
        TextAt(health, "English", Middle, new Vector2(0f, 190f), new Vector2(900f, 60f), NoticeEnglish, 20f, Muted).Wrap = true;

        flow.m_agreeGo = agree;
        flow.m_healthGo = health;
        flow.c_privacyText = policy;
        canvas.AddComponent<MenuFocus>();
        DesktopSettings.ApplySaved(scene.Runtime);
    }
}
