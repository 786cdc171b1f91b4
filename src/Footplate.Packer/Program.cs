using System.Diagnostics;
using Footplate.Game.Content.Bundles;

// Packs every bundle the content server offers into one folder: footplate-packer --out DIR
if (args.Length != 2 || args[0] != "--out")
{
    Console.Error.WriteLine("Usage: footplate-packer --out DIR");
    return 2;
}
var folder = args[1];
if (File.Exists(folder))
{
    Console.Error.WriteLine($"--out: \"{folder}\" is a file, not a folder.");
    return 2;
}
var clock = Stopwatch.StartNew();
var count = BundlePacker.PackAll(folder);
Console.WriteLine($"Packed {count} bundles into {Path.GetFullPath(folder)} in {clock.Elapsed.TotalSeconds:0.00} s");
return 0;
