using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>What a window run left in its data folder, read back headless after the game has quit.</summary>
internal static class SavedGame
{
    public static BigCurrency Coins(string dataFolder)
    {
        using var host = new GameHost(new GameHostOptions { DataPath = dataFolder });
        return new GameObject(nameof(DataManager)).AddComponent<DataManager>().GetCurrentCoin();
    }
}
