using Cloudstair.NaiveReplay;

// Cloudstair.NaiveScene <whole-scene recording> [--screenshot <png>]: every object of the scene, one Raylib call each.
return Replay.RunProgram("Cloudstair.NaiveScene", args, wholeScene: true, "naive-scene");
