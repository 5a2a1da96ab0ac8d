using Cloudstair.Balance;

var player = new SimulatedPlayer(0, Policy.Named(args.Length > 0 ? args[0] : "thrifty"), 1, 1f / 30f);
var trace = player.Play(double.Parse(args.Length > 1 ? args[1] : "600", System.Globalization.CultureInfo.InvariantCulture));
foreach (var s in trace.Samples.Where((_, i) => i % 6 == 0))
    Console.WriteLine(s);
foreach (var m in trace.Milestones)
    Console.WriteLine(m);
Console.WriteLine($"ledger {trace.LedgerMismatch} exc {trace.Exception} stall {trace.LongestStall} speed {trace.Speed:F0}");
foreach (var kv in trace.CreditedBySource) Console.WriteLine(kv);
