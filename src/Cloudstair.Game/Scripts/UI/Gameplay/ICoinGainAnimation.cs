namespace Cloudstair.Game;

/// <summary>The reward-effect overlay's coin flight, played when coins are added without an instant refresh. A stand-in until the reward-effect layer (`UIPriorityAnim`) arrives with the pets' reward flights.</summary>
public interface ICoinGainAnimation
{
    void PlayFinishCoinAnimation(BigCurrency amount);
}
