using Domivex.Bench;

// Benchmarks of the headless editor; run with: dotnet run -c Release --project bench/Domivex.Bench [filter]
var filter = args.Length > 0 ? args[0] : "";
// Writes a picture that looks like a photographed floor plan: plan-picture FILE [WIDTH HEIGHT]
if (filter == "plan-picture")
{
    int w = args.Length > 3 ? int.Parse(args[2]) : 4000, h = args.Length > 3 ? int.Parse(args[3]) : 3000;
    var format = args[1].EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? SkiaSharp.SKEncodedImageFormat.Png : SkiaSharp.SKEncodedImageFormat.Jpeg;
    File.WriteAllBytes(args[1], PlanPicture.Draw(w, h, format));
    return;
}
// Damaged copies of a saved 50-room project, each loaded: project-fuzz [COUNT] [SEED]
if (filter == "project-fuzz")
{
    int count = args.Length > 1 ? int.Parse(args[1]) : 10_000, seed = args.Length > 2 ? int.Parse(args[2]) : 1;
    ProjectBench.Fuzz(Console.Out, count, seed);
    return;
}
var o = Console.Out;
if ("frame".Contains(filter)) FrameBench.Run(o);
if ("physics".Contains(filter)) PhysicsBench.Run(o);
if ("rooms".Contains(filter)) RoomBench.Run(o);
if ("walls".Contains(filter)) WallBench.Run(o);
if ("gaps".Contains(filter)) GapBench.Run(o);
if ("openings".Contains(filter)) OpeningBench.Run(o);
if ("underlay".Contains(filter)) UnderlayBench.Run(o);
if ("pictures".Contains(filter)) PictureBench.Run(o);
if ("rest".Contains(filter)) RestBench.Run(o);
if ("series".Contains(filter)) RoomSeriesBench.Run(o);
if ("freeshape".Contains(filter)) FreeShapeBench.Run(o);
if ("furniture".Contains(filter)) FurnitureBench.Run(o);
if ("view3d".Contains(filter)) View3DBench.Run(o);
if ("projects".Contains(filter)) ProjectBench.Run(o);
if ("languages".Contains(filter)) LanguageBench.Run(o);
