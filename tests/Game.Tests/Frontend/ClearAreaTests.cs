using Engine.UI;
using TownDrive.Game.Frontend;

namespace TownDrive.Game.Tests.Frontend;

public class ClearAreaTests
{
    // A 1000 × 600 screen: cards by their left, top, width and height, the shape's width over height, and the
    // rectangle expected, all in pixels.
    public static TheoryData<string, float[][], float, float[]> Layouts => new()
    {
        { "nothing on the screen", [], 2f, [0, 0, 1000, 600] },
        { "a top bar and a bottom card leave the band between", [[0, 0, 1000, 80], [200, 480, 600, 120]], 2f, [0, 80, 1000, 400] },
        { "a column on the left leaves the rest", [[0, 0, 300, 600]], 1f, [300, 0, 700, 600] },
        // A wide gap along the bottom and a tall one on the right: a flat shape is bigger in the first, a tall one in the second.
        { "a flat shape takes the wide gap", [[0, 0, 800, 450]], 4f, [0, 450, 1000, 150] },
        { "a tall shape takes the tall gap", [[0, 0, 800, 450]], 0.5f, [800, 0, 200, 600] },
        { "of two gaps as good the one nearer the middle wins", [[0, 0, 1000, 100], [400, 100, 100, 500]], 0.6f, [500, 100, 500, 500] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_free_rectangle_is_the_one_the_shape_is_largest_in(string layout, float[][] cards, float aspect, float[] expected)
    {
        var obstacles = new PixelRect[cards.Length];
        for (var i = 0; i < cards.Length; i++) obstacles[i] = new PixelRect(cards[i][0], cards[i][1], cards[i][2], cards[i][3]);

        var free = ClearArea.Largest(obstacles, 1000f, 600f, aspect, margin: 0f);

        Assert.True(new PixelRect(expected[0], expected[1], expected[2], expected[3]) == free, $"{layout}: {free}");
    }

    [Fact]
    public void The_margin_keeps_the_rectangle_off_every_card()
    {
        PixelRect[] cards = [new(0, 0, 1000, 80), new(200, 480, 600, 120)];

        var free = ClearArea.Largest(cards, 1000f, 600f, 2f, margin: 10f);

        Assert.Equal(new PixelRect(0, 90, 1000, 380), free);
    }
}
