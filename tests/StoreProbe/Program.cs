using AntidoteAlley.Platform;
using AntidoteAlley.StoreProbe;

// Usage: StoreProbe <save file>
// Writes a counter and a large string that repeats it, over and over, until killed. The test
// kills it at a random moment and checks that the file it leaves opens with a consistent state.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreProbe <save file>");
    return 2;
}

var store = new FileKeyValueStore(args[0]);
int start = store.GetInt("Counter", 0);
for (int i = start + 1; ; i++)
{
    store.SetInt("Counter", i);
    store.SetString("Blob", ProbeBlob.For(i));
    if (i == start + 1)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
    }
}
