using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Bench;

/// <summary>
/// How many frames the window would draw while nobody touches the editor, by the window's own rule (a frame only
/// when the world is not at rest or input came): how long the editor takes to come to rest after it starts, then
/// how many of ten seconds' frames it still draws, with an empty plan and with forty rooms, one of them selected.
/// </summary>
public static class RestBench
{
    const float Frame = 1f / 60f;
    const int Ticks = 600, MaxStartFrames = 600;

    public static void Run(TextWriter o)
    {
        o.WriteLine("== frames drawn at rest (10 s at 60 frames a second) ==");
        foreach (int rooms in new[] { 0, 40 })
        {
            using var bench = new BenchEditor();
            var app = bench.App;
            var w = app.World;
            var frame = new InputFrame { mousePosition = new Vector2(200, 200) };
            w.Step(Frame, frame);
            GameObject last = null;
            for (int i = 0; i < rooms; i++)
            {
                var kind = RoomKinds.All[i % RoomKinds.All.Length];
                last = app.Scene.RoomCreator.Place(kind, 0, new Vector3((i % 8) * 9f - 30, 0, (i / 8) * 9f - 20));
            }
            if (last != null) app.Scene.Controller.Object = RoomBehaviour.Of(last).gameObject;
            int toRest = 0;
            while (!w.IsAtRest && toRest < MaxStartFrames) { w.Step(Frame, frame); toRest++; }
            int drawn = 0;
            for (int t = 0; t < Ticks; t++)
            {
                if (w.IsAtRest && !w.input.WouldChange(frame)) continue;
                w.Step(Frame, frame);
                drawn++;
            }
            string plan = rooms == 0 ? "empty plan" : $"{rooms} rooms, one selected";
            o.WriteLine($"{plan,-28} at rest after {toRest,3} frames; then {drawn,3} of {Ticks} frames drawn");
        }
    }
}
