/*
 * Checks that a panel tween moves between a hidden pose and the pose its rectangle had when built.
 * Panel builds one centred element with a 0.4 second tween, and the tests start it with PlayIn or
 * PlayOut, step the host's clock and look at the rectangle, alpha or scale. IsHidden holds the
 * meaning of hidden for each kind, and Entrance is the pose all kinds must come back to.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class PanelTweenTests
{
    static (UiHarness Ui, PanelTween Tween, UiRect Rect) Panel(PanelTweenKind kind)
    {
        PanelTween tween = null!;
        UiRect rect = null!;
        var ui = new UiHarness(root =>
        {
            rect = root.Element("pause", new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(500, 300));
            tween = rect.SceneObject.AddComponent<PanelTween>();
            tween.Kind = kind;
            tween.Duration = 0.4f;
        });
        return (ui, tween, rect);
    }

    /// <summary>
    /// In a 1280 × 720 window at scale 1: x = 640 - 250 = 390 and y = 360 - 150 - 20 = 190.
    /// </summary>
    static readonly PixelRect Entrance = new(390, 190, 500, 300);

    [Theory]
    [InlineData(PanelTweenKind.SlideFromLeft)]
    [InlineData(PanelTweenKind.SlideFromRight)]
    [InlineData(PanelTweenKind.SlideFromTop)]
    [InlineData(PanelTweenKind.SlideFromBottom)]
    [InlineData(PanelTweenKind.Scale)]
    [InlineData(PanelTweenKind.Fade)]
    public void Played_in_it_starts_hidden_and_ends_on_the_entrance_pose_and_played_out_it_ends_hidden(PanelTweenKind kind)
    {
        var (ui, tween, rect) = Panel(kind);
        var finished = 0;
        tween.Finished += () => finished++;

        tween.PlayIn();
        // No frame has run yet, so PlayIn itself must apply the hidden pose; otherwise the panel
        // could flash in place.
        Assert.True(IsHidden(rect, kind));
        ui.Host.StepSeconds(0.2);
        Assert.True(tween.IsPlaying);
        // 0.2 + 0.25 = 0.45 seconds, just past the 0.4 second duration, so the tween is over and
        // must have raised Finished once.
        ui.Host.StepSeconds(0.25);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, finished);
        Assert.Equal(Entrance, Rounded(rect.ScreenRect));
        Assert.Equal(1f, rect.Alpha);

        tween.PlayOut();
        ui.Host.StepSeconds(0.45);
        Assert.Equal(2, finished);
        Assert.True(IsHidden(rect, kind));

        // Playing in again restarts from the hidden pose, whatever the panel did before.
        tween.PlayIn();
        ui.Host.StepSeconds(0.45);
        Assert.Equal(Entrance, Rounded(rect.ScreenRect));
    }

    [Fact]
    public void It_plays_on_unscaled_time_while_the_game_is_paused()
    {
        var (ui, tween, rect) = Panel(PanelTweenKind.SlideFromTop);
        ui.Runtime.Time.TimeScale = 0f;

        tween.PlayIn();
        ui.Host.StepSeconds(0.45);

        Assert.Equal(Entrance, Rounded(rect.ScreenRect));
    }

    [Fact]
    public void Playing_out_part_way_through_the_entrance_turns_back_from_where_it_stands()
    {
        var (ui, tween, rect) = Panel(PanelTweenKind.Scale);
        tween.PlayIn();
        ui.Host.StepSeconds(0.2);
        var halfway = tween.Progress;

        tween.PlayOut();
        ui.Host.Step();

        // One frame after turning back, progress is still above zero and no higher than where it
        // stood, so it neither jumps to the end nor restarts from fully shown. The 0.25 seconds
        // that follow are enough for the part already played.
        Assert.InRange(tween.Progress, 0.01f, halfway);
        ui.Host.StepSeconds(0.25);
        Assert.Equal(0f, rect.Transform.LocalScale.X, 4);
    }

    /// <summary>
    /// Slides count as hidden once wholly past any window edge, whichever side they came from. The
    /// bounds are the harness's default 1280 × 720.
    /// </summary>
    static bool IsHidden(UiRect rect, PanelTweenKind kind)
    {
        if (kind == PanelTweenKind.Fade) return rect.Alpha == 0f;
        var r = rect.ScreenRect;
        if (kind == PanelTweenKind.Scale) return r.Width < 0.01f && r.Height < 0.01f;
        return r.Right <= 0 || r.X >= 1280 || r.Bottom <= 0 || r.Y >= 720;
    }

    static PixelRect Rounded(PixelRect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
