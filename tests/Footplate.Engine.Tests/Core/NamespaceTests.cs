/*
 * Holds the engine's namespaces to its folder layout from two sides. One test reads the source
 * files and compares the declared namespaces with the folder's; the other reflects over the built
 * assembly and looks for types whose namespace has no folder. Both find the sources by walking up
 * from the test binaries, and both gather all offenders before asserting, so one run reports them
 * together.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Footplate.Engine.Tests.Core;

/// The engine keeps one namespace per folder (the core object model is the root namespace), so a reader who opens a
/// folder knows what a `using` of it brings in, and a type's namespace tells where its file is.
public sealed partial class NamespaceTests
{
    const string Root = "Footplate.Engine";
    const string CoreFolder = "Core";

    /// <summary>
    /// Matches file-scoped and block declarations, with the brace on the same line or a later one.
    /// The keyword must stand at the very start of a line.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+([A-Za-z0-9_.]+)\s*[;{]", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [Fact]
    public void Every_engine_source_file_declares_the_namespace_of_its_folder()
    {
        var engine = EngineSourceFolder();
        var wrong = new List<string>();
        foreach (var file in SourceFiles(engine))
        {
            var relative = Path.GetRelativePath(engine, file).Replace('\\', '/');
            // On Windows GetDirectoryName turns the slashes back into backslashes, so they are
            // replaced again.
            var folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
            var declared = NamespaceDeclaration().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value).ToList();
            // A file directly in the project folder may exist only if it declares no namespace.
            if (folder.Length == 0)
            {
                if (declared.Count > 0) wrong.Add($"{relative}: types belong in a folder, not the project root");
                continue;
            }
            var expected = NamespaceOf(folder);
            if (declared.Count == 0) wrong.Add($"{relative}: no namespace (expected {expected})");
            wrong.AddRange(declared.Where(n => n != expected).Select(n => $"{relative}: namespace {n} (expected {expected})"));
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_engine_type_is_in_the_namespace_of_a_folder()
    {
        var engine = EngineSourceFolder();
        var folders = Directory.EnumerateDirectories(engine, "*", SearchOption.AllDirectories)
            .Select(d => Path.GetRelativePath(engine, d).Replace('\\', '/'))
            .Where(d => !IsBuildOutput(d))
            .Select(NamespaceOf)
            .ToHashSet();
        // Nested types are left out because they share the namespace of the type around them, and
        // generated ones because no source file declares them. Namespaces that do not start with
        // Root are passed over; a type with none is reported.
        var stray = typeof(Host).Assembly.GetTypes()
            .Where(t => !t.IsNested && !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.Contains('<'))
            .Where(t => t.Namespace == null || (t.Namespace.StartsWith(Root) && !folders.Contains(t.Namespace)))
            .Select(t => t.FullName!)
            .Order()
            .ToList();
        Assert.Empty(stray);
    }

    /// <summary>
    /// "Core" gives Footplate.Engine and "A/B" gives Footplate.Engine.A.B. Only Core itself is
    /// special: "Core/A" would give Footplate.Engine.Core.A.
    /// </summary>
    static string NamespaceOf(string folder) => folder == CoreFolder ? Root : $"{Root}.{folder.Replace('/', '.')}";

    static bool IsBuildOutput(string relative)
    {
        // Only the first segment counts, so a folder named obj deeper down is still treated as
        // source.
        var first = relative.Split('/')[0];
        return first is "bin" or "obj";
    }

    static IEnumerable<string> SourceFiles(string engine) =>
        Directory.EnumerateFiles(engine, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(Path.GetRelativePath(engine, f).Replace('\\', '/')))
            .Order(StringComparer.Ordinal);

    static string EngineSourceFolder()
    {
        // Climbs until a folder holds both the solution file and the engine's sources. Parent is
        // null at the drive's root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var engine = Path.Combine(dir.FullName, "src", "Footplate.Engine");
            if (File.Exists(Path.Combine(dir.FullName, "Footplate.sln")) && Directory.Exists(engine)) return engine;
        }
        throw new InvalidOperationException("the repository's src/Footplate.Engine was not found above " + AppContext.BaseDirectory);
    }
}
