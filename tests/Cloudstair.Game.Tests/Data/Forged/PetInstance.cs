namespace Cloudstair.Game.Tests.Forged;

/// <summary>An owned pet as someone editing the save writes it: the stored type's name and fields, and a multiplier no float holds.</summary>
public sealed class PetInstance
{
    public string petID = "";
    public string petName = "";
    public double coinMultiplier;
    public string instanceId = "";
    public bool isEquipped;
}
