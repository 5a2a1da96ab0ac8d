using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Cloudstair.Bench.StorageBenchmarks).Assembly).Run(args);
