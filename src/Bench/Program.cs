using Bench;

var table = new BenchTable();
EngineBench.Run(table);
PhysicsBench.Run(table);
MiniGameBench.Run(table);
table.Print();
