using Bench;
using Game.Core;

if (SoakBench.Wanted(args)) return SoakBench.Run(args);
if (LoadBench.Wanted(args)) return LoadBench.Run(args);
// Names on the command line pick sections ("screens memory"); with none, every section runs.
var sections = new (string Name, Action<BenchTable> Run)[]
{
    ("engine", EngineBench.Run),
    ("physics", PhysicsBench.Run),
    // Every mini-game played by its bot, with the render frame of its scene.
    ("games", static table => GameSceneBench.Run(table, Enumerable.Range(0, MiniGameIds.Count).ToArray())),
    ("economy", EconomyBench.Run),
    ("session", SessionBench.Run),
    ("tracker", TrackerBench.Run),
    ("video", VideoBench.Run),
    ("render", RenderBench.Run),
    ("screens", ScreenBench.Run),
    ("memory", MemoryBench.Run),
    ("start", ColdStartBench.Run),
};
var unknown = args.Where(a => !sections.Any(s => s.Name == a)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Bench: unknown section {string.Join(", ", unknown)}; the sections are {string.Join(", ", sections.Select(s => s.Name))}.");
    return 2;
}
var table = new BenchTable();
foreach (var (name, run) in sections)
    if (args.Length == 0 || args.Contains(name)) run(table);
table.Print();
return 0;
