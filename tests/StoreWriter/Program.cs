using Tintaro3D.Engine.Storage;

// Usage: StoreWriter <folder>. Writes "counter" and a matching text in one commit, forever.
// Prints "ready" once the store is open and "committed" after the first commit, so a test that
// kills it knows there is something on disk without guessing how long that takes.
var store = new KeyValueStore(args[0], () => DateTimeOffset.UnixEpoch);
int i = store.GetInt("counter");
Console.WriteLine("ready");
Console.Out.Flush();
bool first = true;
while (true)
{
    i++;
    store.SetInt("counter", i);
    store.SetText("mirror", new string('x', 2000) + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.Commit();
    if (first)
    {
        Console.WriteLine("committed");
        Console.Out.Flush();
        first = false;
    }
}
