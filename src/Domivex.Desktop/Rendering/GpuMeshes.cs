using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Storage;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;

namespace Domivex.Desktop.Rendering;

/// <summary>The uploaded copy of one engine mesh: one or more GPU parts (16-bit indices each).</summary>
public sealed class GpuMesh
{
    internal RL.Mesh[] parts = Array.Empty<RL.Mesh>();
    internal int version;
    /// <summary>Frame-local batching slot; see <see cref="DrawList"/>.</summary>
    internal int id;
    public int PartCount => parts.Length;
}

/// <summary>
/// Uploads engine meshes on first use and again whenever <see cref="Mesh.Version"/> changes, and frees the
/// GPU copies of meshes that were collected or at shutdown. Only touches the GPU while a window is open.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    readonly DebugLog log;
    readonly List<(WeakReference<Mesh> owner, GpuMesh gpu)> uploaded = new();
    int nextId = 1, sweepCountdown;
    public int UploadCount { get; private set; }

    public GpuMeshes(DebugLog log) { this.log = log; }

    /// <summary>The current GPU copy of a mesh (uploading it if it is new or changed); null when it has no triangles.</summary>
    public GpuMesh Get(Mesh mesh)
    {
        if (mesh == null) return null;
        var gpu = mesh.nativeHandle as GpuMesh;
        if (gpu != null && gpu.version == mesh.Version) return gpu.parts.Length == 0 ? null : gpu;
        if (gpu == null)
        {
            gpu = new GpuMesh { id = nextId++ };
            mesh.nativeHandle = gpu;
            uploaded.Add((new WeakReference<Mesh>(mesh), gpu));
        }
        else Unload(gpu);
        gpu.version = mesh.Version;
        Upload(mesh, gpu);
        return gpu.parts.Length == 0 ? null : gpu;
    }

    unsafe void Upload(Mesh mesh, GpuMesh gpu)
    {
        var v = mesh.Vertices; var n = mesh.Normals; var uv = mesh.UV;
        var split = MeshSplitter.Split(v.Length, mesh.Triangles);
        if (split.droppedTriangles > 0)
            log.Warning($"Mesh '{mesh.name}' has {split.droppedTriangles} triangle(s) with indices outside its {v.Length} vertices; they are not drawn.");
        if (split.parts.Count > 1)
            log.Info($"Mesh '{mesh.name}' has {v.Length} vertices; drawn in {split.parts.Count} parts of at most {MeshSplitter.MaxVertices}.");
        var parts = new RL.Mesh[split.parts.Count];
        for (int p = 0; p < parts.Length; p++)
        {
            var src = split.parts[p];
            var m = new RL.Mesh(src.sourceVertices.Count, src.triangles.Count / 3);
            m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocIndices();
            var mv = m.VerticesAs<Vector3>(); var mn = m.NormalsAs<Vector3>(); var mt = m.TexCoordsAs<Vector2>(); var mi = m.IndicesAs<ushort>();
            for (int i = 0; i < src.sourceVertices.Count; i++)
            {
                int s = src.sourceVertices[i];
                mv[i] = v[s];
                mn[i] = s < n.Length ? n[s] : Vector3.UnitY;
                mt[i] = s < uv.Length ? uv[s] : Vector2.Zero;
            }
            for (int i = 0; i < src.triangles.Count; i++) mi[i] = src.triangles[i];
            Raylib.UploadMesh(ref m, false);
            FreeCpuCopy(ref m);
            parts[p] = m;
        }
        gpu.parts = parts;
        UploadCount++;
    }

    /// <summary>
    /// The GPU keeps the data; the native CPU arrays would only double the memory. The index array stays:
    /// DrawMesh draws indexed only while it is set.
    /// </summary>
    static unsafe void FreeCpuCopy(ref RL.Mesh m)
    {
        Raylib.MemFree(m.Vertices); m.Vertices = null;
        Raylib.MemFree(m.Normals); m.Normals = null;
        Raylib.MemFree(m.TexCoords); m.TexCoords = null;
    }

    static void Unload(GpuMesh gpu)
    {
        foreach (var m in gpu.parts) Raylib.UnloadMesh(m);
        gpu.parts = Array.Empty<RL.Mesh>();
    }

    /// <summary>Frees the GPU copies of meshes nobody holds any more; cheap, runs every few hundred frames.</summary>
    public void Sweep()
    {
        if (--sweepCountdown > 0) return;
        sweepCountdown = 300;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            if (uploaded[i].owner.TryGetTarget(out _)) continue;
            Unload(uploaded[i].gpu);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (owner, gpu) in uploaded)
        {
            Unload(gpu);
            if (owner.TryGetTarget(out var mesh) && mesh.nativeHandle == gpu) mesh.nativeHandle = null;
        }
        uploaded.Clear();
    }
}
