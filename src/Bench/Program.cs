using Bench;

var table = new BenchTable();
EngineBench.Run(table);
PhysicsBench.Run(table);
MiniGameBench.Run(table);
KnotsBench.Run(table);
TrackerBench.Run(table);
RenderBench.Run(table);
table.Print();
