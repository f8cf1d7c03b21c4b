using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using TownDrive.Game.Texts;
using static TownDrive.Game.UiKit.HudKit;

namespace TownDrive.Game.Hud;

/// <summary>A short note at the top of the screen when a gamepad is plugged in or pulled out, so the player knows the game noticed.</summary>
public sealed class PadNotice : Component
{
    /// <summary>Seconds of real time the note stays up.</summary>
    public const float ShowSeconds = 2.5f;

    public SceneObject? card;
    public UiText? text;

    float _left;

    /// <summary>Builds the note, hidden, at the top centre of <paramref name="parent"/>.</summary>
    public static PadNotice Build(SceneObject parent)
    {
        var holder = parent.CreateChild("PadNotice");
        var notice = holder.AddComponent<PadNotice>();
        var card = Element(holder, "Card", Top, new Vector2(0f, 16f), new Vector2(460f, 52f));
        Image(card, Card, corner: 12f);
        notice.text = Label(card, "", 24f, Ink, bold: true);
        notice.card = card;
        card.SetActive(false);
        return notice;
    }

    protected override void OnFrame()
    {
        if (Runtime.FindService<InputState>() is { } input && text is not null)
        {
            if (input.GamepadJustConnected) Show(TextKeys.PadConnected);
            else if (input.GamepadJustDisconnected) Show(TextKeys.PadDisconnected);
        }
        if (_left <= 0f) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) card?.SetActive(false);
    }

    void Show(TextKey what)
    {
        Say(text!, what);
        card?.SetActive(true);
        _left = ShowSeconds;
    }
}
