/*
 * Turns an ordered list of button lines into components under the HUD root, each holding its line
 * and its button. Build creates them in list order, and Opening then searches that result by
 * screen type, so a caller finds a button wherever it sits in the column. Only a line that has a
 * badge gets the badge objects.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Lays out the HUD's side column from the HUD-button registry: down the right edge, top first, one button a line.</summary>
public static class HudColumnTemplate
{
    public const float Spacing = 150f;
    private const float Top = -60f;
    private const float ButtonSize = 120f;
    private const float RightMargin = -40f;
    private const float BadgeSize = 54f;

    public static IReadOnlyList<HudColumnButton> Build(GameObject root, IReadOnlyList<HudButton> lines)
    {
        var column = new List<HudColumnButton>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
            column.Add(Button(root, lines[i], Top - i * Spacing));
        return column;
    }

    /// <summary>The column's button that opens <typeparamref name="T"/>, or null when no line does.</summary>
    public static HudColumnButton? Opening<T>(IReadOnlyList<HudColumnButton> column) where T : UICanvas
        => column.FirstOrDefault(b => b.line?.Screen == typeof(T));

    private static HudColumnButton Button(GameObject root, HudButton line, float y)
    {
        var button = HudWidgets.Button(root, line.Name, line.Colour, line.Icon).At(1f, 1f, RightMargin, y, ButtonSize, ButtonSize);
        var slot = button.GameObject.AddComponent<HudColumnButton>(s =>
        {
            s.line = line;
            s.button = button;
        });
        if (line.Badge is not null)
            Badge(slot);
        return slot;
    }

    private static void Badge(HudColumnButton slot)
    {
        var badge = slot.GameObject.CreateImage("Badge", HudWidgets.Red, Sprite.Circle(BadgeSize)).At(1f, 1f, 12f, 12f, BadgeSize, BadgeSize);
        badge.RaycastTarget = false;
        slot.badgeCount = HudWidgets.Text(badge.GameObject, "Count", "0", 32f);
        slot.badgeCount.RectTransform.FillParent();
        // Starts hidden, so the placeholder 0 is not shown.
        badge.GameObject.SetActive(false);
        slot.badge = badge.GameObject;
    }
}
