/*
 * Hands the UI resource registry one factory for each screen template, so that screens can be
 * built from it by the UI code.
 */
namespace Cloudstair.Game;

/// <summary>The game's screen templates (the UI manager's "UI/" folder); registered once per game before the first screen is opened.</summary>
public static class GameScreens
{
    public static void Register()
    {
        // Each Create is passed as a delegate, not called here, so this method builds no screen
        // itself. A new screen template needs its own line in this list.
        UIResources.Register(UIGameplayTemplate.Create);
        UIResources.Register(UINotifyTemplate.Create);
        UIResources.Register(UIShowAdsTemplate.Create);
        UIResources.Register(PopupAdsBonusTemplate.Create);
        UIResources.Register(PopupRiderShopTemplate.Create);
        UIResources.Register(PopupShopTemplate.Create);
        UIResources.Register(PopupSettingTemplate.Create);
        UIResources.Register(UIPriorityAnimTemplate.Create);
        UIResources.Register(PopupGachaPetTemplate.Create);
        UIResources.Register(UIHatchAnimationTemplate.Create);
        UIResources.Register(PopupSelectPetTemplate.Create);
        UIResources.Register(PopupSpinTemplate.Create);
        UIResources.Register(PopupFreeGiftTemplate.Create);
        UIResources.Register(PopupSwitchMapTemplate.Create);
    }
}
