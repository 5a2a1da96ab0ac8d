namespace Cloudstair.Game;

/// <summary>All of pets.json: the pet kinds in catalogue order, the egg pads and the pet ad pads.</summary>
public sealed record PetCatalogue
{
    public SOPetData[] Pets { get; init; } = [];
    public EggPadData[] Eggs { get; init; } = [];
    public PetPadData[] PetPads { get; init; } = [];
}
