// The writer that the forced-kill test kills: it saves an increasing counter through the game's save
// file and prints each value only after its save returned, so every printed value is one the store
// confirmed. It runs until it is killed.
using Cloudstair.Engine;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Cloudstair.Storage.KillChild <data folder>");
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
