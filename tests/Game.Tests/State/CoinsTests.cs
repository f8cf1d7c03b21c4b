/*
 * Pins down the rules for the coin balance against an in-memory store. Each case seeds a balance,
 * makes one call and reads the store again, so the returned result and the saved value are both
 * checked.
 */
using Engine.Storage;
using TownDrive.Game.State;

namespace TownDrive.Game.Tests.State;

public sealed class CoinsTests
{
    /// <summary>
    /// A balance equal to the price is enough, and a refused purchase leaves the balance as it was,
    /// even a negative one.
    /// </summary>
    [Theory]
    [InlineData(39999, 40000, false, 39999)]
    [InlineData(40000, 40000, true, 0)]
    [InlineData(80001, 80000, true, 1)]
    [InlineData(0, 0, true, 0)]
    [InlineData(-50, 10, false, -50)]
    public void Spending_is_refused_below_the_price(int balance, int price, bool bought, int balanceAfter)
    {
        var state = new MemorySavedState();
        state.SetInt(SaveKeys.Tcoins, balance);

        Assert.Equal(bought, Coins.TrySpend(state, price));
        Assert.Equal(balanceAfter, state.GetInt(SaveKeys.Tcoins));
    }

    /// <summary>
    /// Adding 10 to -50 gives 10, so a negative balance counts as zero before the sum; clamping
    /// only the sum would give 0. The int.MaxValue case would overflow in plain int arithmetic.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 200)]
    [InlineData(5, 1000, 1005)]
    [InlineData(int.MaxValue - 5, 1000, int.MaxValue)]
    [InlineData(10, -50, 0)]
    [InlineData(-50, 10, 10)]
    public void Adding_stays_between_zero_and_the_largest_balance(int balance, int amount, int balanceAfter)
    {
        var state = new MemorySavedState();
        state.SetInt(SaveKeys.Tcoins, balance);

        Assert.Equal(balanceAfter, Coins.Add(state, amount));
        Assert.Equal(balanceAfter, state.GetInt(SaveKeys.Tcoins));
    }

    [Fact]
    public void A_negative_price_is_a_mistake() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Coins.TrySpend(new MemorySavedState(), -1));
}
