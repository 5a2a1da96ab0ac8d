using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

// The running boosts beside the menu column, read from their owners after the frame: a potion's time left from the
// potion manager, the climb's 2x SPEED and Super Auto's uses from the climb. Before their ads, a caption says what
// the two climb offers buy.
public sealed partial class UIGameplay
{
    public const string SpeedBoostOffer = "Climb 2x faster";
    public const string SuperAutoOffer = "Climbs for you, 2 runs";
    public const string SpeedBoostOn = "ON";

    public List<HudBoostChip> boostChips = new();
    public Label? speedBoostCaption;
    public Label? superAutoCaption;

    private PotionManager? potions;

    // Made once per value shown: every potion counts down through the same seconds.
    private readonly Dictionary<int, string> countdownTexts = new();
    private readonly Dictionary<int, string> usesTexts = new();

    public static string UsesLeft(int uses) => uses.ToString(CultureInfo.InvariantCulture) + " LEFT";

    private void FindBoostOwners() => potions = PotionManager.TryGetInstance(out var found) ? found : null;

    private void DrawBoosts()
    {
        foreach (var chip in boostChips)
            DrawBoost(chip, BoostLeft(chip.boost));
        var climbing = characterClimbing;
        SetShown(speedBoostCaption, climbing is not null && climbing.CanUseSpeedBoost());
        SetShown(superAutoCaption, climbing is not null && climbing.SuperAutoCount <= 0);
    }

    // What is left of the boost, 0 when it is not running.
    private int BoostLeft(HudBoost boost) => boost switch
    {
        HudBoost.SpeedBoost => characterClimbing is { IsSpeedBoostActive: true } ? 1 : 0,
        HudBoost.SuperAuto => Math.Max(0, characterClimbing?.SuperAutoCount ?? 0),
        _ => potions is null || !IsAlive(potions) ? 0 : (int)MathF.Ceiling(potions.GetPotionRemainingTime((PotionType)boost)),
    };

    private void DrawBoost(HudBoostChip chip, int left)
    {
        var shown = left > 0;
        if (chip.GameObject.ActiveSelf != shown)
            chip.GameObject.SetActive(shown);
        if (!shown || chip.shownValue == left || chip.text is null)
            return;
        chip.shownValue = left;
        chip.text.Text = chip.boost switch
        {
            HudBoost.SpeedBoost => SpeedBoostOn,
            HudBoost.SuperAuto => Made(usesTexts, left, UsesLeft),
            _ => Made(countdownTexts, left, HudText.Countdown),
        };
    }

    private static string Made(Dictionary<int, string> made, int value, Func<int, string> format)
    {
        if (!made.TryGetValue(value, out var text))
            made[value] = text = format(value);
        return text;
    }

    private static void SetShown(Component? widget, bool shown)
    {
        if (widget is not null && widget.GameObject.ActiveSelf != shown)
            widget.GameObject.SetActive(shown);
    }
}
