namespace Cloudstair.Game;

/// <summary>One gift of the day's set as kept in the save: which gift, when it ripens on the device clock, whether it was claimed.</summary>
public sealed record StoredGift(string DataName, DateTime ClaimableTime, bool Claimed);
