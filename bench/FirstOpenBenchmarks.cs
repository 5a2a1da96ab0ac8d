using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// The frame in which a screen is opened for the first time in a game: its template is built, copied and
/// started. Each measurement opens it in a freshly started game, so nothing is left over from the last.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[IterationCount(20)]
[WarmupCount(3)]
public class FirstOpenBenchmarks
{
    private string _dataPath = "";
    private GameHost _host = null!;

    [IterationSetup]
    public void StartGame()
    {
        _dataPath = BenchGame.NewFolder();
        _host = BenchGame.Start(_dataPath);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    /// <summary>The HUD's shop button pressed for the first time: the shop with its skin tab, and the frame it first draws in.</summary>
    [Benchmark]
    public void ShopFirstOpen()
    {
        UIManager.Ins.OpenUI<PopupShop>();
        _host.Step(GameHost.DefaultFrameTime);
    }

    [Benchmark]
    public void RiderShopFirstOpen()
    {
        UIManager.Ins.OpenUI<PopupRiderShop>();
        _host.Step(GameHost.DefaultFrameTime);
    }
}
