using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>An egg as it is offered: its pool of pet kinds in draw order and the price of one hatch.</summary>
public sealed record PetEgg
{
    private readonly BigCurrency price;

    public PetEgg(IEnumerable<SOPetData> pets, BigCurrency price)
    {
        Pets = [.. pets];
        this.price = new BigCurrency(price);
        TotalDropRate = Pets.Sum(p => p.RealDropRate);
    }

    /// <summary>The kinds the egg can hatch, in the order the draw walks them.</summary>
    public IReadOnlyList<SOPetData> Pets { get; }

    public float TotalDropRate { get; }

    /// <summary>
    /// The chance in percent that one hatch of this egg draws <paramref name="pet"/>: its weight's share of this egg's
    /// pool. A kind's own catalogue rate says nothing here, since later eggs put the same kinds in other pools.
    /// </summary>
    public float ChanceOf(SOPetData pet) => TotalDropRate > 0f ? pet.RealDropRate / TotalDropRate * 100f : 0f;

    /// <summary>The price of one hatch (a copy: the egg's own never changes).</summary>
    public BigCurrency Price => new(price);

    /// <summary>An egg of the catalogue's kinds with these IDs; an ID the catalogue lacks is left out with a warning.</summary>
    public static PetEgg Resolve(IEnumerable<string> petIds, BigCurrency price, PetManager catalogue)
    {
        var pets = new List<SOPetData>();
        foreach (var id in petIds)
        {
            if (catalogue.GetPetDataByID(id) is { } data)
                pets.Add(data);
            else
                Debug.LogWarning("Pet data not found for: " + id);
        }
        return new PetEgg(pets, price);
    }

    /// <summary>The price of <paramref name="count"/> hatches at once.</summary>
    public BigCurrency PriceFor(int count)
    {
        var total = Price;
        total.Multiply(count);
        return total;
    }
}
