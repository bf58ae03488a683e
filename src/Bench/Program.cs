using Bench;

if (SoakBench.Wanted(args)) return SoakBench.Run(args);
var table = new BenchTable();
EngineBench.Run(table);
PhysicsBench.Run(table);
MiniGameBench.Run(table);
OrganizeFishingBench.Run(table);
BoardAndCommutersBench.Run(table);
WavesBench.Run(table);
EconomyBench.Run(table);
TrackerBench.Run(table);
VideoBench.Run(table);
RenderBench.Run(table);
table.Print();
return 0;
