namespace Cloudstair.Game;

/// <summary>A pet ad pad of pets.json: the world (where in it, its ground plan says), the pet it grants and how many rewarded ads that takes.</summary>
public sealed record PetPadData
{
    public int MapIndex { get; init; }
    public string PetID { get; init; } = "";
    public int AdsRequirement { get; init; }
}
