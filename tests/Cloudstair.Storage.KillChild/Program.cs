// The writers that the forced-kill tests kill.
// "<data folder>": saves an increasing counter through the game's save file and prints each value only after
// its save returned, so every printed value is one the store confirmed. It runs until it is killed.
// "action <data folder> <action> <kill at>": the real game on the folder plays one player action and is killed
// just before its write step number <kill at> (0: after the action); "setup <data folder>" gives the player the
// coins and trophies the actions cost.
using Cloudstair.Engine;
using Cloudstair.Storage.KillChild;

if (args is ["setup", var setupFolder])
    return PlayerActions.Setup(setupFolder);
if (args is ["action", var folder, var action, var killAt])
    return PlayerActions.Run(folder, action, int.Parse(killAt, System.Globalization.CultureInfo.InvariantCulture));
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Cloudstair.Storage.KillChild <data folder> | setup <data folder> | action <data folder> <action> <kill at>");
    return 2;
}
using var host = new GameHost(new GameHostOptions { DataPath = args[0] });
if (SaveFile.Store.IsReadOnly || SaveFile.Store.RecoveryNotice is not null)
{
    Console.Error.WriteLine("store not clean: " + SaveFile.Store.RecoveryNotice);
    return 3;
}
// A store the size of a real player's, so each write takes as long as in the game.
if (!SaveFile.KeyExists("filler"))
{
    for (var i = 0; i < 200; i++)
        SaveFile.Store.Save("key-" + i, "value of key " + i);
    SaveFile.Save("filler", true);
}
var counter = SaveFile.Load("counter", 0L);
while (true)
{
    counter++;
    SaveFile.Save("counter", counter);
    Console.Out.WriteLine(counter);
}
