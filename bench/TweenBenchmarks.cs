/*
 * Gives each child of one root a looping tween of one of four kinds, runs them for a second to get
 * past their start, then times single frames. The loops have no end, so the number of running
 * tweens holds steady.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cloudstair.Engine;

namespace Cloudstair.Bench;

/// <summary>One frame with 1,000 tweens running (moves, scales, value tweens and sequences, all looping).</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private GameHost _host = null!;

    [Params(1000)]
    public int Tweens { get; set; }

    /// <summary>
    /// Shared by the value tweens, which all read and write this one property.
    /// </summary>
    public float Value { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(new GameHostOptions { CaptureLog = false });
        var root = new GameObject("Root");
        for (var i = 0; i < Tweens; i++)
        {
            var t = root.CreateChild("Tweened " + i).Transform;
            switch (i % 4)
            {
                case 0:
                    // Lengths vary from 1 to 1.6 seconds to spread the turning points over
                    // different frames: i = 4 gives 1.4.
                    t.MoveTo(new Vector3(i, 1, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    t.ScaleTo(2f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart);
                    break;
                case 2:
                    Tween.To(() => Value, v => Value = v, 1f, 0.75f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
                    break;
                default:
                    // Turn and punch share the same 0.3 seconds, and the 0.1 pause makes the loop
                    // 0.4 long.
                    Tween.Sequence()
                        .Append(t.LocalRotateTo(new Vector3(0, 90, 0), 0.3f))
                        .Join(t.PunchScale(new Vector3(0.2f), 0.3f))
                        .AppendInterval(0.1f)
                        .SetLoops(-1);
                    break;
            }
        }
        _host.RunFor(1f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(GameHost.DefaultFrameTime);
}
