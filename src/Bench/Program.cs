using Bench;

var table = new BenchTable();
EngineBench.Run(table);
RenderBench.Run(table);
table.Print();
