using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The list of worlds and the current one. Kept across scene loads, so the map chosen before a map's
/// scene loads is still current when that scene starts. Unlocking arrives with the map list.
/// </summary>
public sealed class MapManager : Singleton<MapManager>
{
    public SOMapData[] availableMaps = Array.Empty<SOMapData>();
    public int currentMapIndex;
    public SOMapData? currentMapData;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        LoadCurrentMap();
    }

    // Every launch begins on the first world.
    protected override void Start()
    {
        currentMapIndex = 0;
        LoadCurrentMap();
    }

    public void LoadCurrentMap()
    {
        if (availableMaps is not null && currentMapIndex >= 0 && currentMapIndex < availableMaps.Length)
            currentMapData = availableMaps[currentMapIndex];
    }

    /// <summary>Gives the HUD the current tower height and pay per 3 metres.</summary>
    public void ApplyMapSettings()
    {
        if (currentMapData is null)
            return;
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        hud.SetMaxTowerHeight(currentMapData.MaxTowerHeight);
        hud.SetCoinsPerMeter(currentMapData.CoinsPer3Meters);
        Debug.Log("Loaded Map: {0} (Speed Modifier: {1})", currentMapData.MapName, currentMapData.SpeedModifier);
    }

    public float GetCurrentSpeedModifier() => currentMapData?.SpeedModifier ?? 1f;

    /// <summary>The pay per 3 metres, despite the name; 1 with no current map.</summary>
    public BigCurrency GetCoinsPerMeter() => currentMapData?.CoinsPer3Meters ?? new BigCurrency(1);
}
