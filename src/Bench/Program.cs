using Bench;

var table = new BenchTable();
EngineBench.Run(table);
PhysicsBench.Run(table);
MiniGameBench.Run(table);
KnotsAndPaperTossBench.Run(table);
TrackerBench.Run(table);
RenderBench.Run(table);
table.Print();
