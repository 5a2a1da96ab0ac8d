namespace Cloudstair.Game;

/// <summary>The player's skins: the IDs unlocked, in the order unlocked, and the one equipped ("" when none).</summary>
public sealed class PlayerSkinData
{
    [System.Text.Json.Serialization.JsonRequired]
    public List<string> unlockedSkins = new();
    public string equippedSkinId = "";
}
