using AntidoteAlley.Platform;
using AntidoteAlley.StoreProbe;

// Usage: StoreProbe <save file>
// Writes bursts of changes to several keys, one commit a burst as a frame would, over and over
// until killed. The test kills it at random moments and checks that every burst is whole or absent.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreProbe <save file>");
    return 2;
}

var store = new FileKeyValueStore(args[0]);
int start = store.GetInt("Counter", 0);
for (int i = start + 1; ; i++)
{
    ProbeBurst.Apply(store, i);
    store.Commit();
    if (i == start + 1)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}
