using System.Globalization;
using System.Numerics;
using System.Text;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Formatting and scene helpers shared by the shops, pet screens and timers (numbers in the invariant culture).</summary>
public static class MyUtilities
{
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;

    // ---- Numbers ----

    /// <summary>A short price or stat: 999, 1.5k, 2m.</summary>
    public static string FormatPrice(long value)
    {
        if (value < 1000)
            return value.ToString(CultureInfo.InvariantCulture);
        if (value < 1_000_000)
            return (value / 1000f).ToString("0.#", CultureInfo.InvariantCulture) + "k";
        return (value / 1_000_000f).ToString("0.#", CultureInfo.InvariantCulture) + "m";
    }

    /// <summary>
    /// A coin multiplier such as x2.5, x150, x12.35k+ or x1.250m+. Rounded from the float's own decimal digits, halves
    /// away from zero, so 0.15 and 0.35 both round up however the float happens to store them.
    /// </summary>
    public static string FormatMultiplier(float value)
    {
        var shown = (decimal)value;
        return value switch
        {
            < 100f => Format("x{0:F1}", Half(shown, 1)),
            < 1000f => Format("x{0:F0}", Half(shown, 0)),
            < 10_000f => Format("x{0:F3}k+", Half(shown / 1000m, 3)),
            < 1_000_000f => Format("x{0:F2}k+", Half(shown / 1000m, 2)),
            < 10_000_000f => Format("x{0:F3}m+", Half(shown / 1_000_000m, 3)),
            _ => Format("x{0:F2}m+", Half(shown / 1_000_000m, 2)),
        };
    }

    /// <summary>One pet's bonus as its share of the pay: a stored 0.15 reads "+15 %", rounded as the multiplier is.</summary>
    public static string FormatPetShare(float bonus) => Format("+{0:F0} %", Half((decimal)bonus * 100m, 0));

    private static decimal Half(decimal value, int decimals) => Math.Round(value, decimals, MidpointRounding.AwayFromZero);

    // ---- Time ----

    public static string FormatDateTime(DateTime dateTime) => dateTime.ToString("HH:mm dd/MM/yyyy", CultureInfo.InvariantCulture);

    /// <summary>"mm:ss" of whole minutes and seconds.</summary>
    public static string MinuteSecondTimeFormat(float seconds)
    {
        var total = WholeSeconds(seconds);
        return Format("{0:00}:{1:00}", total / SecondsPerMinute, total % SecondsPerMinute);
    }

    /// <summary>"hh:mm:ss" of whole hours, minutes and seconds.</summary>
    public static string HourMinuteSecondTimeFormat(float seconds)
    {
        var total = WholeSeconds(seconds);
        return Format("{0:00}:{1:00}:{2:00}", total / SecondsPerHour, total % SecondsPerHour / SecondsPerMinute, total % SecondsPerMinute);
    }

    /// <summary>Whole days and the whole hours of the rest, such as "2d 5h".</summary>
    public static string FormatSecondsToDaysHours(float seconds)
    {
        var total = WholeSeconds(seconds);
        return Format("{0}d {1}h", total / SecondsPerDay, total % SecondsPerDay / SecondsPerHour);
    }

    /// <summary>A rough time left: "&lt;1m" under a minute, "1h 1m" under a day, otherwise "2d 5h".</summary>
    public static string FormatSecondsToDisplayTime(float seconds)
    {
        var total = WholeSeconds(seconds);
        if (total < SecondsPerMinute)
            return "<1m";
        if (total < SecondsPerDay)
            return Format("{0}h {1}m", total / SecondsPerHour, total % SecondsPerHour / SecondsPerMinute);
        return FormatSecondsToDaysHours(total);
    }

    // ---- Text ----

    /// <summary>Spaces out a type or field name for display: MaxTowerHeight reads Max Tower Height.</summary>
    public static string? BeautifyText(string? input)
    {
        if (string.IsNullOrEmpty(input))
            return input;
        var text = new StringBuilder(input.Length + 8);
        text.Append(input[0]);
        foreach (var c in input.AsSpan(1))
        {
            if (char.IsUpper(c))
                text.Append(' ');
            text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>The value of <typeparamref name="T"/> with that name; an unknown name throws, as a fault of the caller.</summary>
    public static T StringToTEnum<T>(string stringType) where T : struct, Enum => Enum.Parse<T>(stringType);

    // ---- Scene and maths ----

    /// <summary>The world's answers to <see cref="HasParameter"/>.</summary>
    public static AnimatorParameterCache AnimatorParameterCache => World.Current.Get<AnimatorParameterCache>();

    /// <summary>Whether the animator has a parameter of that name, asked once per animator and name.</summary>
    public static bool HasParameter(Animator animator, string paramName) => AnimatorParameterCache.Has(animator, paramName);

    /// <summary>A readable copy of a texture of the same size, its pixels unchanged.</summary>
    public static Texture2D MakeTextureReadable(Texture2D texture) => texture.CopyToReadable();

    /// <summary>Puts the object and its direct children on the named layer; an unknown name is an error and changes nothing.</summary>
    public static void ChangeAllLayer(string layerName, GameObject obj)
    {
        var layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
        {
            Debug.LogError("Layer not found: " + layerName);
            return;
        }
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            child.GameObject.Layer = layer;
    }

    /// <summary>
    /// Where the transform is on the main camera's screen (pixels, y down; z the distance in front). Without a
    /// camera it is an error and the point is zero, which reads as not in view.
    /// </summary>
    public static Vector3 GetScreenPosition(Transform transform)
    {
        if (Camera.Main is not { } camera)
        {
            Debug.LogError("No main camera to place " + transform.GameObject.Name + " on the screen");
            return Vector3.Zero;
        }
        return camera.WorldToScreenPoint(transform.Position);
    }

    /// <summary>The sprite's pivot as a fraction of its size, from its bounds: 0.5 − centre / size on each axis (0.5 on an empty axis).</summary>
    public static Vector2 GetSpritePivot(Sprite sprite)
    {
        var (centre, size) = sprite.Bounds;
        return new Vector2(PivotOn(centre.X, size.X), PivotOn(centre.Y, size.Y));
    }

    private static float PivotOn(float centre, float size) => size > 0f ? 0.5f - centre / size : 0.5f;

    /// <summary>The quadratic Bézier point (1−t)² p0 + 2(1−t)t p1 + t² p2.</summary>
    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>The target nearest to owner in a straight line (the first of equals); null for an empty list.</summary>
    public static Transform? GetNearestTransformFromList(Transform owner, IReadOnlyList<Transform> targets)
    {
        Transform? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var target in targets)
        {
            var distance = Vector3.DistanceSquared(owner.Position, target.Position);
            if (distance < best)
            {
                best = distance;
                nearest = target;
            }
        }
        return nearest;
    }

    /// <summary>A uniformly random element from the world's random source; an empty or missing list gives the default.</summary>
    public static T? GetRandomElementFromList<T>(IReadOnlyList<T>? list)
    {
        if (list is null || list.Count == 0)
        {
            Debug.LogWarning("List has no element or null!");
            return default;
        }
        return list[Rng.Range(0, list.Count)];
    }

    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    // Negative times (a timer that ran past its end) read as zero rather than "-1:-5".
    private static long WholeSeconds(float seconds) => seconds > 0f ? (long)MathF.Floor(seconds) : 0;
}
