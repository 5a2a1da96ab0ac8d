using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// A rider manager on a small catalogue, with the coins, the seat under the character and a save folder that
/// outlives one start: <see cref="Restart"/> is the game started again on the same saves.
/// </summary>
public sealed class RiderFixture : IDisposable
{
    private readonly IReadOnlyList<SORiderData> _catalogue;

    public RiderFixture(IReadOnlyList<SORiderData> catalogue)
    {
        _catalogue = catalogue;
        DataPath = GameWorld.NewFolder();
        Start();
    }

    public GameHost Host { get; private set; } = null!;

    public string DataPath { get; }

    public RiderManager Riders { get; private set; } = null!;

    public Transform Seat { get; private set; } = null!;

    public CapturingLogSink Log => Host.Log!;

    /// <summary>A rider kind with a plain mount; price in coins.</summary>
    public static SORiderData Rider(string name, long price, int speed = 10, int map = 0) => new()
    {
        Name = name,
        ClimbSpeed = speed,
        MapUnlockIndex = map,
        Model = "Board",
        price = SerializableBigCurrency.FromBigCurrency(new BigCurrency(price)),
        TrailColor = new Vector4(0.1f, 0.2f, 0.3f, 1f),
    };

    public void Restart()
    {
        Host.Dispose();
        Start();
    }

    public void SetCoins(long coins) => DataManager.Ins.SaveCoin(new BigCurrency(coins));

    public void Dispose()
    {
        Host.Dispose();
        GameWorld.DeleteFolder(DataPath);
    }

    private void Start()
    {
        Host = new GameHost(new GameHostOptions { DataPath = DataPath });
        Host.MakeCurrent();
        // Riders are bought with the data store's coins.
        TestManagers.Place<DataManager>();
        Seat = new GameObject("Seat").Transform;
        new GameObject("Level").AddComponent<LevelManager>(l => l.PlayerRiderSpawnPoint = Seat);
        var catalogue = _catalogue.Select(r => r with { Template = RiderModels.Template(r) }).ToList();
        Riders = new GameObject("Riders").AddComponent<RiderManager>(m => m.allRiders = catalogue);
        Riders.SpawnRiderOnStart();
    }
}
