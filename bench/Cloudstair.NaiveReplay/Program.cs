using Cloudstair.NaiveReplay;

// naive-replay <recording> [--screenshot <png>]: draws the recorded frames, prints the measured frames' times.
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--screenshot"))
{
    Console.Error.WriteLine("usage: Cloudstair.NaiveReplay <recording> [--screenshot <png of the last measured frame>]");
    return 2;
}
var recording = File.ReadAllBytes(args[0]);
return new Replay(recording, args.Length == 3 ? args[2] : null).Run();
