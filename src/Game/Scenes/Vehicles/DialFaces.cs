using System.Numerics;
using Engine.Rendering;
using TownDrive.Game.Vehicle;

namespace TownDrive.Game.Scenes.Vehicles;

/// <summary>
/// The faces of the cockpit's dials and the needle that turns over them, drawn flat in the XY plane facing −Z
/// (towards the driver) and centred on the origin. Ticks and numbers stand where <see cref="DialNeedles.Angle"/>
/// points the needle, so the two cannot disagree. Numbers are segment figures, so a face is a few hundred triangles
/// and needs no texture.
/// </summary>
static class DialFaces
{
    /// <summary>A dial's marks: full scale, the steps between numbers, major and minor ticks, the red zone's start (above <paramref name="Top"/> for none) and what a number is divided by.</summary>
    public sealed record Scale(float Top, float LabelStep, float MajorStep, float MinorStep, float RedFrom, float Divisor);

    static readonly Color Face = new(0.04f, 0.045f, 0.06f);
    static readonly Color Marks = new(0.93f, 0.93f, 0.9f);
    static readonly Color Red = new(0.9f, 0.12f, 0.08f);
    static readonly Color NeedleColour = new(1f, 0.38f, 0.08f);
    static readonly Color Cap = new(0.1f, 0.1f, 0.11f);

    // Segments a to g of each figure, as bits: a top, b upper right, c lower right, d bottom, e lower left, f upper left, g middle.
    static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>The face of a dial of <paramref name="radius"/> metres: a dark disc, a rim line, ticks, numbers and the red zone.</summary>
    public static Mesh Dial(float radius, Scale scale, string name)
    {
        var w = new MeshWriter();
        w.Disc(Vector2.Zero, radius, 0f, 32, Face);
        const float z = -0.001f;
        var end = DialNeedles.StartAngle + DialNeedles.Sweep;
        w.Arc(radius * 0.93f, radius * 0.95f, DialNeedles.StartAngle, end, z, 24, Marks);
        if (scale.RedFrom < scale.Top)
            w.Arc(radius * 0.8f, radius * 0.93f, DialNeedles.Angle(scale.RedFrom, scale.Top), end, z * 1.5f, 6, Red);

        var steps = (int)MathF.Round(scale.Top / scale.MinorStep);
        for (var i = 0; i <= steps; i++)
        {
            var value = i * scale.MinorStep;
            var major = IsMultiple(value, scale.MajorStep);
            var at = MeshWriter.DialPoint(DialNeedles.Angle(value, scale.Top));
            var inner = major ? 0.76f : 0.84f;
            var colour = value >= scale.RedFrom ? Red : Marks;
            w.Bar(at * (radius * inner), at * (radius * 0.93f), radius * (major ? 0.045f : 0.022f), z * 2f, colour);
            if (IsMultiple(value, scale.LabelStep))
                Number(w, (int)MathF.Round(value / scale.Divisor), at * (radius * 0.56f), radius * 0.17f, z * 2f, colour);
        }
        return w.Build(name);
    }

    /// <summary>
    /// A needle pointing up +Y from its pivot, with a short tail and a dark cap over the pivot, a little in front of
    /// the face it turns over.
    /// </summary>
    public static Mesh Needle(float radius)
    {
        var w = new MeshWriter();
        w.Bar(new Vector2(0f, -radius * 0.18f), new Vector2(0f, radius * 0.86f), radius * 0.07f, radius * 0.022f, -0.003f, NeedleColour);
        w.Disc(Vector2.Zero, radius * 0.1f, -0.005f, 12, Cap);
        return w.Build("Needle");
    }

    // A whole number in segment figures, centred on `centre`, `height` tall.
    static void Number(MeshWriter w, int value, Vector2 centre, float height, float z, Color colour)
    {
        Span<int> digits = stackalloc int[4];
        var count = 0;
        do
        {
            digits[count++] = value % 10;
            value /= 10;
        } while (value > 0 && count < digits.Length);

        var width = height * 0.52f;
        var gap = height * 0.2f;
        var total = count * width + (count - 1) * gap;
        var left = centre.X - total * 0.5f;
        for (var i = 0; i < count; i++)
        {
            var corner = new Vector2(left + i * (width + gap), centre.Y - height * 0.5f);
            Figure(w, digits[count - 1 - i], corner, width, height, height * 0.16f, z, colour);
        }
    }

    static void Figure(MeshWriter w, int digit, Vector2 corner, float width, float height, float stroke, float z, Color colour)
    {
        if (digit == 1)
        {
            // A one on the right of its box would look like a gap in the number.
            Stroke(w, corner + new Vector2(width * 0.5f, 0f), corner + new Vector2(width * 0.5f, height), stroke, z, colour);
            return;
        }
        var bits = Segments[digit];
        var h = height * 0.5f;
        ReadOnlySpan<(Vector2 From, Vector2 To)> lines =
        [
            (new(0f, height), new(width, height)),
            (new(width, height), new(width, h)),
            (new(width, h), new(width, 0f)),
            (new(0f, 0f), new(width, 0f)),
            (new(0f, h), new(0f, 0f)),
            (new(0f, height), new(0f, h)),
            (new(0f, h), new(width, h)),
        ];
        for (var s = 0; s < lines.Length; s++)
            if ((bits & (1 << s)) != 0) Stroke(w, corner + lines[s].From, corner + lines[s].To, stroke, z, colour);
    }

    // A segment reaching half a stroke past both ends, so corners close.
    static void Stroke(MeshWriter w, Vector2 from, Vector2 to, float stroke, float z, Color colour)
    {
        var d = Vector2.Normalize(to - from) * (stroke * 0.5f);
        w.Bar(from - d, to + d, stroke, z, colour);
    }

    static bool IsMultiple(float value, float step) => step > 0f && MathF.Abs(value / step - MathF.Round(value / step)) < 1e-3f;
}
