using BenchmarkDotNet.Running;
using Cloudstair.Bench;

if (args is ["soak"])
    BotHourSoak.Run();
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
