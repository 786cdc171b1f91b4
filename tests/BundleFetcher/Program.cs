using Footplate.Engine;
using Footplate.Game.Download;

// Downloads one bundle over and over and stores it the way the game does, until killed: whatever a kill leaves
// behind, the stored file must be absent or a whole, valid bundle.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: BundleFetcher URL FOLDER STEM");
    return 2;
}
var (url, folder, stem) = (args[0], args[1], args[2]);
using var http = new HttpService();
Console.WriteLine("ready");
Console.Out.Flush();
var first = true;
while (true)
{
    using var request = http.Get(url);
    while (!request.IsDone) Thread.Sleep(1);
    if (request.Error != null) continue;
    if (!BundleStorage.TryStore(BundleCategoary.Loco, folder, stem, request.Bytes, out var problem))
    {
        Console.Error.WriteLine(problem);
        return 1;
    }
    if (first) Console.WriteLine("stored");
    first = false;
}
