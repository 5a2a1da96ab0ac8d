using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Platform;

/// <summary>Keeps the banner box at the bottom centre, as wide as the strip between the HUD's corner controls allows.</summary>
internal sealed class BannerFit : Behaviour
{
    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (Transform is not RectTransform rect || Transform.Parent is not RectTransform parent)
            return;
        var room = parent.Rect.Width - 2f * SimulatedAdPlaceholders.BannerSideClearance;
        var width = Math.Clamp(room, 0f, SimulatedAdPlaceholders.BannerMaxWidth);
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(width, SimulatedAdPlaceholders.BannerHeight));
    }
}
