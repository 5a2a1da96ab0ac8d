using System.Text.Json.Serialization;

namespace Cloudstair.Game;

public sealed partial class BigCurrency
{
    /// <summary>A named base-1000 digit of a coin amount; the value is the unit's power of 1000.</summary>
    [JsonConverter(typeof(JsonStringEnumConverter<CurrencyUnit>))]
    public enum CurrencyUnit
    {
        None = 0,
        K = 1,
        M = 2,
        B = 3,
        T = 4,
        Qd = 5,
        Qt = 6,
        Sx = 7,
        Sp = 8,
    }
}
