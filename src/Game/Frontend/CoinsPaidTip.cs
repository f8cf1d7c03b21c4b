using Engine.Core;
using TownDrive.Game.Level;
using TownDrive.Game.State;
using TownDrive.Game.Texts;

namespace TownDrive.Game.Frontend;

/// <summary>
/// Says on the tip banner what a reward has just paid ("+200 coins"). Rewards reach the balance from places that
/// show nothing themselves (a video's handler, a page that may never open), so the menu watches the balance.
/// </summary>
public sealed class CoinsPaidTip : Component
{
    /// <summary>The banner the payment is shown on.</summary>
    public ShowTips? tips;

    int _balance;

    // Coins earned in a level were shown on its own panel; only payments made while the menu is up are news.
    protected override void OnFirstFrame() => _balance = Coins.Balance(Runtime.Store);

    protected override void OnFrame()
    {
        var balance = Coins.Balance(Runtime.Store);
        if (balance == _balance) return;
        if (balance > _balance) tips?.Show(TextKeys.MenuCoinsPaid, balance - _balance);
        _balance = balance;
    }
}
