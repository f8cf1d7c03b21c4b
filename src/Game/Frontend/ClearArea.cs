using Engine.UI;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Where on the screen a shape can stand clear of a page's cards and buttons: of the rectangles that touch no card,
/// the one in which a shape of a given width-to-height ratio comes out largest, a little in favour of ones near the
/// middle so a sliver of extra room does not pull the vehicle to a corner.
/// </summary>
public static class ClearArea
{
    /// <summary>Cards beyond this many are not kept clear.</summary>
    public const int MaxObstacles = 24;

    // How much a rectangle at the screen's corner loses against one of the same size in the middle.
    const float OffCentreCost = 0.15f;

    /// <summary>
    /// The free rectangle, in window pixels (y down), of a <paramref name="width"/> × <paramref name="height"/> screen
    /// that keeps <paramref name="margin"/> pixels from every obstacle and in which a shape <paramref name="aspect"/>
    /// times as wide as it is tall is largest. The whole screen when nothing is free.
    /// </summary>
    public static PixelRect Largest(ReadOnlySpan<PixelRect> obstacles, float width, float height, float aspect, float margin)
    {
        var count = Math.Min(obstacles.Length, MaxObstacles);
        Span<float> edges = stackalloc float[MaxObstacles * 2 + 2];
        Span<float> starts = stackalloc float[MaxObstacles];
        Span<float> ends = stackalloc float[MaxObstacles];
        aspect = MathF.Max(aspect, 0.01f);

        var edgeCount = 0;
        edges[edgeCount++] = 0f;
        edges[edgeCount++] = width;
        for (var i = 0; i < count; i++)
        {
            var o = obstacles[i];
            if (o.Width <= 0f || o.Height <= 0f) continue;
            edges[edgeCount++] = Math.Clamp(o.X - margin, 0f, width);
            edges[edgeCount++] = Math.Clamp(o.Right + margin, 0f, width);
        }
        edges = edges[..edgeCount];
        edges.Sort();

        var best = new PixelRect(0f, 0f, width, height);
        var bestScore = -1f;
        var halfDiagonal = MathF.Max(0.5f * MathF.Sqrt(width * width + height * height), 1f);
        for (var i = 0; i < edges.Length; i++)
        {
            var x0 = edges[i];
            for (var j = i + 1; j < edges.Length; j++)
            {
                var x1 = edges[j];
                if (x1 - x0 < 1f) continue;
                // The cards across this column, top to bottom; the gaps between them are the candidates.
                var n = 0;
                for (var k = 0; k < count; k++)
                {
                    var o = obstacles[k];
                    if (o.Width <= 0f || o.Height <= 0f || o.X - margin >= x1 || o.Right + margin <= x0) continue;
                    var start = o.Y - margin;
                    var end = o.Bottom + margin;
                    var at = n++;
                    while (at > 0 && starts[at - 1] > start)
                    {
                        starts[at] = starts[at - 1];
                        ends[at] = ends[at - 1];
                        at--;
                    }
                    starts[at] = start;
                    ends[at] = end;
                }
                var top = 0f;
                for (var k = 0; k <= n; k++)
                {
                    var bottom = k < n ? MathF.Min(starts[k], height) : height;
                    if (bottom - top >= 1f)
                    {
                        var w = x1 - x0;
                        var h = bottom - top;
                        var dx = (x0 + x1 - width) * 0.5f;
                        var dy = (top + bottom - height) * 0.5f;
                        var offCentre = MathF.Sqrt(dx * dx + dy * dy) / halfDiagonal;
                        var score = MathF.Min(w / aspect, h) * (1f - OffCentreCost * offCentre);
                        if (score > bestScore)
                        {
                            bestScore = score;
                            best = new PixelRect(x0, top, w, h);
                        }
                    }
                    if (k < n) top = MathF.Max(top, ends[k]);
                }
            }
        }
        return best;
    }
}
