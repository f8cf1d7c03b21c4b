using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using TownDrive.Game.Texts;
using TownDrive.Game.UiKit;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Ads;

/// <summary>
/// The offline service's screens, drawn over the game on their own canvas: the sponsor clip of a rewarded video,
/// the house cards of interstitials and banners, and the two compliance notices. They run on unscaled time, so a
/// paused run does not stop them, and they go with the scene that showed them.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>What the overlay shows.</summary>
    public enum Kind
    {
        /// <summary>A rewarded video's sponsor clip.</summary>
        SponsorClip,
        /// <summary>A full-screen house card.</summary>
        Interstitial,
        /// <summary>A strip along the bottom edge.</summary>
        Banner,
        /// <summary>The age-rating notice.</summary>
        AgeRating,
        /// <summary>The hour-of-play reminder.</summary>
        PlayTime,
    }

    /// <summary>Length of the sponsor clip, seconds.</summary>
    public const float ClipSeconds = 6f;

    Kind _kind;
    OfflineAdService? _service;
    string _message = "";
    float _elapsed;
    bool _closed;
    UiImage? _progress;
    UiText? _countdown;
    UiRect? _turntable;
    int _shownSeconds = -1;
    Scene? _stripScene;

    /// <summary>Seconds of the clip watched so far.</summary>
    public float Elapsed => _elapsed;

    /// <summary>The kind of screen this is.</summary>
    public Kind Showing => _kind;

    /// <summary>True until the screen is closed or removed.</summary>
    public bool IsUp => !_closed && !IsDestroyed;

    internal static AdOverlay? ShowSponsorClip(Runtime runtime, OfflineAdService service, string message)
    {
        var overlay = Create(runtime, Kind.SponsorClip);
        if (overlay is null) return null;
        overlay._service = service;
        overlay._message = message;
        return overlay;
    }

    internal static AdOverlay? ShowHouseCard(Runtime runtime, Kind kind) => Create(runtime, kind);

    protected override void OnFrame()
    {
        if (_closed) return;
        if (_kind == Kind.Banner)
        {
            FollowStrip();
            return;
        }
        if (ClosedByKey()) return;
        if (_kind != Kind.SponsorClip) return;
        _elapsed += Time.UnscaledDeltaTime;
        if (_progress is not null) _progress.FillAmount = Math.Clamp(_elapsed / ClipSeconds, 0f, 1f);
        if (_turntable is not null) _turntable.Rotation = _elapsed * 60f;
        var left = (int)MathF.Ceiling(MathF.Max(0f, ClipSeconds - _elapsed));
        if (left != _shownSeconds && _countdown is not null)
        {
            _shownSeconds = left;
            if (left > 0) Say(_countdown, TextKeys.ClipRewardIn, left);
            else Say(_countdown, TextKeys.ClipRewardEarned);
        }
        if (_elapsed < ClipSeconds) return;
        _closed = true;
        Runtime.Destroy(SceneObject);
        // Paid once, after the clip has been seen to the end.
        _service?.Reward(_message);
    }

    /// <summary>Closes the screen; a sponsor clip closed before its end pays nothing.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        Runtime.Destroy(SceneObject);
    }

    // A banner draws only in the strip the active scene keeps free for it, at that page's scale, so it never covers
    // a button; a scene without a strip (a run, the start-up screen) hides it until one with a strip is back.
    void FollowStrip()
    {
        var active = Runtime.Scenes.Active;
        if (ReferenceEquals(active, _stripScene)) return;
        _stripScene = active;
        var own = GetComponent<Canvas>()!;
        if (BannerStrip.Reserved(Runtime)?.Canvas is not { } page)
        {
            own.Enabled = false;
            return;
        }
        own.ReferenceWidth = page.ReferenceWidth;
        own.ReferenceHeight = page.ReferenceHeight;
        own.MatchWidthOrHeight = page.MatchWidthOrHeight;
        own.MinimumSize = page.MinimumSize;
        own.MinimumTextPixels = page.MinimumTextPixels;
        // Just over the page, under the canvases that open over it (the Controls page covers it whole).
        own.SortOrder = page.SortOrder + 1;
        own.Enabled = true;
    }

    // A player on the keyboard or a pad must be able to leave every card; a sponsor clip only by giving up its reward.
    bool ClosedByKey()
    {
        if (_kind == Kind.Banner || Runtime.FindService<InputState>() is not { } input) return false;
        var leave = input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B);
        if (_kind != Kind.SponsorClip)
            leave |= input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A);
        if (!leave) return false;
        Close();
        return true;
    }

    protected override void OnDestroy()
    {
        if (_kind != Kind.Banner) OpenCards.For(Runtime).Count--;
    }

    static AdOverlay? Create(Runtime runtime, Kind kind)
    {
        if (runtime.Scenes.Active is not { IsUnloaded: false } scene) return null;
        var root = scene.CreateObject("AdOverlay");
        // A card asked for on the way out of a scene is still up in the next one.
        root.SurviveLoads();
        root.AddComponent<Canvas>().SortOrder = 100;
        var overlay = root.AddComponent<AdOverlay>();
        overlay._kind = kind;
        if (kind != Kind.Banner) OpenCards.For(runtime).Count++;
        switch (kind)
        {
            case Kind.SponsorClip:
                overlay.BuildClip(root);
                break;
            case Kind.Banner:
                BuildBanner(root, overlay);
                overlay.FollowStrip();
                break;
            default:
                BuildCard(root, overlay, kind);
                break;
        }
        return overlay;
    }

    void BuildClip(SceneObject root)
    {
        var shade = Fill(root, "Shade");
        Image(shade, new Color(0.02f, 0.03f, 0.06f, 0.96f), blocksPointer: true);
        TextAt(shade, "Sponsor", Top, new Vector2(0f, 60f), new Vector2(800f, 40f), TextKeys.ClipSponsor, 26f, Accent, bold: true);
        TextAt(shade, "Pitch", Top, new Vector2(0f, 104f), new Vector2(800f, 34f), TextKeys.ClipPitch, 22f, Ink);
        // A turntable: a car seen from above, turning slowly on its stand.
        var stand = Element(shade, "Stand", Middle, new Vector2(0f, 10f), new Vector2(300f, 300f));
        Image(stand, Control, corner: 150f);
        var car = Element(stand, "Car", Middle, Vector2.Zero, new Vector2(120f, 220f));
        Image(car, Accent, corner: 30f);
        var glass = Element(car, "Glass", Top, new Vector2(0f, 50f), new Vector2(96f, 50f));
        Image(glass, new Color(0.2f, 0.3f, 0.45f), corner: 10f);
        var roof = Element(car, "Roof", Top, new Vector2(0f, 108f), new Vector2(96f, 60f));
        Image(roof, new Color(0.85f, 0.6f, 0.08f), corner: 10f);
        _turntable = car.GetComponent<UiRect>();

        var bar = Element(shade, "Bar", Bottom, new Vector2(0f, -90f), new Vector2(700f, 16f));
        Image(bar, Control, corner: 8f);
        var fill = Element(bar, "Fill", TopLeft, Vector2.Zero, new Vector2(700f, 16f));
        _progress = Image(fill, Go, corner: 8f);
        _progress.FillMethod = UiFillMethod.Horizontal;
        _progress.FillAmount = 0f;
        _countdown = TextAt(shade, "Countdown", Bottom, new Vector2(0f, -120f), new Vector2(400f, 30f), "", 20f, Muted);
        var close = Button(shade, "Close", TopRight, new Vector2(-30f, 30f), new Vector2(190f, 48f), Stop, labelSize: 16f, text: TextKeys.ClipCloseNoReward);
        close.Clicked += Close;
    }

    static void BuildCard(SceneObject root, AdOverlay overlay, Kind kind)
    {
        var shade = Shade(root, "Shade");
        var (title, body) = kind switch
        {
            Kind.AgeRating => (TextKeys.AgeRatingTitle, TextKeys.AgeRatingBody),
            Kind.PlayTime => (TextKeys.BreakTitle, TextKeys.BreakBody),
            _ => (TextKeys.HouseCardTitle, TextKeys.HouseCardBody),
        };
        var card = CardAt(shade, "Card", Middle, Vector2.Zero, new Vector2(640f, 340f), CardSolid);
        TextAt(card, "Title", Top, new Vector2(0f, 30f), new Vector2(580f, 50f), title, 36f, Accent, bold: true);
        var text = TextAt(card, "Body", Top, new Vector2(0f, 110f), new Vector2(560f, 110f), body, 22f, Ink);
        text.Wrap = true;
        var close = Button(card, "Close", Bottom, new Vector2(0f, -30f), new Vector2(200f, 58f), Go, labelSize: 24f, text: kind == Kind.Interstitial ? TextKeys.CardClose : TextKeys.CardOk);
        close.Clicked += overlay.Close;
    }

    static void BuildBanner(SceneObject root, AdOverlay overlay)
    {
        var strip = Element(root, "Strip", Bottom, Vector2.Zero, new Vector2(0f, BannerStrip.Height));
        var strect = strip.GetComponent<UiRect>()!;
        strect.AnchorMin = new Vector2(0f, 1f);
        strect.AnchorMax = new Vector2(1f, 1f);
        var card = CardAt(strip, "Banner", Middle, Vector2.Zero, new Vector2(880f, BannerStrip.Height - 16f), CardSolid);
        var text = TextAt(card, "Text", new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(780f, BannerStrip.Height - 16f), TextKeys.BannerText, 22f, Ink, UiTextAlignment.Left);
        text.ShrinkToFit = true;
        var close = Button(card, "Close", new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(44f, 44f), Control, label: "X", labelSize: 22f);
        close.Clicked += overlay.Close;
    }
}
