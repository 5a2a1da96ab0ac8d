using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One of the shop's tabs and the panel it shows while selected.</summary>
public sealed class ShopTabData
{
    public ShopTab? tab;
    public GameObject? content;
}
