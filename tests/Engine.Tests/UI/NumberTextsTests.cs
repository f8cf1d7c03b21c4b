using Engine.UI;

namespace Engine.Tests.UI;

public class NumberTextsTests
{
    [Theory]
    [InlineData(0, "0 km/h")]
    [InlineData(99, "99 km/h")]
    // Past the kept range, and below zero, the text is still right, only made each time.
    [InlineData(100, "100 km/h")]
    [InlineData(-3, "-3 km/h")]
    public void Texts_read_as_the_number_and_its_suffix(int value, string text) =>
        Assert.Equal(text, new NumberTexts(100, " km/h").Of(value));

    [Fact]
    public void A_value_shown_again_costs_nothing()
    {
        var texts = new NumberTexts(100);
        var first = texts.Of(42);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var again = texts.Of(42);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }
}
