using System.Numerics;
using Engine.UI;

namespace TownDrive.Game.UiKit;

/// <summary>The game's own interface shapes, drawn at any size in the image's colour.</summary>
static class HudShapes
{
    /// <summary>A pedal: a rounded plate with grip ridges. Rounded by the image's corner radius when it has one.</summary>
    public static readonly IUiShape Pedal = new PedalShape();

    /// <summary>A steering wheel: rim, hub, three spokes and a darker mark at the top that shows how far it is turned.</summary>
    public static readonly IUiShape Wheel = new WheelShape();

    /// <summary>A chequered finish flag on its pole.</summary>
    public static readonly IUiShape Flag = new FlagShape();

    /// <summary>A coin: a disc with an inner ring and a bar.</summary>
    public static readonly IUiShape Coin = new CoinShape();

    /// <summary>A padlock.</summary>
    public static readonly IUiShape Lock = new LockShape();

    /// <summary>A car seen from the side, facing right: body, cabin with darker windows, two wheels.</summary>
    public static readonly IUiShape CarSide = new CarSideShape();

    /// <summary>A stretch of road seen from the side: asphalt in a dark shade with lane dashes in the colour itself.</summary>
    public static readonly IUiShape Road = new RoadShape();

    sealed class PedalShape : IUiShape
    {
        public void Draw(in UiPainter p)
        {
            var size = p.Size;
            var radius = p.CornerRadius > 0f ? p.CornerRadius : MathF.Min(size.X, size.Y) * 0.16f;
            p.RoundedRect(p.Min, size, radius);
            const int ridges = 5;
            var h = size.Y * 0.07f;
            for (var i = 0; i < ridges; i++)
            {
                var y = p.Min.Y + size.Y * (0.2f + 0.6f * i / (ridges - 1)) - h * 0.5f;
                p.RoundedRect(new Vector2(p.Min.X + size.X * 0.2f, y), new Vector2(size.X * 0.6f, h), h * 0.5f, shade: 0.62f);
            }
        }
    }

    sealed class WheelShape : IUiShape
    {
        public void Draw(in UiPainter p)
        {
            var centre = p.Centre;
            var radius = p.Radius;
            p.Ring(centre, radius * 0.8f, radius, 0f, 360f);
            // Spokes run from where their corners meet the hub to the rim, so nothing is drawn twice.
            var t = radius * 0.17f;
            var hub = radius * 0.26f;
            var from = MathF.Sqrt(hub * hub - t * t * 0.25f);
            var to = radius * 0.8f;
            p.Line(centre + new Vector2(-from, 0f), centre + new Vector2(-to, 0f), t);
            p.Line(centre + new Vector2(from, 0f), centre + new Vector2(to, 0f), t);
            p.Line(centre + new Vector2(0f, from), centre + new Vector2(0f, to), t);
            p.Disc(centre, hub);
            p.Rect(new Vector2(centre.X - radius * 0.05f, centre.Y - radius), new Vector2(radius * 0.1f, radius * 0.2f), shade: 0.55f);
        }
    }

    sealed class FlagShape : IUiShape
    {
        public void Draw(in UiPainter p)
        {
            var min = p.Min;
            var w = p.Size.X;
            var h = p.Size.Y;
            p.Line(new Vector2(min.X + w * 0.08f, min.Y), new Vector2(min.X + w * 0.08f, min.Y + h), MathF.Max(1.5f, w * 0.12f));
            // Three by two squares, every other one darker, so it reads as a finish flag and not a banner.
            var cell = new Vector2(w * 0.84f / 3f, h * 0.6f / 2f);
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 3; col++)
                    p.Rect(new Vector2(min.X + w * 0.16f + col * cell.X, min.Y + row * cell.Y), cell, shade: (row + col) % 2 == 0 ? 1f : 0.35f);
        }
    }

    sealed class CoinShape : IUiShape
    {
        public void Draw(in UiPainter p)
        {
            var centre = p.Centre;
            var radius = p.Radius;
            p.Disc(centre, radius);
            p.Ring(centre, radius * 0.66f, radius * 0.78f, 0f, 360f, shade: 0.72f);
            p.Rect(new Vector2(centre.X - radius * 0.09f, centre.Y - radius * 0.38f), new Vector2(radius * 0.18f, radius * 0.76f), shade: 0.72f);
        }
    }

    sealed class LockShape : IUiShape
    {
        public void Draw(in UiPainter p)
        {
            var min = p.Min;
            var w = p.Size.X;
            var h = p.Size.Y;
            var t = MathF.Min(w, h);
            p.Ring(p.At(0.5f, 0.46f), t * 0.17f, t * 0.27f, 180f, 360f);
            p.RoundedRect(new Vector2(min.X + w * 0.16f, min.Y + h * 0.46f), new Vector2(w * 0.68f, h * 0.48f), t * 0.08f);
            p.Disc(p.At(0.5f, 0.66f), t * 0.07f, shade: 0.45f);
            p.Rect(new Vector2(min.X + w * 0.5f - t * 0.03f, min.Y + h * 0.66f), new Vector2(t * 0.06f, h * 0.14f), shade: 0.45f);
        }
    }

    sealed class CarSideShape : IUiShape
    {
        public void Draw(in UiPainter p)
        {
            var w = p.Size.X;
            var h = p.Size.Y;
            p.RoundedRect(p.At(0.22f, 0.05f), new Vector2(w * 0.5f, h * 0.45f), h * 0.16f);
            p.RoundedRect(p.At(0.27f, 0.13f), new Vector2(w * 0.18f, h * 0.28f), h * 0.06f, shade: 0.35f);
            p.RoundedRect(p.At(0.48f, 0.13f), new Vector2(w * 0.19f, h * 0.28f), h * 0.06f, shade: 0.35f);
            p.RoundedRect(p.At(0f, 0.36f), new Vector2(w, h * 0.42f), h * 0.16f);
            // A lamp at each end, so it reads which way the car faces.
            p.Rect(p.At(0.95f, 0.44f), new Vector2(w * 0.05f, h * 0.1f), shade: 0.6f);
            var r = h * 0.22f;
            foreach (var u in (ReadOnlySpan<float>)[0.22f, 0.78f])
            {
                var centre = p.At(u, 0.78f);
                p.Disc(centre, r, shade: 0.15f);
                p.Disc(centre, r * 0.45f, shade: 0.7f);
            }
        }
    }

    sealed class RoadShape : IUiShape
    {
        public void Draw(in UiPainter p)
        {
            var w = p.Size.X;
            var h = p.Size.Y;
            p.Rect(p.Min, p.Size, shade: 0.3f);
            p.Rect(p.Min, new Vector2(w, h * 0.08f), shade: 0.55f);
            const int dashes = 6;
            for (var i = 0; i < dashes; i++)
                p.Rect(p.At((i + 0.2f) / dashes, 0.5f), new Vector2(w / dashes * 0.5f, h * 0.08f));
        }
    }
}
