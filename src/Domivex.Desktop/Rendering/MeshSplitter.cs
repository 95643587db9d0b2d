using System.Numerics;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// Cuts a triangle list into parts of at most <see cref="MaxVertices"/> vertices each, because the GPU copy
/// uses 16-bit indices. Triangles keep their order; out-of-range or incomplete triangles are dropped and counted.
/// </summary>
public sealed class MeshSplitter
{
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>One part: vertex indices into the source mesh and triangles in part-local indices.</summary>
    public sealed class Part
    {
        public readonly List<int> sourceVertices = new();
        public readonly List<ushort> triangles = new();
    }

    public readonly List<Part> parts = new();
    public int droppedTriangles;

    public static MeshSplitter Split(int vertexCount, int[] triangles, int maxVertices = MaxVertices)
    {
        var s = new MeshSplitter();
        if (maxVertices < 3) throw new ArgumentOutOfRangeException(nameof(maxVertices));
        var local = new int[vertexCount];
        Array.Fill(local, -1);
        Part part = null;
        int n = triangles.Length - triangles.Length % 3;
        s.droppedTriangles = (triangles.Length % 3 == 0) ? 0 : 1;
        for (int t = 0; t < n; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount) { s.droppedTriangles++; continue; }
            if (part == null || part.sourceVertices.Count + NewVertices(local, a, b, c) > maxVertices)
            {
                if (part != null) foreach (var v in part.sourceVertices) local[v] = -1;
                part = new Part();
                s.parts.Add(part);
            }
            part.triangles.Add(Local(part, local, a));
            part.triangles.Add(Local(part, local, b));
            part.triangles.Add(Local(part, local, c));
        }
        return s;
    }

    static int NewVertices(int[] local, int a, int b, int c) =>
        (local[a] < 0 ? 1 : 0) + (local[b] < 0 && b != a ? 1 : 0) + (local[c] < 0 && c != a && c != b ? 1 : 0);

    static ushort Local(Part p, int[] local, int v)
    {
        if (local[v] < 0) { local[v] = p.sourceVertices.Count; p.sourceVertices.Add(v); }
        return (ushort)local[v];
    }
}
