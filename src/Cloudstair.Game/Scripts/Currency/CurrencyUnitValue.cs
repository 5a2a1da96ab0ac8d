namespace Cloudstair.Game;

/// <summary>One authored entry of a price or pay rate in content files: a count of one unit.</summary>
public sealed record CurrencyUnitValue(BigCurrency.CurrencyUnit unit, long value);
