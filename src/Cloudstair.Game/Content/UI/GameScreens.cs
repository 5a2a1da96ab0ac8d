namespace Cloudstair.Game;

/// <summary>The screen registry: the game's screen templates (the UI manager's "UI/" folder), one line per screen.</summary>
public static class GameScreens
{
    public static IReadOnlyList<ScreenTemplate> All { get; } =
    [
        ScreenTemplate.Of(UIGameplayTemplate.Create),
        ScreenTemplate.Of(UINotifyTemplate.Create),
        ScreenTemplate.Of(UIShowAdsTemplate.Create),
        ScreenTemplate.Of(PopupAdsBonusTemplate.Create),
        ScreenTemplate.Of(PopupRiderShopTemplate.Create),
        ScreenTemplate.Of(PopupShopTemplate.Create),
        ScreenTemplate.Of(PopupSettingTemplate.Create),
        ScreenTemplate.Of(UIPriorityAnimTemplate.Create),
        ScreenTemplate.Of(PopupGachaPetTemplate.Create),
        ScreenTemplate.Of(UIHatchAnimationTemplate.Create),
        ScreenTemplate.Of(PopupSelectPetTemplate.Create),
        ScreenTemplate.Of(PopupSpinTemplate.Create),
        ScreenTemplate.Of(PopupFreeGiftTemplate.Create),
        ScreenTemplate.Of(PopupSwitchMapTemplate.Create),
    ];

    /// <summary>Registers the screens the game boots with (<see cref="GameRegistries.Current"/>), once, before the first is opened.</summary>
    public static void Register()
    {
        foreach (var screen in GameRegistries.Current.Screens)
            UIResources.Register(screen);
    }
}
