namespace Cloudstair.Game;

/// <summary>The pet manager as the HUD's climb pay sees it: the equipped pets' coin multiplier (1 with none).</summary>
public interface IPetCoinMultiplier
{
    float GetEquippedCoinMultiplier();
}
