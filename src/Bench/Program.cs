using Bench;

var table = new BenchTable();
EngineBench.Run(table);
PhysicsBench.Run(table);
MiniGameBench.Run(table);
TrackerBench.Run(table);
RenderBench.Run(table);
ScreenBench.Run(table);
table.Print();
