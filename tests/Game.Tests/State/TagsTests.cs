/*
 * Gathers the public tag constants by reflection, so a new one is checked for uniqueness without
 * an edit here.
 */
using System.Reflection;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

public sealed class TagsTests
{
    [Fact]
    public void No_two_tags_share_a_string()
    {
        var tags = typeof(Tags).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.IsLiteral)
            .Select(field => (string)field.GetRawConstantValue()!)
            .ToList();

        // Without this, an empty list would pass the uniqueness check.
        Assert.NotEmpty(tags);
        Assert.Equal(tags.Count, tags.Distinct(StringComparer.Ordinal).Count());
    }
}
