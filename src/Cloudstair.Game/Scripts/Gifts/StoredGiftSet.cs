namespace Cloudstair.Game;

/// <summary>The day's free gifts as kept in the save: the device-clock date the set was made on, and its gifts.</summary>
public sealed record StoredGiftSet(DateTime Day, List<StoredGift> Gifts);
