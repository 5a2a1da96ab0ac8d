using System.Numerics;

namespace Cloudstair.Game;

/// <summary>A pet ad pad of pets.json: the world and place, the pet it grants and how many rewarded ads that takes.</summary>
public sealed record PetPadData
{
    public int MapIndex { get; init; }
    public Vector2 Position { get; init; }
    public string PetID { get; init; } = "";
    public int AdsRequirement { get; init; }
}
