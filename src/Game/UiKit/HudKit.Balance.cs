using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace TownDrive.Game.UiKit;

static partial class HudKit
{
    /// <summary>
    /// The coin balance every page that spends or earns coins shows: a coin and the figure, counting to each new
    /// balance (<see cref="CoinBalance"/>). Returns the figure's text.
    /// </summary>
    public static UiText CoinBalanceAt(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var o = Element(parent, name, anchor, position, size);
        var icon = size.Y * 0.72f;
        Image(Element(o, "Coin", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(icon, icon)), Accent, shape: HudShapes.Coin);
        var text = TextAt(o, "Figure", new Vector2(0f, 0.5f), new Vector2(icon + 10f, 0f), new Vector2(size.X - icon - 10f, size.Y), "", fontSize, Accent,
            UiTextAlignment.Left, bold: true);
        text.SceneObject.AddComponent<CoinBalance>();
        return text;
    }
}
