namespace Cloudstair.Game.Tests;

/// <summary>Stands in for the ads-bonus popup: a plain popup playing its role.</summary>
public sealed class TestAdsBonusPopup : BasePopup, IAdsBonusPopup
{
    public int Opens;

    public override void Open()
    {
        base.Open();
        Opens++;
    }
}
