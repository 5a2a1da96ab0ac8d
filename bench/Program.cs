/*
 * Picks the run from the arguments; "soak" matches only alone, and unmatched arguments reach
 * BenchmarkSwitcher.
 */
using BenchmarkDotNet.Running;
using Cloudstair.Bench;

if (args is ["soak"])
    BotHourSoak.Run();
else if (args is ["crowd", ..])
    CrowdStepTiming.Run(args[1..]);
else if (args is ["probe", ..])
    AllocProbe.Run(args[1..]);
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
