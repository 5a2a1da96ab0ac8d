namespace Cloudstair.Game;

/// <summary>The player's state for one rider kind, stored in the save file's list of riders.</summary>
public sealed class RiderInstance
{
    public string riderName = "";
    public bool isPurchased;
    public bool isEquipped;

    public RiderInstance() { }

    public RiderInstance(string name) => riderName = name;
}
