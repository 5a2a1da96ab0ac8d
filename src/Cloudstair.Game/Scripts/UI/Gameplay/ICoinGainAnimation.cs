namespace Cloudstair.Game;

/// <summary>The reward-effect overlay's coin flight, played when coins are added without an instant refresh.</summary>
public interface ICoinGainAnimation
{
    void PlayFinishCoinAnimation(BigCurrency amount);
}
