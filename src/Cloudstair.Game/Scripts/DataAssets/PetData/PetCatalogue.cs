namespace Cloudstair.Game;

/// <summary>All of pets.json: the pet kinds in catalogue order, the egg pads, the pet ad pads and the shop's pet-pack pool.</summary>
public sealed record PetCatalogue
{
    public SOPetData[] Pets { get; init; } = [];
    public EggPadData[] Eggs { get; init; } = [];
    public PetPadData[] PetPads { get; init; } = [];
    public PackPetItem[] PetPack { get; init; } = [];
}
