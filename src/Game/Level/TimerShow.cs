using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.Level;

/// <summary>
/// A stand-alone countdown readout for a run without a finish. Its first frame releases the run to the player, so
/// a scene showing one starts without the help panel's gate; at 00:00 it stays there and nothing else happens.
/// Field names are fixed by the scene data.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are bound by the scene data.")]
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Field names are bound by the scene data.")]
public sealed class TimerShow : Component
{
    public float seconds;
    public float minutes;
    /// <summary>Display counter shown after the seconds; not scene data.</summary>
    public float miliseconds;
    public UiText? _text;
    public UiText? _text2;

    int _shown = int.MinValue;

    protected override void OnFirstFrame()
    {
        if (LevelManager.StaticInstance is { } level) level.isReadytoGo = true;
    }

    protected override void OnFrame() => TimeDown();

    /// <summary>One countdown step, the same as the finish's with only the released-to-the-player guard.</summary>
    public void TimeDown()
    {
        if (LevelManager.StaticInstance is not { isReadytoGo: true }) return;
        var dt = Time.DeltaTime;
        if (seconds > 0f) seconds -= dt;
        else if (minutes > 0f)
        {
            seconds = FinishLine.SecondsPerMinute;
            minutes -= 1f;
        }
        else
        {
            seconds = 0f;
            minutes = 0f;
        }
        var m = (int)MathF.Round(MathF.Max(0f, minutes), MidpointRounding.AwayFromZero);
        var s = (int)MathF.Round(MathF.Max(0f, seconds), MidpointRounding.AwayFromZero);
        if (_text is not null && m * 100 + s != _shown)
        {
            _shown = m * 100 + s;
            _text.Text = FinishLine.CountdownText(m, s);
        }
        if (miliseconds <= 0f) miliseconds = 60f;
        miliseconds += dt * -500f;
        if (_text2 is not null) _text2.Text = FinishLine.CounterText(MathF.Abs(miliseconds));
    }
}
