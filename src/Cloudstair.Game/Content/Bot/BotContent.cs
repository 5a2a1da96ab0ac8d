/*
 * Reads the bot tunings from JSON text and rejects values outside their ranges. Kind wraps Parse
 * as a delegate, and Parse hands ContentLoader the source-generated reader together with Check.
 * Check throws a ContentException at the first bad value, so one run reports one problem.
 */
namespace Cloudstair.Game;

/// <summary>The bot tunings of bots.json, checked at start-up; the first one is the scene's bot template's.</summary>
public static class BotContent
{
    public const string FileName = "bots.json";

    public static ContentKind<IReadOnlyList<SOBotConfig>> Kind { get; } = new(FileName, Parse);

    public static IReadOnlyList<SOBotConfig> Parse(string json)
        => ContentLoader.Parse(FileName, json, BotContentJsonContext.Default.SOBotConfigArray, Check);

    private static void Check(SOBotConfig[] configs, ContentChecker check)
    {
        check.Require(configs.Length > 0, nameof(SOBotConfig.maxStamina), "the file lists no bot tuning");
        for (var i = 0; i < configs.Length; i++)
        {
            var c = configs[i];
            // Entries are named by zero-based position: a bad second tuning is reported as entry
            // '#1'.
            check.Entry = "#" + i;
            // float.Epsilon is the smallest positive float, so as a minimum it rejects zero and
            // selects the "must be a positive number" message; NaN and infinity fail too.
            check.RequireInRange(c.maxStamina, float.Epsilon, float.MaxValue, nameof(SOBotConfig.maxStamina));
            check.RequireInRange(c.formulaConstant, float.Epsilon, float.MaxValue, nameof(SOBotConfig.formulaConstant));
            check.RequireInRange(c.moveSpeed, float.Epsilon, float.MaxValue, nameof(SOBotConfig.moveSpeed));
            check.RequireInRange(c.baseClimbSpeed, 0f, float.MaxValue, nameof(SOBotConfig.baseClimbSpeed));
            // A bot that never tires would climb for ever; its state has no time-out.
            check.RequireInRange(c.staminaDrainRate, float.Epsilon, float.MaxValue, nameof(SOBotConfig.staminaDrainRate));
            check.RequireInRange(c.slowDownThreshold, 0f, 100f, nameof(SOBotConfig.slowDownThreshold));
            check.RequireInRange(c.slowDownMultiplier, 0f, 1f, nameof(SOBotConfig.slowDownMultiplier));
            check.RequireInRange(c.upgradeStayTime, 0f, float.MaxValue, nameof(SOBotConfig.upgradeStayTime));
        }
        // Otherwise a later failure through this checker would name the last tuning.
        check.Entry = null;
    }
}
