using Cloudstair.Game;

namespace Cloudstair.Balance;

/// <summary>Something to buy next: a rider or a hatch of an egg, its price, and the share by which it should raise the pay.</summary>
internal sealed record Upgrade(string Kind, string Name, BigCurrency Price, double Gain, HatchEggTrigger? Egg)
{
    public double PriceValue => Coins.ToDouble(Price);

    /// <summary>Pay gained per coin spent (a free upgrade is worth anything).</summary>
    public double GainPerCoin => PriceValue <= 0d ? double.PositiveInfinity : Gain / PriceValue;
}
