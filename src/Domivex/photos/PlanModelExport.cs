/*
 * Builds a glTF model in memory from live scene objects or plain boxes, then serialises it to GLB
 * bytes or a file. Callers construct it with a title, call AddScene or AddBox as often as needed,
 * and finish with ToGlb or WriteGlb, which write whatever has been added so far. Scene objects go
 * through Renderers, which picks the meshes worth exporting, then Add, which makes the node, and
 * AddMesh, which fills it; boxes go straight to AddMesh. World transforms are baked into the
 * vertices, so nodes carry no transform and their nesting only groups parts.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Walls;
using SharpGLTF.Schema2;
using EngineMaterial = Domivex.Engine.Rendering.Material;
using EngineMesh = Domivex.Engine.Rendering.Mesh;
using GltfMaterial = SharpGLTF.Schema2.Material;

namespace Domivex.Photos;

/// <summary>
/// The plan as a 3D model in binary glTF: a node per room holding a node per wall, its floors and its
/// corner posts, a node per door, window and wall opening (its model, mirrored as placed), and a node
/// per furniture item; each with its geometry in metres and its materials (colour, and a textured
/// surface's average colour). glTF turns the other way (right-handed), so z is mirrored and the
/// triangles' winding reversed; the model stands as the plan does.
/// </summary>
public sealed class PlanModelExport
{
    readonly ModelRoot model = ModelRoot.CreateModel();
    readonly SharpGLTF.Schema2.Scene scene;
    /// <summary>
    /// Converted materials by engine material, so parts that share one also share a single glTF
    /// material across nodes.
    /// </summary>
    readonly Dictionary<EngineMaterial, GltfMaterial> materials = new();
    /// <summary>
    /// Averages by texture, so the pixels are sampled once; a texture changed after its first use
    /// here keeps the earlier colour.
    /// </summary>
    readonly Dictionary<Texture2D, Vector4> textureColours = new();

    public PlanModelExport(string title)
    {
        scene = model.UseScene(string.IsNullOrWhiteSpace(title) ? "Plan" : title);
    }

    /// <summary>
    /// Counts nodes with and without geometry: a room with four walls and two corners gives 1 + 6 +
    /// 1 for its floors = 8.
    /// </summary>
    public int NodeCount { get; private set; }

    /// <summary>Adds the plan in the scene: rooms of the room containers, every placed opening, the furniture of the given containers.</summary>
    public PlanModelExport AddScene(World world, IReadOnlyDictionary<string, GameObject> containers, IEnumerable<string> furnitureContainers)
    {
        // Numbers run on across the kinds in the order listed below, and a skipped room uses none
        // up.
        int roomNumber = 0;
        foreach (var kind in new[] { RoomKind.WithoutWalls, RoomKind.Simple, RoomKind.L, RoomKind.T, RoomKind.U })
        {
            if (!containers.TryGetValue(RoomKinds.Container(kind), out var container) || !container.Alive()) continue;
            foreach (var child in container.transform.Children)
            {
                var room = RoomBehaviour.Of(child.gameObject);
                if (room == null || !child.gameObject.activeInHierarchy) continue;
                var node = scene.CreateNode($"room {++roomNumber} ({kind})");
                NodeCount++;
                foreach (var part in child.Children)
                {
                    var g = part.gameObject;
                    if (!g.activeInHierarchy) continue;
                    // Skipping the handle layer drops the handles and everything beneath them,
                    // leaving only the wall's own geometry.
                    if (g.GetComponent<wallTrigger>() != null) Add(node, "wall " + g.name, Renderers(g, skipLayer: Layers.WallHandle));
                    else if (g.name == "corner") Add(node, "corner", Renderers(g));
                }
                // Each floor gives only its own renderer, so objects parented to a floor stay out
                // of this node.
                Add(node, "floors", room.Floors().Where(f => f.Alive() && f.activeInHierarchy).SelectMany(f => Renderers(f, ownOnly: true)));
            }
        }
        int doors = 0, windows = 0, gaps = 0;
        foreach (var cube in world.Behaviours.OfType<moveCube>())
        {
            var o = cube.gameObject;
            if (!o.isInScene || !o.activeInHierarchy || cube.startDestroyProcess || cube.destroy) continue;
            // The wall opening flag wins over the window flag, and a door is what remains. Each
            // kind has its own count.
            string name = cube.durchburch ? $"wall opening {++gaps}" : cube.window ? $"window {++windows}" : $"door {++doors}";
            // The model as placed (mirrored or not), whatever the view shows now; the plan symbol is no part of it.
            var shown = cube.mirror && cube.door90.Alive() ? cube.door90 : cube.door;
            // Inactive parts are included because the view may have hidden this model. If no model
            // is alive the list is empty, and the opening still gets a named node without a mesh.
            var parts = shown.Alive() ? Renderers(shown, includeInactive: true) : new List<MeshRenderer>();
            if (cube.curtainIsTrue)
            {
                var curtain = cube.mirror && cube.curtainObjMir.Alive() ? cube.curtainObjMir : cube.curtainObj;
                if (curtain.Alive()) parts.AddRange(Renderers(curtain, includeInactive: true));
            }
            Add(scene, name, parts);
        }
        foreach (var c in furnitureContainers ?? Array.Empty<string>())
        {
            if (!containers.TryGetValue(c, out var container) || !container.Alive()) continue;
            foreach (var holder in container.transform.Children)
                if (holder.gameObject.activeInHierarchy) Add(scene, holder.name.Replace("(Clone)", "").Trim(), Renderers(holder.gameObject));
        }
        return this;
    }

    /// <summary>A plain box (for a furniture item known only by its place and size), standing on the floor.</summary>
    public void AddBox(string name, Vector3 centre, Vector3 size, float turnDegrees, Color colour)
    {
        var m = Primitives.Cube;
        // Row-vector order: the size applies along the box's own axes, then the turn, then the
        // move. Turning before scaling would skew a box whose sides differ. The centre is in scene
        // coordinates; AddMesh mirrors z later.
        var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
        var material = new EngineMaterial(name) { color = colour };
        AddMesh(scene.CreateNode(name), new[] { (m, world, material) });
        NodeCount++;
    }

    /// <summary>
    /// Walks depth first from the root. An inactive object (unless includeInactive is set) or one
    /// on skipLayer ends its branch, so its children are not visited either.
    /// </summary>
    static List<MeshRenderer> Renderers(GameObject root, int skipLayer = -1, bool includeInactive = false, bool ownOnly = false)
    {
        var list = new List<MeshRenderer>();
        void Walk(Transform t, bool top)
        {
            var g = t.gameObject;
            if (!includeInactive && !g.activeSelfFlag) return;
            if (g.layer == skipLayer) return;
            var r = g.GetComponent<MeshRenderer>();
            // Unlit materials with alpha below 0.99 are left out: at alpha 0.5 an unlit overlay is
            // dropped, while lit glass is kept. A renderer without a material passes.
            if (r != null && r.enabled && r.mesh != null && r.mesh.TriangleCount > 0 && !(r.sharedMaterial?.shading == ShadingMode.Unlit && r.sharedMaterial.color.a < 0.99f)) list.Add(r);
            if (ownOnly) return;
            foreach (var c in t.Children) Walk(c, false);
        }
        Walk(root.transform, true);
        return list;
    }

    void Add(IVisualNodeContainer parent, string name, IEnumerable<MeshRenderer> renderers)
    {
        var parts = renderers.Select(r => (r.mesh, r.transform.localToWorldMatrix, r.sharedMaterial ?? new EngineMaterial())).ToList();
        var node = parent.CreateNode(name);
        NodeCount++;
        if (parts.Count > 0) AddMesh(node, parts);
    }

    /// <summary>
    /// Makes one primitive per material, joining the vertices of the parts that use it. Vertices
    /// are already in world space, so giving a node a transform would move its geometry a second
    /// time.
    /// </summary>
    void AddMesh(Node node, IEnumerable<(EngineMesh mesh, Matrix4x4 world, EngineMaterial material)> parts)
    {
        var mesh = model.CreateMesh(node.Name);
        foreach (var group in parts.GroupBy(p => p.material))
        {
            var positions = new List<Vector3>(); var normals = new List<Vector3>(); var indices = new List<uint>();
            foreach (var (m, world, _) in group)
            {
                // Each part's indices count from zero, so they are shifted past the vertices
                // already in the group: after a 24-vertex part, index 0 becomes 24.
                uint start = (uint)positions.Count;
                var v = m.Vertices; var n = m.Normals; var tris = m.Triangles;
                // A negative determinant means an odd number of axes is flipped, as with a scale
                // of (-1, 1, 1).
                bool mirrored = world.GetDeterminant() < 0;
                for (int i = 0; i < v.Length; i++)
                {
                    var p = Vector3.Transform(v[i], world);
                    positions.Add(new Vector3(p.X, p.Y, -p.Z));
                    var nn = n.Length == v.Length ? Vector3.Normalize(Vector3.TransformNormal(n[i], world)) : Vector3.UnitY;
                    // Normalising a zero-length normal gives NaN in all its components, so testing
                    // X is enough; such normals point up instead.
                    if (!float.IsFinite(nn.X)) nn = Vector3.UnitY;
                    normals.Add(new Vector3(nn.X, nn.Y, -nn.Z));
                }
                for (int t = 0; t + 2 < tris.Length; t += 3)
                {
                    // Mirroring z reverses the winding; a mirrored part reverses it back.
                    if (mirrored) { indices.Add(start + (uint)tris[t]); indices.Add(start + (uint)tris[t + 1]); indices.Add(start + (uint)tris[t + 2]); }
                    else { indices.Add(start + (uint)tris[t]); indices.Add(start + (uint)tris[t + 2]); indices.Add(start + (uint)tris[t + 1]); }
                }
            }
            if (indices.Count == 0) continue;
            var prim = mesh.CreatePrimitive();
            prim.DrawPrimitiveType = PrimitiveType.TRIANGLES;
            prim.SetVertexAccessor("POSITION", Vertices(positions));
            prim.SetVertexAccessor("NORMAL", Vertices(normals));
            prim.SetIndexAccessor(Indices(indices));
            prim.Material = MaterialOf(group.Key);
        }
        if (mesh.Primitives.Count > 0) node.Mesh = mesh;
    }

    Accessor Vertices(List<Vector3> data)
    {
        var bytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(data)).ToArray();
        // The stride of 12 bytes is three 4-byte floats, matching Vector3's layout.
        var view = model.UseBufferView(bytes, 0, null, 12, BufferMode.ARRAY_BUFFER);
        var a = model.CreateAccessor();
        a.SetVertexData(view, 0, data.Count, DimensionType.VEC3, EncodingType.FLOAT, false);
        return a;
    }

    Accessor Indices(List<uint> data)
    {
        var bytes = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(data)).ToArray();
        var view = model.UseBufferView(bytes, 0, null, 0, BufferMode.ELEMENT_ARRAY_BUFFER);
        var a = model.CreateAccessor();
        // Indices are 32-bit because a joined group can pass the 65,535 vertices that 16-bit ones
        // allow for.
        a.SetIndexData(view, 0, data.Count, IndexEncodingType.UNSIGNED_INT);
        return a;
    }

    GltfMaterial MaterialOf(EngineMaterial m)
    {
        if (materials.TryGetValue(m, out var found)) return found;
        var g = model.CreateMaterial(string.IsNullOrEmpty(m.name) ? "material" : m.name);
        g.InitializePBRMetallicRoughness();
        var colour = new Vector4(m.color.r, m.color.g, m.color.b, m.color.a);
        // The texture's average tints the colour: 0.5 times an average of 0.8 gives 0.4. The
        // average's alpha is 1, so transparency comes from the material's colour alone.
        if (m.mainTexture != null) colour *= AverageColour(m.mainTexture);
        var baseColour = g.FindChannel("BaseColor");
        if (baseColour is MaterialChannel ch) ch.Color = Vector4.Clamp(colour, Vector4.Zero, Vector4.One);
        // glTF takes a missing metallic factor as 1, which would make plain surfaces look like
        // metal.
        if (g.FindChannel("MetallicRoughness") is MaterialChannel mr) mr.SetFactor("MetallicFactor", 0f);
        g.DoubleSided = m.doubleSided;
        if (colour.W < 0.99f) g.Alpha = AlphaMode.BLEND;
        materials[m] = g;
        return g;
    }

    Vector4 AverageColour(Texture2D t)
    {
        if (textureColours.TryGetValue(t, out var c)) return c;
        var p = t.Pixels;
        // White leaves the material's colour unchanged when multiplied. It is not cached, so
        // pixels that arrive later are still read.
        if (p == null || p.Length == 0) return Vector4.One;
        // The step is a multiple of 4 bytes, so each sample starts on a red byte. A 1024 × 1024
        // texture has 1,048,576 pixels, giving a step of 1024 bytes and 4096 samples; below 8192
        // pixels, no pixel is skipped.
        double r = 0, gr = 0, b = 0; int n = 0, step = Math.Max(4, p.Length / 4 / 4096 * 4);
        for (int i = 0; i + 3 < p.Length; i += step) { r += p[i]; gr += p[i + 1]; b += p[i + 2]; n++; }
        c = n == 0 ? Vector4.One : new Vector4((float)(r / n / 255), (float)(gr / n / 255), (float)(b / n / 255), 1f);
        textureColours[t] = c;
        return c;
    }

    public byte[] ToGlb() => model.WriteGLB().ToArray();

    public void WriteGlb(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // The model is serialised inside the try, so the exception types listed below are
            // wrapped whether they come from building the bytes or from writing them; other types
            // pass through unchanged.
            Engine.Storage.AtomicFile.WriteAllBytes(full, ToGlb());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new PlanExportException(new Phrase("Could not write {0}: {1}", path, e.Message), e);
        }
    }
}
