/*
 * Finds the benchmarks by reflection, so a new one needs no registration, only a concrete
 * IBenchmark with a public parameterless constructor. The first argument picks one by its exact,
 * case-sensitive name.
 */
using System.Reflection;
using Footplate.Bench;

// Runs one named benchmark; each prints "key: value" lines.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] == "list")
{
    foreach (var b in benchmarks) Console.WriteLine($"{b.Name}: {b.Description}");
    // Asking for the list succeeds; giving no arguments prints the same list but exits with 1.
    return args.Length == 0 ? 1 : 0;
}

var chosen = benchmarks.FirstOrDefault(b => b.Name == args[0]);
if (chosen == null)
{
    Console.Error.WriteLine($"No benchmark named \"{args[0]}\". Run with \"list\" to see them.");
    return 2;
}
// The name is dropped, so a benchmark's own options start at args[0].
chosen.Run(Console.Out, args.Skip(1).ToArray());
return 0;
