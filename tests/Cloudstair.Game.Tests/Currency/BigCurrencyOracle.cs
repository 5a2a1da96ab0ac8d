using System.Numerics;
using Cloudstair.Game;
using CsCheck;
using static Cloudstair.Game.BigCurrency;

namespace Cloudstair.Game.Tests;

/// <summary>Reads and builds coin amounts as plain big integers, the reference the currency must agree with.</summary>
internal static class BigCurrencyOracle
{
    public static BigInteger ToBigInteger(BigCurrency value)
        => value.GetCurrencyData().Aggregate(BigInteger.Zero, (sum, kv) => sum + kv.Value * BigInteger.Pow(1000, (int)kv.Key));

    /// <summary>True when every unit below the top one holds 0..999.</summary>
    public static bool IsNormalised(BigCurrency value)
        => value.GetCurrencyData().Where(kv => kv.Key != CurrencyUnit.Sp).All(kv => kv.Value is >= 0 and < 1000);

    // Digits lean towards 0 and 999 so carries and borrows across several units come up often.
    private static readonly Gen<long> Digit = Gen.Frequency((3, Gen.Long[0, 999]), (1, Gen.Const(0L)), (1, Gen.Const(999L)));

    /// <summary>A normalised amount built through the public API, up to a few thousand Sp.</summary>
    public static readonly Gen<BigCurrency> Amount =
        Gen.Select(Digit.Array[8], Gen.Long[0, 5000], Gen.Int[0, 8], (digits, top, highest) =>
        {
            var value = new BigCurrency();
            for (var u = 0; u < Math.Min(highest, 8); u++)
                value.AddValue((CurrencyUnit)u, digits[u]);
            if (highest == 8)
                value.AddValue(CurrencyUnit.Sp, top);
            return value;
        });
}
