namespace Cloudstair.Game;

/// <summary>The pet manager as the HUD's climb pay sees it: the equipped pets' coin multiplier (1 with none). A stand-in until the pets arrive, when `PetManager` takes this role and the interface goes.</summary>
public interface IPetCoinMultiplier
{
    float GetEquippedCoinMultiplier();
}
