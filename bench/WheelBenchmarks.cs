using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Bench;

/// <summary>
/// Steady frames of the wheel and the potions: the wheel popup idle (turning, its pointer swinging), and walking
/// with all four potions counting down. Each set-up checks it measures what it says.
/// </summary>
[MemoryDiagnoser]
public class WheelBenchmarks
{
    private readonly string _dataPath = BenchGame.NewFolder();
    private GameHost _host = null!;

    [GlobalSetup(Target = nameof(WheelIdle))]
    public void SetupWheel()
    {
        _host = BenchGame.Start(_dataPath);
        UIManager.Ins.OpenUI<PopupSpin>();
        _host.RunFor(3f);
        if (!UIManager.Ins.IsOpened<PopupSpin>() || UIManager.Ins.GetUI<PopupSpin>().rewardDisplayObjects.Count == 0)
            throw new InvalidOperationException("The set-up has no wheel open.");
    }

    [GlobalSetup(Target = nameof(PotionsRunning))]
    public void SetupPotions()
    {
        _host = BenchGame.Start(_dataPath);
        var potions = PotionManager.Ins;
        // Long enough for every measured frame: the benchmark must not time an end event.
        potions.potionDuration = 1e9f;
        foreach (var type in Enum.GetValues<PotionType>())
            potions.UsePotion(type, reduceCount: false);
        _host.RunFor(1f);
        if (!potions.IsPotionActive(PotionType.SpeedPotion))
            throw new InvalidOperationException("The set-up has no potion running.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_dataPath, recursive: true);
    }

    [Benchmark]
    public void WheelIdle() => _host.Step(GameHost.DefaultFrameTime);

    [Benchmark]
    public void PotionsRunning() => _host.Step(GameHost.DefaultFrameTime);
}
