using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Flow;
using TownDrive.Game.Frontend;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Scenes.StartUp;

/// <summary>
/// Builds scene 0, the start-up screen: the agreement panel with the policy, and the health notice, in the player's
/// language. Only flat interface pieces, so the first frame comes quickly.
/// </summary>
public static class StartUpScene
{
    static readonly TextKey[] Shown =
    [
        TextKeys.AgreementTitle, TextKeys.AgreementScrollHint, TextKeys.Agree, TextKeys.Decline, TextKeys.HealthNotice, TextKeys.PrivacyPolicy,
        TextKeys.SecondCopyTitle, TextKeys.SecondCopyBody, TextKeys.SecondCopyQuit, TextKeys.SecondCopyPlay,
    ];

    /// <summary>
    /// Tells the interface font every character this screen shows in either language, before the window opens, so
    /// its glyphs are rasterised while the window opens rather than in the first frame (the save, which says the
    /// language, is not read yet).
    /// </summary>
    public static void PreloadGlyphs(Runtime runtime)
    {
        var font = UiFont.For(runtime);
        foreach (var language in (ReadOnlySpan<Language>)[Language.Chinese, Language.English])
            foreach (var key in Shown)
                font.Preload(TextTables.Lookup(language, key.Id) ?? key.Id);
    }

    /// <summary>Builds scene 0 into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = new Color(0.07f, 0.08f, 0.11f);
        var canvas = scene.CreateObject("Canvas");
        var own = canvas.AddComponent<Canvas>();
        own.MinimumSize = Menu.MenuPages.MinimumCanvas;
        own.MinimumTextPixels = LegibleTextPixels;
        var flow = canvas.AddComponent<AgreementHealth>();

        var agree = Fill(canvas, "Agreement");
        var card = CardAt(agree, "Card", Middle, Vector2.Zero, new Vector2(1200f, 660f), CardSolid);
        TextAt(card, "Title", Top, new Vector2(0f, 18f), new Vector2(1100f, 50f), TextKeys.AgreementTitle, 30f, Ink, bold: true);

        var policyBox = CardAt(card, "PolicyBox", Top, new Vector2(0f, 84f), new Vector2(1140f, 460f), new Color(0f, 0f, 0f, 0.35f));
        var policy = Label(Element(policyBox, "Policy", TopLeft, new Vector2(16f, 12f), new Vector2(1108f, 436f)), "", 19f, Ink, UiTextAlignment.Left);
        policy.Wrap = true;
        policy.Outline = false;
        policy.Scrollable = true;
        policy.LineSpacing = 1.15f;
        TextAt(card, "Scroll", BottomLeft, new Vector2(30f, -92f), new Vector2(720f, 26f), TextKeys.AgreementScrollHint, 16f, Muted, UiTextAlignment.Left).Outline = false;

        // Agree is made first so the first Tab or arrow press lands on it; landing on Decline, Enter quit the game.
        var accept = Button(card, "Agree", Bottom, new Vector2(170f, -18f), new Vector2(280f, 64f), Go, text: TextKeys.Agree, labelSize: 24f);
        accept.Clicked += flow.Onclick_Agree;
        var decline = Button(card, "Decline", Bottom, new Vector2(-170f, -18f), new Vector2(280f, 64f), Control, text: TextKeys.Decline, labelSize: 24f);
        decline.Clicked += flow.Onclick_Decline;

        var health = Fill(canvas, "Health");
        Image(health, new Color(0.07f, 0.08f, 0.11f));
        // Wide enough for the English notice's longest line to stay on one line.
        var notice = TextAt(health, "Notice", Middle, Vector2.Zero, new Vector2(1160f, 400f), TextKeys.HealthNotice, 32f, Ink, bold: true);
        notice.Wrap = true;
        notice.LineSpacing = 1.3f;

        flow.m_agreeGo = agree;
        flow.m_healthGo = health;
        flow.c_privacyText = policy;
        flow.m_secondCopy = SecondCopy(canvas);
        canvas.AddComponent<MenuFocus>();
        DesktopSettings.ApplySaved(scene.Runtime);
    }

    // Over the agreement and the notice, so it is the panel the keys reach.
    static SecondCopyPanel SecondCopy(SceneObject canvas)
    {
        var shade = Fill(canvas, "SecondCopy");
        Image(shade, new Color(0.07f, 0.08f, 0.11f), blocksPointer: true);
        var panel = shade.AddComponent<SecondCopyPanel>();
        // Below the save-problem card, which says the same line at the top of the window and stays up after this.
        var card = CardAt(shade, "Card", Middle, new Vector2(0f, 70f), new Vector2(900f, 400f), CardSolid);
        var title = TextAt(card, "Title", Top, new Vector2(0f, 24f), new Vector2(840f, 50f), TextKeys.SecondCopyTitle, 30f, Ink, bold: true);
        title.ShrinkToFit = true;
        var body = TextAt(card, "Body", Top, new Vector2(0f, 92f), new Vector2(800f, 170f), TextKeys.SecondCopyBody, 22f, Ink);
        body.Wrap = true;
        body.LineSpacing = 1.2f;
        // QUIT is made first and focused: Enter on a panel the player did not read keeps the other copy's save safe.
        var quit = Button(card, "Quit", Bottom, new Vector2(-190f, -28f), new Vector2(320f, 64f), Go, text: TextKeys.SecondCopyQuit, labelSize: 24f);
        quit.SceneObject.AddComponent<FocusFirst>();
        quit.Clicked += panel.Onclick_Quit;
        var play = Button(card, "Play", Bottom, new Vector2(190f, -28f), new Vector2(320f, 64f), Control, text: TextKeys.SecondCopyPlay, labelSize: 24f);
        play.Clicked += panel.Onclick_Play;
        shade.SetActive(false);
        return panel;
    }
}
