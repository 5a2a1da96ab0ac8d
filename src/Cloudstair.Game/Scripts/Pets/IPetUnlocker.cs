namespace Cloudstair.Game;

/// <summary>What the player data store needs of the pet manager: grant a pet by its kind's ID. A stand-in until the pets arrive, when `PetManager` takes this role and the interface goes.</summary>
public interface IPetUnlocker
{
    bool UnlockPet(string petId);
}
