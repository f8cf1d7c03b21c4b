using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class GpuTargetTests
{
    [Theory]
    // Frames a camera draws in (1) or not (0): every other frame, every frame, now and then.
    [InlineData(new[] { 1, 0, 1, 0, 1, 0, 1 })]
    [InlineData(new[] { 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 1, 0, 0, 1, 1, 0, 1 })]
    public void What_is_shown_is_the_newest_picture_finished_before_the_frame(int[] drawsIn)
    {
        var target = new GpuTarget();
        int? newest = null;
        for (var frame = 0; frame < drawsIn.Length; frame++)
        {
            target.NewFrame();
            if (newest is { } finished) Assert.Equal(finished, target.Shown);
            if (drawsIn[frame] == 0) continue;
            var into = target.BeginDraw();
            // Only the very first picture may be drawn into the image shown in the same frame.
            if (newest is not null) Assert.NotEqual(target.Shown, into);
            newest = into;
        }
    }
}
