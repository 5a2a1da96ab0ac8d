namespace Cloudstair.Game;

/// <summary>Why an egg would not hatch; nothing was paid.</summary>
public enum HatchRefusal
{
    NotEnoughMoney,

    /// <summary>No room for one more pet (single hatch).</summary>
    PetLimitReached,

    /// <summary>No room for all the pets of a multi hatch.</summary>
    PetLimitReachedMulti,

    /// <summary>None of the egg's kinds is in the catalogue.</summary>
    EmptyEgg,
}
