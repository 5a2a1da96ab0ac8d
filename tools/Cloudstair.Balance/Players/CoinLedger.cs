using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>
/// The coins a player was promised and charged, as the game showed them (the climb's pay on the HUD, the price
/// on the button, the share of a reward), kept apart from the data store so the two can be compared.
/// </summary>
internal sealed class CoinLedger(BigCurrency opening)
{
    private readonly SortedDictionary<string, BigCurrency> _credited = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, BigCurrency> _spent = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, BigCurrency> Credited => _credited;

    public void Credit(string source, BigCurrency amount) => Entry(_credited, source).Add(amount);

    public void Spend(string source, BigCurrency amount) => Entry(_spent, source).Add(amount);

    /// <summary>Everything credited so far, as a plain number.</summary>
    public double CreditedTotal => _credited.Values.Sum(Coins.ToDouble);

    /// <summary>Opening balance plus everything credited minus everything spent.</summary>
    public BigCurrency Expected()
    {
        var total = new BigCurrency(opening);
        foreach (var amount in _credited.Values)
            total.Add(amount);
        foreach (var amount in _spent.Values)
            total.Subtract(amount);
        return total;
    }

    /// <summary>Null when the store's balance is what the ledger says; otherwise both figures.</summary>
    public string? Mismatch(BigCurrency stored)
    {
        var expected = Expected();
        return expected == stored ? null : $"ledger {expected.ToDetailString()} but the data store holds {stored.ToDetailString()}";
    }

    private static BigCurrency Entry(SortedDictionary<string, BigCurrency> book, string source)
    {
        if (!book.TryGetValue(source, out var amount))
            book[source] = amount = new BigCurrency();
        return amount;
    }
}
