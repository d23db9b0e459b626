using Tintaro3D.Engine.Storage;

// Usage: StoreWriter <folder>. Writes "counter" and a matching text in one commit, forever.
var store = new KeyValueStore(args[0], () => DateTimeOffset.UnixEpoch);
int i = store.GetInt("counter");
Console.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    i++;
    store.SetInt("counter", i);
    store.SetText("mirror", new string('x', 2000) + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.Commit();
}
