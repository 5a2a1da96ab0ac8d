namespace Cloudstair.Engine.Tests.Storage;

/// <summary>A record shaped like an owned pet, to store lists of records.</summary>
public sealed record PetRecord(string instanceId, int petId, float coinMultiplier, bool equipped);
