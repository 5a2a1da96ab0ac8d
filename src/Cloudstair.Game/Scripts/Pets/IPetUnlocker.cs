namespace Cloudstair.Game;

/// <summary>What the player data store needs of the pet manager: grant a pet by its kind's ID.</summary>
public interface IPetUnlocker
{
    bool UnlockPet(string petId);
}
