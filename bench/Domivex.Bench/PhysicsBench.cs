using System.Diagnostics;
using System.Numerics;
using Domivex.Engine.Physics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Bench;

/// <summary>
/// Physics scaling: a plan-like scene of mostly static colliders (floors, walls, furniture) with a
/// tenth of them triggers, a few triggers moving every step. Reports the median time of a frame that
/// runs exactly one fixed step, the bytes allocated per step once warm, and ray cast costs.
/// </summary>
public static class PhysicsBench
{
    const int WarmSteps = 100;
    const int MeasuredSteps = 1000;
    const int Rays = 4000;

    public static void Run(TextWriter output)
    {
        output.WriteLine("physics: colliders | triggers | moving | contacts | first step ms | step ms (median) | step ms (p95) | bytes/step | plan ray us | walk ray us | bytes/ray");
        foreach (int n in new[] { 500, 2000, 8000 }) Measure(n, output);
    }

    static void Measure(int count, TextWriter output)
    {
        var w = new World();
        var rng = new Random(count);
        var moving = new List<Transform>();
        var origins = new List<Vector3>();
        int triggers = BuildPlan(w, count, rng, moving, out float side);

        long t0 = Stopwatch.GetTimestamp();
        w.Step(Time.FixedStep);
        double firstMs = Ms(Stopwatch.GetTimestamp() - t0);

        var times = new double[MeasuredSteps];
        int frame = 0;
        for (int i = 0; i < WarmSteps; i++) { Move(moving, frame++); w.Step(Time.FixedStep); }
        // Building the scene left garbage; collect it now so no collection lands inside the measured steps.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            Move(moving, frame++);
            long s = Stopwatch.GetTimestamp();
            w.Step(Time.FixedStep);
            times[i] = Ms(Stopwatch.GetTimestamp() - s);
        }
        long stepBytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MeasuredSteps;
        Array.Sort(times);

        // Rays: straight down from a plan camera's height, and at eye height across the rooms.
        var planRays = new Ray[Rays];
        var walkRays = new Ray[Rays];
        for (int i = 0; i < Rays; i++)
        {
            planRays[i] = new Ray(new Vector3(Next(rng, 0, side), 50, Next(rng, 0, side)), -Vector3.UnitY);
            float a = Next(rng, 0, MathF.Tau);
            walkRays[i] = new Ray(new Vector3(Next(rng, 0, side), 1.6f, Next(rng, 0, side)), new Vector3(MathF.Cos(a), -0.05f, MathF.Sin(a)));
        }
        w.physics.Raycast(planRays[0], out _); // settle the shapes after the last move
        int found = 0;
        long rayBytes = GC.GetAllocatedBytesForCurrentThread();
        long r0 = Stopwatch.GetTimestamp();
        foreach (var r in planRays) if (w.physics.Raycast(r, out _, 1000f)) found++;
        double planUs = Ms(Stopwatch.GetTimestamp() - r0) * 1000 / Rays;
        long r1 = Stopwatch.GetTimestamp();
        foreach (var r in walkRays) if (w.physics.Raycast(r, out _, 30f, ~0, includeTriggers: false)) found++;
        double walkUs = Ms(Stopwatch.GetTimestamp() - r1) * 1000 / Rays;
        rayBytes = (GC.GetAllocatedBytesForCurrentThread() - rayBytes) / (2 * Rays);

        output.WriteLine($"physics: {w.physics.ColliderCount,9} | {triggers,8} | {moving.Count,6} | {w.physics.TriggerContactCount,8} | {firstMs,13:F2} | {times[MeasuredSteps / 2],16:F3} | {times[MeasuredSteps * 95 / 100],13:F3} | {stepBytes,10} | {planUs,11:F2} | {walkUs,11:F2} | {rayBytes,9}  ({found} hits)");
    }

    /// <summary>
    /// Rooms of 4 m in a square: each a floor, four walls, furniture and one trigger per wall end;
    /// filled up to the requested count. Returns the number of triggers.
    /// </summary>
    static int BuildPlan(World w, int count, Random rng, List<Transform> moving, out float side)
    {
        const int perRoom = 20; // floor + 4 walls + 13 furniture + 2 triggers
        int rooms = Math.Max(1, count / perRoom);
        int across = (int)MathF.Ceiling(MathF.Sqrt(rooms));
        const float size = 4f;
        side = across * size;
        int made = 0, triggers = 0;
        for (int r = 0; r < rooms && made < count; r++)
        {
            var origin = new Vector3(r % across * size, 0, r / across * size);
            var room = w.Create("room " + r);
            room.transform.position = origin + new Vector3(size / 2, 0, size / 2);
            room.transform.eulerAngles = new Vector3(0, rng.Next(4) * 90 + (rng.Next(10) == 0 ? 15 : 0), 0);
            Add(w, room.transform, "floor", new(0, -0.05f, 0), new(size, 0.1f, size), false); made++;
            Add(w, room.transform, "wall n", new(0, 1.25f, size / 2), new(size, 2.5f, 0.1f), false);
            Add(w, room.transform, "wall s", new(0, 1.25f, -size / 2), new(size, 2.5f, 0.1f), false);
            Add(w, room.transform, "wall e", new(size / 2, 1.25f, 0), new(0.1f, 2.5f, size), false);
            Add(w, room.transform, "wall w", new(-size / 2, 1.25f, 0), new(0.1f, 2.5f, size), false);
            made += 4;
            for (int k = 0; k < 2 && made < count; k++, made++, triggers++)
            {
                var t = Add(w, room.transform, "handle", new(k == 0 ? size / 2 : -size / 2, 0.5f, 0), new(0.4f, 1, 0.4f), true);
                if (rng.Next(10) == 0) moving.Add(t);
            }
            for (int k = 0; k < perRoom - 7 && made < count; k++, made++)
            {
                var p = new Vector3(Next(rng, -1.6f, 1.6f), 0.4f, Next(rng, -1.6f, 1.6f));
                if (k % 4 == 0)
                {
                    var g = w.Create("lamp", room.transform);
                    g.transform.localPosition = p;
                    var c = g.AddComponent<CapsuleCollider>();
                    c.radius = 0.15f; c.height = 1.6f;
                }
                else Add(w, room.transform, "furniture", p, new(Next(rng, 0.3f, 1.2f), 0.8f, Next(rng, 0.3f, 1.2f)), false);
            }
        }
        return triggers;
    }

    static Transform Add(World w, Transform parent, string name, Vector3 local, Vector3 size, bool trigger)
    {
        var g = w.Create(name, parent);
        g.transform.localPosition = local;
        var c = g.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return g.transform;
    }

    /// <summary>Moving handles swing half a metre back and forth, in and out of their walls.</summary>
    static void Move(List<Transform> moving, int frame)
    {
        float offset = MathF.Sin(frame * 0.2f) * 0.05f;
        for (int i = 0; i < moving.Count; i++)
        {
            var t = moving[i];
            t.localPosition += new Vector3(offset, 0, 0);
        }
    }

    static float Next(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
    static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
