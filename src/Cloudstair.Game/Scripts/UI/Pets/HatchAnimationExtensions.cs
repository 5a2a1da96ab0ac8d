namespace Cloudstair.Game;

/// <summary>How gameplay shows a hatch: open the overlay and play it for one pet or several.</summary>
public static class HatchAnimationExtensions
{
    public static void ShowHatchResult(List<PetInstance> results) => Overlay().ShowHatchAnimation(results);

    public static void ShowHatchResult(PetInstance result) => Overlay().ShowSingleHatch(result);

    private static UIHatchAnimation Overlay()
    {
        UIManager.Ins.GetUI<UIHatchAnimation>();
        return UIManager.Ins.OpenUI<UIHatchAnimation>();
    }
}
