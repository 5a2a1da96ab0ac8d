using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// A steady frame of the first world with the free-gift popup open and its six cards counting down, the coin gift
/// pad cooling down and the guide arrows gliding to it.
/// </summary>
[MemoryDiagnoser]
public class GiftFrameBenchmarks
{
    private readonly string _dataPath = BenchGame.NewFolder();
    private GameHost _host = null!;

    /// <summary>Without the arrows the frame shows what the gifts and the pad cost alone: each arrow's trip out of the pool and back switches an object on and off.</summary>
    [Params(true, false)]
    public bool Arrows { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchGame.Start(_dataPath);
        EngineObject.FindObjectsOfType<GiftCoinTrigger>().Single().StartCooldown();
        var popup = UIManager.Ins.OpenUI<PopupFreeGift>();
        var arrows = EngineObject.FindObjectsOfType<ArrowSpawner>().Single();
        _host.RunFor(3f);
        if (popup.ActiveItems.Count < 6 || arrows.FlyingCount == 0)
            throw new InvalidOperationException("The popup's cards or the arrows are not there.");
        if (!Arrows)
        {
            arrows.StopSpawning();
            _host.RunFor(3f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void GiftsCountingDownAndArrowsGliding() => _host.Step(GameHost.DefaultFrameTime);
}
