using Cloudstair.NaiveReplay;

// Cloudstair.NaiveReplay <recording> [--screenshot <png>]: the game's own draws (--record), one Raylib call each.
return Replay.RunProgram("Cloudstair.NaiveReplay", args, wholeScene: false, "replay");
