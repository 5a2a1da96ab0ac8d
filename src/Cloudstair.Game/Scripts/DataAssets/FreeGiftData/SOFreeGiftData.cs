namespace Cloudstair.Game;

/// <summary>One timed present of gifts.json: the prize, how its row looks, and how long after the gifts are made it can be claimed.</summary>
public sealed record SOFreeGiftData : SOBaseRewardData
{
    /// <summary>The asset's own name, by which an instance finds its data again.</summary>
    public string DataName { get; set; } = "";

    /// <summary>The row's title; empty hides it.</summary>
    // Settable, as the prize's PetID: a file may leave these out.
    public string Name { get; set; } = "";

    public Rarity Rarity { get; init; }

    public string DisplayValue { get; set; } = "";

    /// <summary>Seconds from the gifts' creation until this one can be claimed.</summary>
    public float TimeToClaim { get; init; }
}
