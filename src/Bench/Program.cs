using Bench;
using Game.Core;

if (SoakBench.Wanted(args)) return SoakBench.Run(args);
if (LoadBench.Wanted(args)) return LoadBench.Run(args);
var table = new BenchTable();
EngineBench.Run(table);
PhysicsBench.Run(table);
MiniGameBench.Run(table);
// The games after the first two, each played by its bot, with the render frame of its scene.
GameSceneBench.Run(table, MiniGameIds.BoardCleaning, MiniGameIds.Commuters, MiniGameIds.Organize, MiniGameIds.Fishing,
    MiniGameIds.Knots, MiniGameIds.PaperToss, MiniGameIds.Waves);
EconomyBench.Run(table);
SessionBench.Run(table);
TrackerBench.Run(table);
VideoBench.Run(table);
RenderBench.Run(table);
ScreenBench.Run(table);
table.Print();
return 0;
