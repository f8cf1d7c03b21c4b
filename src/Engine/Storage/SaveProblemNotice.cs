using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Storage;

/// <summary>
/// A small card at the top of the window, over every scene, that tells the player when progress is not being saved
/// (<see cref="ISavedState.Problem"/>), and for a few seconds a good line about saving (<see cref="Tell"/>) while there
/// is no problem. It never blocks play: only its own button takes presses, and that button dismisses it until the
/// store reports a different problem. Lives on a survivor object made by <see cref="AddTo"/>.
/// </summary>
public sealed class SaveProblemNotice : Component
{
    /// <summary>The button's own label, before <see cref="Translate"/>.</summary>
    public const string DismissLabel = "OK";

    /// <summary>How long a line given to <see cref="Tell"/> stays, unscaled seconds.</summary>
    public const float TellSeconds = 8f;

    static readonly Color ProblemColor = new(0.55f, 0.12f, 0.1f, 0.92f);
    static readonly Color GoodColor = new(0.1f, 0.4f, 0.2f, 0.92f);

    SceneObject? _card;
    UiText? _text;
    UiText? _closeText;
    UiImage? _background;
    string? _shown;
    string? _dismissed;
    string? _told;
    float _toldUntil;

    /// <summary>
    /// Turns the store's problem line, and <see cref="DismissLabel"/> for the button, into the words to show (the
    /// program's own language); null shows them as they are. Asked each frame the notice is up, so a change of
    /// language shows at once.
    /// </summary>
    public Func<string, string>? Translate { get; set; }

    /// <summary>The line on screen (the store's problem, or a told line), or null while the notice is hidden.</summary>
    public string? Shown => _card is { ActiveSelf: true } ? _shown : null;

    /// <summary>
    /// Builds the notice on an object that survives scene loads in <paramref name="runtime"/>. Called once by the
    /// host before the first scene loads.
    /// </summary>
    public static SaveProblemNotice AddTo(Runtime runtime)
    {
        var root = runtime.Survivors.CreateObject("SaveProblemNotice");
        root.AddComponent<Canvas>().SortOrder = 10000;
        return root.AddComponent<SaveProblemNotice>();
    }

    /// <summary>Builds the hidden card.</summary>
    protected internal override void OnCreate()
    {
        _card = SceneObject.CreateChild("Card");
        var rect = _card.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
        // Below the strip along the top where a scene's own readouts sit, which matter more.
        rect.AnchoredPosition = new Vector2(0f, 150f);
        rect.Size = new Vector2(640f, 50f);
        _background = _card.AddComponent<UiImage>();
        _background.Color = ProblemColor;
        _background.CornerRadius = 12f;
        _background.RaycastTarget = false;

        var label = _card.CreateChild("Text");
        var labelRect = label.AddComponent<UiRect>().Stretch();
        labelRect.Size = new Vector2(-120f, 0f);
        labelRect.AnchoredPosition = new Vector2(-50f, 0f);
        _text = label.AddComponent<UiText>();
        _text.FontSize = 20f;
        _text.Color = Color.White;
        _text.Wrap = true;

        var close = _card.CreateChild("Dismiss");
        var closeRect = close.AddComponent<UiRect>();
        closeRect.AnchorMin = closeRect.AnchorMax = closeRect.Pivot = new Vector2(1f, 0.5f);
        closeRect.AnchoredPosition = new Vector2(-8f, 0f);
        closeRect.Size = new Vector2(84f, 36f);
        var closeImage = close.AddComponent<UiImage>();
        closeImage.Color = new Color(1f, 1f, 1f, 0.22f);
        closeImage.CornerRadius = 8f;
        close.AddComponent<UiButton>().Clicked += Dismiss;
        var closeLabel = close.CreateChild("Label");
        closeLabel.AddComponent<UiRect>().Stretch();
        _closeText = closeLabel.AddComponent<UiText>();
        _closeText.Text = DismissLabel;
        _closeText.FontSize = 20f;
        _closeText.Bold = true;
        _closeText.Color = Color.White;

        _card.SetActive(false);
    }

    /// <summary>Shows a new problem as soon as the store reports it, in the words <see cref="Translate"/> gives.</summary>
    protected internal override void OnFrame()
    {
        var problem = Runtime.Store.Problem;
        var line = problem ?? (_told is not null && Time.UnscaledNow < _toldUntil ? _told : null);
        if (line != _shown)
        {
            _shown = line;
            _card!.SetActive(line is not null && line != _dismissed);
            _background!.Color = problem is null ? GoodColor : ProblemColor;
        }
        if (_card is not { ActiveSelf: true } || line is null) return;
        Say(_text!, line);
        Say(_closeText!, DismissLabel);
    }

    /// <summary>
    /// Shows <paramref name="line"/> (in the words <see cref="Translate"/> gives) for <see cref="TellSeconds"/>, unless
    /// the store reports a problem, which always comes first. Main thread.
    /// </summary>
    public void Tell(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        _told = line;
        _toldUntil = Time.UnscaledNow + TellSeconds;
    }

    void Say(UiText text, string line)
    {
        var words = Translate?.Invoke(line) ?? line;
        if (!string.Equals(text.Text, words, StringComparison.Ordinal)) text.Text = words;
    }

    /// <summary>Hides the notice until the store reports another problem; the dismiss button calls it.</summary>
    public void Dismiss()
    {
        _dismissed = _shown;
        _card?.SetActive(false);
    }
}
