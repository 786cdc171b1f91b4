using Footplate.Engine;

// Writes the progress store in a tight loop until killed: every round sets all keys to the round number and saves,
// so any file a reader finds must hold one whole round.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreWriter FOLDER");
    return 2;
}
var store = new JsonFileStore(args[0]);
var round = store.GetInt("ROUND");
Console.WriteLine("ready");
Console.Out.Flush();
while (true)
{
    round++;
    for (var k = 0; k < StoreShape.KeyCount; k++) store.SetInt("K" + k, round);
    store.SetString("TEXT", new string('x', round % 500));
    store.SetInt("ROUND", round);
    store.Save();
}

static class StoreShape
{
    public const int KeyCount = 50;
}
