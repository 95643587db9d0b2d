using Domivex.Bench;

// Benchmarks of the headless editor; run with: dotnet run -c Release --project bench/Domivex.Bench [filter]
var filter = args.Length > 0 ? args[0] : "";
var o = Console.Out;
if ("frame".Contains(filter)) FrameBench.Run(o);
if ("physics".Contains(filter)) PhysicsBench.Run(o);
if ("rooms".Contains(filter)) RoomBench.Run(o);
if ("walls".Contains(filter)) WallBench.Run(o);
if ("series".Contains(filter)) RoomSeriesBench.Run(o);
