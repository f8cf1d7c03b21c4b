using Engine.Storage;

namespace TownDrive.Game.State;

/// <summary>The coin balance under <see cref="SaveKeys.Tcoins"/>. Every change reads the balance and writes the result at once.</summary>
public static class Coins
{
    /// <summary>The current balance; a negative stored value, which no rule can produce, reads as 0.</summary>
    public static int Balance(ISavedState state) => Math.Max(0, state.GetInt(SaveKeys.Tcoins));

    /// <summary>
    /// Adds <paramref name="amount"/> (which may be negative) and returns the new balance, held between
    /// 0 and <see cref="int.MaxValue"/> rather than going negative or wrapping round.
    /// </summary>
    public static int Add(ISavedState state, int amount)
    {
        var balance = After(Balance(state), amount);
        state.SetInt(SaveKeys.Tcoins, balance);
        return balance;
    }

    /// <summary>What <see cref="Add"/> leaves when the balance reads <paramref name="balance"/>; writes nothing.</summary>
    public static int After(int balance, int amount) => (int)Math.Clamp((long)Math.Max(0, balance) + amount, 0, int.MaxValue);

    /// <summary>
    /// Takes <paramref name="price"/> from the balance and returns true, or returns false and changes
    /// nothing when the balance is below the price.
    /// </summary>
    public static bool TrySpend(ISavedState state, int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        var balance = Balance(state);
        if (balance < price)
            return false;

        state.SetInt(SaveKeys.Tcoins, balance - price);
        return true;
    }
}
