using System.Diagnostics;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Input;
using Domivex.Rooms;

namespace Domivex.Bench;

/// <summary>
/// What the languages cost: reading the master and a language's file at start, writing a language into every
/// fixed text of the interface (a plan of 100 rooms), and whether the editor rests again after a change.
/// </summary>
public static class LanguageBench
{
    const float Frame = 1f / 60f;

    public static void Run(TextWriter o)
    {
        o.WriteLine("== languages ==");
        Measure.Report(o, "read the master file", Measure.Run(() => Languages.Master(), 20, 200));

        using var bench = new BenchEditor();
        var app = bench.App;
        var w = app.World;
        var frame = new InputFrame { mousePosition = new Vector2(200, 200) };
        w.Step(Frame, frame);
        for (int i = 0; i < 100; i++)
            app.Scene.RoomCreator.Place(RoomKinds.All[i % RoomKinds.All.Length], 0, new Vector3((i % 10) * 9f - 45, 0, (i / 10) * 9f - 45));
        w.Step(Frame, frame);
        var m = app.Settings.Manager;
        int[] ids = { 15, 16, 37, 11 };
        var r = Measure.Run(i => m.applyNow(ids[i % ids.Length]), 20, 200);
        Measure.Report(o, $"read a file and write it into {w.texts.Widgets.Count} widgets ({w.texts.Count} texts)", r);

        // A change asked for by its button: the frames it keeps running, then ten seconds nobody touches it.
        m.changeLanguage(16);
        int busy = 0;
        var watch = Stopwatch.StartNew();
        while (!w.IsAtRest && busy < 600) { w.Step(Frame, frame); busy++; }
        watch.Stop();
        int drawn = 0;
        for (int t = 0; t < 600; t++)
        {
            if (w.IsAtRest && !w.input.WouldChange(frame)) continue;
            w.Step(Frame, frame);
            drawn++;
        }
        o.WriteLine($"a change by its button: {busy} frames until at rest ({watch.Elapsed.TotalMilliseconds:0} ms of processor for {busy * Frame:0.00} s); then {drawn} of 600 frames drawn");
    }
}
