namespace Cloudstair.Game;

/// <summary>An egg pad of pets.json: the world it stands in (where, the world's ground plan says), its price and its pool of pet IDs in draw order.</summary>
public sealed record EggPadData
{
    public string Name { get; init; } = "";
    public int MapIndex { get; init; }
    public SerializableBigCurrency Price { get; init; } = new();
    public string[] Pets { get; init; } = [];
}
