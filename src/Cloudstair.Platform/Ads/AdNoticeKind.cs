namespace Cloudstair.Platform;

/// <summary>What happened to a mediation ad.</summary>
public enum AdNoticeKind
{
    Loaded,
    LoadFailed,
    Displayed,
    Clicked,
    Hidden,
    DisplayFailed,
    RevenuePaid,
    RewardReceived,
}
