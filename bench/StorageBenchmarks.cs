using System.Globalization;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Cloudstair.Engine;

namespace Cloudstair.Bench;

/// <summary>
/// Write-through latency of the save file at the size of a real player's store (200 keys and a list of 30
/// pets): every call is one complete durable write, measured one at a time so the percentiles are per write.
/// </summary>
[Config(typeof(LatencyConfig))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 20, iterationCount: 2000, invocationCount: 1)]
[MemoryDiagnoser]
public partial class StorageBenchmarks
{
    private string _folder = "";
    private SaveStore _store = null!;
    private List<BenchPet> _pets = new();
    private long _trophies;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cloudstair-bench-" + Guid.NewGuid().ToString("N"));
        _store = SaveStore.Open(_folder);
        _store.RegisterType(BenchJsonContext.Default.ListBenchPet);
        for (var i = 0; i < 200; i++)
        {
            switch (i % 4)
            {
                case 0: _store.Save("int-" + i, i); break;
                case 1: _store.Save("long-" + i, (long)i << 33); break;
                case 2: _store.Save("bool-" + i, i % 3 == 0); break;
                default: _store.Save("text-" + i, "0:" + i.ToString(CultureInfo.InvariantCulture) + "|1:250|2:17"); break;
            }
        }
        _pets = Enumerable.Range(0, 30).Select(i => new BenchPet(Guid.NewGuid().ToString(), i % 12, 1f + i / 10f, i < 3)).ToList();
        _store.Save("PlayerPets", _pets);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A coin or trophy change: one number changes, the whole file is written.</summary>
    [Benchmark(Baseline = true)]
    public void SaveOneNumber() => _store.Save("PlayerTrophy", ++_trophies);

    /// <summary>A pet hatched or equipped: the whole pet list is serialised and written.</summary>
    [Benchmark]
    public void SavePetList()
    {
        var i = (int)(++_trophies % _pets.Count);
        _pets[i] = _pets[i] with { equipped = !_pets[i].equipped };
        _store.Save("PlayerPets", _pets);
    }

    /// <summary>An owned pet as the game stores it, for a realistic pet list.</summary>
    public sealed record BenchPet(string instanceId, int petId, float coinMultiplier, bool equipped);

    [JsonSerializable(typeof(List<BenchPet>))]
    private sealed partial class BenchJsonContext : JsonSerializerContext
    {
    }

    private sealed class LatencyConfig : ManualConfig
    {
        public LatencyConfig()
        {
            AddColumn(StatisticColumn.P50, StatisticColumn.P95, new P99Column(), StatisticColumn.Max);
        }
    }

    /// <summary>The 99th percentile of the measured single writes, the figure the frame budget is judged by.</summary>
    private sealed class P99Column : IColumn
    {
        public string Id => "P99";
        public string ColumnName => "P99";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Statistics;
        public int PriorityInCategory => 10;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "99th percentile of one write";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var statistics = summary[benchmarkCase]?.ResultStatistics;
            return statistics is null ? "NA" : (statistics.Percentiles.Percentile(99) / 1e6).ToString("0.000 ms", CultureInfo.InvariantCulture);
        }

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;
    }
}
