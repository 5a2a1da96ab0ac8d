using Cloudstair.NaiveReplay;

// naive-replay <recording> [--screenshot <png>]: draws the recorded frames, prints the measured frames' times.
if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--screenshot"))
{
    Console.Error.WriteLine("usage: Cloudstair.NaiveReplay <recording> [--screenshot <png of the last measured frame>]");
    return 2;
}
try
{
    return new Replay(File.ReadAllBytes(args[0]), args.Length == 3 ? args[2] : null).Run();
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or KeyNotFoundException)
{
    // EndOfStreamException is an IOException: a recording cut short.
    Console.Error.WriteLine($"{args[0]}: not a whole frame recording ({e.Message})");
    return 2;
}
