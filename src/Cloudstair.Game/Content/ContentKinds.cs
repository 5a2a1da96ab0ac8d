namespace Cloudstair.Game;

/// <summary>The content registry: every kind of content file the game reads at start-up, one line per subsystem.</summary>
public static class ContentKinds
{
    public static IReadOnlyList<IContentKind> All { get; } =
    [
        MapContent.Kind,
        PetContent.Kind,
        RiderContent.Kind,
        SkinContent.Kind,
        PotionContent.Kind,
        WheelContent.Kind,
        FreeGiftContent.Kind,
        BotContent.Kind,
        GroundPlanContent.Kind,
    ];
}
