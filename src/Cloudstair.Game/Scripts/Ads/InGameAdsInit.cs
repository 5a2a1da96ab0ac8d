using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

/// <summary>Starts the in-game (in-scene billboard) ads SDK when created.</summary>
public sealed class InGameAdsInit : Behaviour
{
    protected override void Awake() => AdServices.Current.InGameAds.Initialize();
}
