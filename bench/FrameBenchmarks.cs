using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;

namespace Cloudstair.Bench;

/// <summary>One frame of a scene whose 1,000 behaviours all update: the per-frame cost of the component model.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private GameHost _host = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { CaptureLog = false });
        var root = new GameObject("Root");
        for (var i = 0; i < Behaviours; i++)
            root.CreateChild("Mover " + i).AddComponent<Drifter>();
        _host.RunFor(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(GameHost.DefaultFrameTime);

    /// <summary>A typical small behaviour: reads time and moves its transform every frame.</summary>
    private sealed class Drifter : Behaviour
    {
        private float _phase;

        protected override void Update()
        {
            _phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(_phase), 0f, 0f);
        }
    }
}
