using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>How a bot climbs and upgrades (from bots.json): basic settings, upgrade behaviour and climbing settings.</summary>
public sealed record SOBotConfig
{
    public const float DefaultMaxStamina = 100f;

    /// <summary>The bot's own climbing speed before its rider's speed is added.</summary>
    [JsonInclude]
    public float baseClimbSpeed { get; internal set; } = 15f;

    [JsonInclude]
    public float maxStamina { get; internal set; } = DefaultMaxStamina;

    /// <summary>Stamina lost per second of climbing.</summary>
    [JsonInclude]
    public float staminaDrainRate { get; internal set; } = 4f;

    /// <summary>Percent: at or below this stamina the climb slows.</summary>
    [JsonInclude]
    public float slowDownThreshold { get; internal set; } = 30f;

    [JsonInclude]
    public float slowDownMultiplier { get; internal set; } = 0.3f;

    /// <summary>Walking speed of the bot's navigation agent, metres per second.</summary>
    [JsonInclude]
    public float moveSpeed { get; internal set; } = 5f;

    /// <summary>Least seconds of a shop visit before the bot leaves.</summary>
    [JsonInclude]
    public float upgradeStayTime { get; internal set; } = 3f;

    /// <summary>Factor on the summed speeds while climbing.</summary>
    [JsonInclude]
    public float formulaConstant { get; internal set; } = 0.4f;
}
