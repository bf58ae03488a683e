using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>
/// Which layer of the source tree uses which, read from the files themselves: a file belongs to the top
/// part of its namespace (Game.MiniGames.Board is MiniGames) and uses what its using lines, its project's
/// global usings and its qualified names name.
/// </summary>
public static partial class SourceLayers
{
    public static string SourceRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src"));

    /// <summary>Each file of a project under src, with the layers of <paramref name="rootNamespace"/> it uses.</summary>
    public static IEnumerable<(string File, string Layer, HashSet<string> Uses)> Files(string project, string rootNamespace)
    {
        var folder = Path.Combine(SourceRoot(), project);
        var prefix = Regex.Escape(rootNamespace);
        var named = new Regex($@"\b{prefix}\.([A-Z]\w*)");
        var globals = GlobalUsings(folder).Select(u => named.Match(u)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToHashSet();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal)) continue;
            var layer = "";
            var uses = new HashSet<string>(globals);
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (line.StartsWith("//", StringComparison.Ordinal)) continue;
                if (NamespaceLine().Match(line) is { Success: true } ns)
                {
                    layer = named.Match(ns.Groups[1].Value) is { Success: true } own ? own.Groups[1].Value : "";
                    continue;
                }
                foreach (Match m in named.Matches(line)) uses.Add(m.Groups[1].Value);
            }
            uses.Remove(layer);
            yield return (relative, layer, uses);
        }
    }

    /// <summary>True when the project's own source or project file names <paramref name="what"/>.</summary>
    public static IEnumerable<string> FilesNaming(string project, Regex what)
    {
        var folder = Path.Combine(SourceRoot(), project);
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(folder, file);
            if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal)) continue;
            if (File.ReadLines(file).Any(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal) && what.IsMatch(line)))
                yield return relative;
        }
    }

    /// <summary>The pairs of layers that use each other, directly or round a longer loop, each with a file that makes the first arrow.</summary>
    public static List<string> Cycles(IEnumerable<(string File, string Layer, HashSet<string> Uses)> files)
    {
        var edges = new Dictionary<(string From, string To), string>();
        foreach (var (file, layer, uses) in files)
            foreach (var used in uses)
                edges.TryAdd((layer, used), file);
        var cycles = new List<string>();
        foreach (var ((from, to), file) in edges)
            if (Reaches(edges.Keys, to, from))
                cycles.Add($"{from} -> {to} (in {file}), and {to} leads back to {from}");
        return cycles;
    }

    private static bool Reaches(ICollection<(string From, string To)> edges, string start, string goal)
    {
        var seen = new HashSet<string> { start };
        var queue = new Queue<string>([start]);
        while (queue.TryDequeue(out var at))
        {
            if (at == goal) return true;
            foreach (var (from, to) in edges)
                if (from == at && seen.Add(to)) queue.Enqueue(to);
        }
        return false;
    }

    private static IEnumerable<string> GlobalUsings(string folder) =>
        Directory.EnumerateFiles(folder, "*.csproj").SelectMany(File.ReadLines)
            .Select(line => UsingItem().Match(line)).Where(m => m.Success).Select(m => m.Groups[1].Value);

    [GeneratedRegex(@"^namespace\s+([\w.]+)")]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"<Using\s+Include=""([\w.]+)""")]
    private static partial Regex UsingItem();
}
