using System.Globalization;

namespace Cloudstair.Game;

/// <summary>
/// The "mm:ss" texts of every whole second under an hour, made once: the gift cards and the coin gift pad show
/// a new one every second, and a steady frame should allocate nothing.
/// </summary>
public static class CountdownTexts
{
    public const int SecondsInHour = 3600;

    private static readonly Lazy<string[]> MinutesSecondsTable = new(() => Table(SecondsInHour, static s => s));

    /// <summary>"{0:00}:{1:00}" of the whole minutes and seconds, for 0 to 3599 seconds.</summary>
    public static string MinutesSeconds(int wholeSeconds) => MinutesSecondsTable.Value[Math.Clamp(wholeSeconds, 0, SecondsInHour - 1)];

    /// <summary>A table of <paramref name="count"/> texts, each the minutes-and-seconds of its index shaped by <paramref name="shape"/>.</summary>
    public static string[] Table(int count, Func<string, string> shape)
    {
        var texts = new string[count];
        for (var s = 0; s < count; s++)
            texts[s] = shape(string.Create(CultureInfo.InvariantCulture, $"{s / 60:00}:{s % 60:00}"));
        return texts;
    }
}
