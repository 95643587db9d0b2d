using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.Storage;
using Domivex.Rooms;
using Domivex.Scene;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Domivex.Desktop.Rendering;

/// <summary>What the last camera drew, for measurements and tests under a real window.</summary>
public struct SceneStats
{
    public int meshDraws, instancedDraws, instances, transparent, lines, texts, culled, shadowMapRenders;
}

/// <summary>
/// Draws one engine camera's view of the scene: opaque meshes (instanced when several share a mesh and a material),
/// transparent meshes back to front, lines lying in the plan, 3D text, then overlays (positive sorting order) on top.
/// Perspective cameras get a sky gradient and, when the light asks for it, a shadow map; plan cameras clear to
/// their background colour. Everything is kept in reused lists, so a steady frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>At least this many copies of a mesh with one material are drawn in one instanced call.</summary>
    public const int InstancingThreshold = 4;
    public int ShadowMapSize { get; init; } = 2048;
    public bool ShadowsEnabled { get; set; } = true;
    public SceneStats LastStats;
    /// <summary>How often the shadow map was drawn since start; it is kept while nothing that casts moves.</summary>
    public int ShadowMapRenderCount { get; private set; }
    /// <summary>Draws world-space canvases inside each camera's 3D pass when set.</summary>
    public UiRenderer WorldUi { get; set; }

    readonly DebugLog log;
    readonly GpuMeshes meshes;
    readonly GpuTextures textures;
    readonly TextMeshDrawer textDrawer;
    /// <summary>Cap height per line of the font the world measures with (the shipped font the atlases are made from).</summary>
    float capPerLine = 0.63f, ascentPerLine = 0.8f;
    /// <summary>
    /// A program and its instanced twin, each compiled when first drawn with (compiling all eight takes a noticeable
    /// part of a second under a software renderer, and the plan needs only two or three). Light and shadow settings
    /// are kept and given to a program when it is compiled.
    /// </summary>
    sealed class Programs : IDisposable
    {
        readonly string fragment;
        SceneProgram plainProgram, instancedProgram;
        (Vector3 direction, Vector3 color, Vector3 ambient)? light;
        (Matrix4x4 viewProjection, int slot, int size, float strength)? shadows;
        public Programs(string fragment) { this.fragment = fragment; }
        public SceneProgram plain => plainProgram ??= Make(false);
        public SceneProgram instanced => instancedProgram ??= Make(true);

        SceneProgram Make(bool instanced)
        {
            var p = new SceneProgram(ShaderSources.Vertex(instanced), fragment, instanced);
            if (light is var (d, c, a)) p.SetLight(d, c, a);
            if (shadows is var (vp, slot, size, strength)) p.SetShadows(vp, slot, size, strength);
            return p;
        }

        public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
        {
            light = (direction, color, ambient);
            plainProgram?.SetLight(direction, color, ambient);
            instancedProgram?.SetLight(direction, color, ambient);
        }

        public void SetShadows(Matrix4x4 viewProjection, int slot, int size, float strength)
        {
            shadows = (viewProjection, slot, size, strength);
            plainProgram?.SetShadows(viewProjection, slot, size, strength);
            instancedProgram?.SetShadows(viewProjection, slot, size, strength);
        }

        public void Dispose() { plainProgram?.Dispose(); instancedProgram?.Dispose(); }
    }

    Programs unlit, lit, litShadowed, depth;
    bool shadowsThisPass;
    ShadowMap shadowMap;
    bool shadowMapFailed;
    long shadowSignature = long.MinValue;
    Matrix4x4 lightViewProjection;

    sealed class Batch
    {
        public GpuMesh gpu; public Material material;
        public Matrix4x4[] transforms = new Matrix4x4[8];
        public int count, firstSeen, idleFrames;
        public void Add(in Matrix4x4 m)
        {
            if (count == transforms.Length) Array.Resize(ref transforms, count * 2);
            transforms[count++] = m;
        }
    }

    struct Sorted
    {
        public Renderer renderer; public GpuMesh gpu; public Material material;
        public int queue; public float distance; public int order;
    }

    readonly Dictionary<(GpuMesh, Material), Batch> batchIndex = new();
    readonly List<Batch> opaque = new(), casters = new(), batchScratch = new();
    readonly Dictionary<(GpuMesh, Material), Batch> casterIndex = new();
    readonly List<Sorted> transparent = new(), overlay = new();
    readonly List<LineRenderer> lines = new();
    readonly List<TextMesh> texts = new();
    readonly List<Vector3> lineCorners = new();
    // Comparisons as cached delegates: sorting with an IComparer makes a new delegate on every call.
    static readonly Comparison<Sorted> BackToFront = (a, b) =>
        a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.distance != b.distance ? b.distance.CompareTo(a.distance) : a.order.CompareTo(b.order);
    static readonly Comparison<Sorted> BySortingOrder = (a, b) =>
        a.queue != b.queue ? a.queue.CompareTo(b.queue) : a.order.CompareTo(b.order);
    static readonly Comparison<Batch> ByQueue = (a, b) =>
        a.material.renderQueue != b.material.renderQueue ? a.material.renderQueue.CompareTo(b.material.renderQueue) : a.firstSeen.CompareTo(b.firstSeen);

    public SceneRenderer(DebugLog log, GpuMeshes meshes, GpuTextures textures, FontLibrary fonts)
    {
        this.log = log; this.meshes = meshes; this.textures = textures;
        textDrawer = new TextMeshDrawer(fonts);
    }

    void EnsurePrograms()
    {
        if (unlit != null) return;
        unlit = new Programs(ShaderSources.SurfaceFragment(lit: false, shadows: false));
        lit = new Programs(ShaderSources.SurfaceFragment(lit: true, shadows: false));
        litShadowed = new Programs(ShaderSources.SurfaceFragment(lit: true, shadows: true));
        depth = new Programs(ShaderSources.DepthFragment);
    }

    /// <summary>The programs for a material in the current pass.</summary>
    Programs For(Material m) => m.shading != ShadingMode.Lit ? unlit : shadowsThisPass ? litShadowed : lit;

    /// <summary>
    /// Renders a camera into <paramref name="target"/> (Id 0: the window's back buffer, already begun) of the given size.
    /// The first camera drawn into a target clears it; later ones only clear depth so they draw on top. With
    /// <paramref name="transparentBackground"/> the target starts fully transparent instead of sky or background colour.
    /// </summary>
    public void Render(World world, Camera cam, RL.RenderTexture2D target, int width, int height, bool clearColor, bool transparentBackground = false)
    {
        EnsurePrograms();
        LastStats = default;
        var metrics = world.ui.fontMetrics;
        capPerLine = metrics.CapHeight(1f) / metrics.LineHeight(1f);
        ascentPerLine = metrics.Ascent(1f) / metrics.LineHeight(1f);
        var projection = ViewMath.Projection(cam, height <= 0 ? 1f : (float)width / height);
        var vp = cam.ViewMatrix * projection;
        var frustum = Frustum.FromViewProjection(vp);
        var camPos = cam.transform.position;
        var camFwd = cam.transform.forward;
        var light = FindSun(world);
        bool wantShadows = ShadowsEnabled && !cam.orthographic && light != null && light.shadows && light.shadowStrength > 0;

        long signature = Gather(world, cam, frustum, camPos, camFwd, wantShadows, out var casterBounds, out bool anyCaster);
        wantShadows &= anyCaster;
        if (wantShadows) wantShadows = PrepareShadows(light, casterBounds, signature);

        bool toTexture = target.Id != 0, in3D = false;
        if (toTexture) Raylib.BeginTextureMode(target);
        try
        {
            if (transparentBackground) Raylib.ClearBackground(Immediate.ToRaylib(cam.backgroundColor.WithAlpha(0)));
            else Clear(world.rendering.settings, cam, vp, width, height, clearColor);
            Begin3D(cam, projection);
            in3D = true;
            SetLighting(world.rendering.settings, light, wantShadows);
            DrawOpaque();
            DrawTransparent();
            DrawLines(camFwd);
            DrawTexts(vp, width, height);
            DrawOverlay(vp, width, height, camFwd, onTop: cam.orthographic);
            // Interface on world canvases (the menu strip, context panels) is the user's tool, not part of
            // the plan: it comes after the plan's labels and handles so none of them shows through it.
            if (WorldUi != null && WorldUi.HasWorldCanvases) WorldUi.DrawWorld(cam, vp, width, height);
        }
        finally
        {
            // Also after a failure: a pass left open would push the matrix stack a step further every frame.
            if (in3D) End3D(wantShadows);
            if (toTexture) Raylib.EndTextureMode();
        }
    }

    static Light FindSun(World world)
    {
        Light best = null;
        foreach (var l in world.rendering.lights)
            if (l.kind == LightKind.Directional && l.isActiveAndEnabled && (best == null || l.intensity > best.intensity)) best = l;
        return best;
    }

    // ---- gathering ----
    long Gather(World world, Camera cam, in Frustum frustum, Vector3 camPos, Vector3 camFwd, bool withCasters, out Bounds casterBounds, out bool anyCaster)
    {
        ResetBatches(batchIndex, opaque);
        ResetBatches(casterIndex, casters);
        transparent.Clear(); overlay.Clear(); lines.Clear(); texts.Clear();
        casterBounds = default; anyCaster = false;
        long signature = 17 * 31 + world.rendering.Version;
        var list = world.rendering.Renderers;
        int mask = cam.cullingMask;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.visible || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (r is MeshRenderer mr)
            {
                var mat = mr.sharedMaterial;
                if (mr.mesh == null || mat == null) continue;
                var gpu = meshes.Get(mr.mesh);
                if (gpu == null) continue;
                var b = mr.bounds;
                bool transparentMat = mat.shading == ShadingMode.Transparent || mat.renderQueue >= 3000;
                if (withCasters && mr.castShadows && mat.castShadows && !transparentMat)
                {
                    Add(casterIndex, casters, gpu, mat, mr.transform.localToWorldMatrix);
                    if (!anyCaster) { casterBounds = b; anyCaster = true; } else casterBounds.Encapsulate(b);
                    signature = signature * 31 + mr.transform.Version;
                    signature = signature * 31 + mr.mesh.Version;
                }
                if (!frustum.Intersects(b)) { LastStats.culled++; continue; }
                if (r.sortingOrder > 0) overlay.Add(new Sorted { renderer = r, gpu = gpu, material = mat, queue = r.sortingOrder, order = i });
                else if (transparentMat)
                    transparent.Add(new Sorted { renderer = r, gpu = gpu, material = mat, queue = mat.renderQueue, distance = Vector3.Dot(b.center - camPos, camFwd), order = i });
                else Add(batchIndex, opaque, gpu, mat, mr.transform.localToWorldMatrix);
            }
            else if (r is LineRenderer lr)
            {
                if (lr.positions.Count < 2 || !frustum.Intersects(Grow(lr.bounds, lr.width))) continue;
                if (r.sortingOrder > 0) overlay.Add(new Sorted { renderer = r, queue = r.sortingOrder, order = i });
                else lines.Add(lr);
            }
            else if (r is TextMesh tm)
            {
                if (string.IsNullOrEmpty(tm.text)) continue;
                if (r.sortingOrder > 0) overlay.Add(new Sorted { renderer = r, queue = r.sortingOrder, order = i });
                else texts.Add(tm);
            }
        }
        PruneIdle(batchIndex, opaque);
        PruneIdle(casterIndex, casters);
        opaque.Sort(ByQueue);
        transparent.Sort(BackToFront);
        overlay.Sort(BySortingOrder);
        return signature;
    }

    static Bounds Grow(Bounds b, float by) { b.extents += new Vector3(by); return b; }

    int batchSerial;

    void Add(Dictionary<(GpuMesh, Material), Batch> index, List<Batch> active, GpuMesh gpu, Material mat, in Matrix4x4 world)
    {
        if (!index.TryGetValue((gpu, mat), out var b))
        {
            b = new Batch { gpu = gpu, material = mat };
            index[(gpu, mat)] = b;
        }
        if (b.count == 0) { b.firstSeen = batchSerial++; active.Add(b); }
        b.Add(ViewMath.ToRaylib(world));
    }

    static void ResetBatches(Dictionary<(GpuMesh, Material), Batch> index, List<Batch> active)
    {
        foreach (var b in active) b.count = 0;
        active.Clear();
    }

    /// <summary>Forgets batches unused for a while, so materials and meshes that are gone do not stay referenced.</summary>
    void PruneIdle(Dictionary<(GpuMesh, Material), Batch> index, List<Batch> active)
    {
        if (index.Count <= active.Count + 64) { foreach (var b in index.Values) b.idleFrames = b.count == 0 ? b.idleFrames + 1 : 0; return; }
        batchScratch.Clear();
        foreach (var b in index.Values)
        {
            b.idleFrames = b.count == 0 ? b.idleFrames + 1 : 0;
            if (b.idleFrames > 600) batchScratch.Add(b);
        }
        foreach (var b in batchScratch) index.Remove((b.gpu, b.material));
    }

    // ---- shadows ----
    bool PrepareShadows(Light light, Bounds casterBounds, long signature)
    {
        if (shadowMapFailed) return false;
        if (shadowMap == null)
        {
            shadowMap = new ShadowMap(ShadowMapSize);
            if (!shadowMap.Valid) { shadowMapFailed = true; log.Warning("The shadow map could not be created; 3D views are drawn without shadows."); return false; }
        }
        signature = signature * 31 + light.transform.Version;
        if (signature == shadowSignature) return true; // nothing that casts moved: the map is still right
        shadowSignature = signature;
        lightViewProjection = ShadowMath.LightViewProjection(light.transform.rotation, casterBounds);

        shadowMap.Begin();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(lightViewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach (var b in casters) DrawBatch(b, depth, setMaterial: false);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        shadowMap.End();
        LastStats.shadowMapRenders++;
        ShadowMapRenderCount++;
        return true;
    }

    // ---- passes ----
    void Clear(RenderSettings settings, Camera cam, in Matrix4x4 vp, int width, int height, bool clearColor)
    {
        if (!clearColor)
        {
            // Colour writes off: the clear then only resets depth, so this camera draws over the previous one.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
            return;
        }
        bool sky = !cam.orthographic || cam.clearToSky;
        if (!sky) { Raylib.ClearBackground(Immediate.ToRaylib(cam.backgroundColor)); return; }
        Raylib.ClearBackground(Immediate.ToRaylib(settings.skyHorizon));
        // The gradient runs from the top of the window down to the horizon line of this camera.
        var f = cam.transform.forward; f.Y = 0;
        float horizon = 0;
        if (f.LengthSquared() > 1e-6f)
        {
            var p = ViewMath.ToScreen(vp, cam.transform.position + Vector3.Normalize(f) * (cam.farClipPlane * 0.9f), width, height);
            horizon = height - p.Y; // from the top
        }
        horizon = Math.Clamp(horizon, 0, height);
        if (horizon >= 1)
        {
            var top = Immediate.ToRaylib(settings.skyTop); var hor = Immediate.ToRaylib(settings.skyHorizon);
            Immediate.Quad2D(Rlgl.GetTextureIdDefault(), 0, 0, width, horizon, 0, 0, 1, 1, top, hor, hor, top);
            Rlgl.DrawRenderBatchActive();
        }
    }

    static void Begin3D(Camera cam, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(RL.MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // GL front faces: the z reflection makes them our back faces
    }

    void End3D(bool shadows)
    {
        Rlgl.DrawRenderBatchActive();
        if (shadows) shadowMap.Unbind();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(RL.MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(RL.MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void SetLighting(RenderSettings settings, Light light, bool shadows)
    {
        var dir = light != null ? Vector3.Normalize(light.transform.forward) : -Vector3.UnitY;
        var col = light != null ? new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity : Vector3.Zero;
        var amb = new Vector3(settings.ambient.r, settings.ambient.g, settings.ambient.b);
        lit.SetLight(dir, col, amb);
        shadowsThisPass = shadows;
        if (!shadows) return;
        float strength = light?.shadowStrength ?? 0;
        litShadowed.SetLight(dir, col, amb);
        litShadowed.SetShadows(lightViewProjection, ShadowMap.TextureSlot, ShadowMapSize, strength);
        shadowMap.Bind();
    }

    void ApplyMaterial(SceneProgram p, Material m)
    {
        uint tex = Rlgl.GetTextureIdDefault();
        if (m.mainTexture != null) tex = textures.Get(m.mainTexture)?.Id ?? tex;
        p.SetDiffuse(tex, Immediate.ToRaylib(m.color));
        p.SetTiling(new Vector4(m.mainTextureScale, m.mainTextureOffset.X, m.mainTextureOffset.Y));
    }

    void DrawOpaque()
    {
        foreach (var b in opaque)
        {
            if (b.material.doubleSided) Rlgl.DisableBackfaceCulling();
            DrawBatch(b, For(b.material), setMaterial: true);
            if (b.material.doubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    unsafe void DrawBatch(Batch b, Programs programs, bool setMaterial)
    {
        var parts = b.gpu.parts;
        if (b.count >= InstancingThreshold)
        {
            var instanced = programs.instanced;
            if (setMaterial) ApplyMaterial(instanced, b.material);
            fixed (Matrix4x4* xf = b.transforms)
            {
                foreach (var part in parts)
                {
                    Raylib.DrawMeshInstanced(part, instanced.material, xf, b.count);
                    DetachInstanceAttributes(part);
                }
            }
            LastStats.instancedDraws += parts.Length;
            LastStats.instances += b.count;
            return;
        }
        var plain = programs.plain;
        if (setMaterial) ApplyMaterial(plain, b.material);
        for (int i = 0; i < b.count; i++)
            foreach (var part in parts) { Raylib.DrawMesh(part, plain.material, b.transforms[i]); LastStats.meshDraws++; }
    }

    /// <summary>Instanced draws leave the per-instance matrix attributes switched on in the mesh's vertex array.</summary>
    static void DetachInstanceAttributes(RL.Mesh part)
    {
        if (!Rlgl.EnableVertexArray(part.VaoId)) return;
        for (uint i = 0; i < 4; i++) Rlgl.DisableVertexAttribute((uint)ShaderSources.InstanceAttributeLocation + i);
        Rlgl.DisableVertexArray();
    }

    void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        Rlgl.DisableDepthMask();
        foreach (var s in transparent) DrawSingle(s);
        Rlgl.EnableDepthMask();
        LastStats.transparent = transparent.Count;
    }

    void DrawSingle(in Sorted s)
    {
        var m = s.material;
        var program = For(m).plain;
        ApplyMaterial(program, m);
        if (m.doubleSided) Rlgl.DisableBackfaceCulling();
        var world = ViewMath.ToRaylib(s.renderer.transform.localToWorldMatrix);
        foreach (var part in s.gpu.parts) { Raylib.DrawMesh(part, program.material, world); LastStats.meshDraws++; }
        if (m.doubleSided) Rlgl.EnableBackfaceCulling();
    }

    void DrawLines(Vector3 camFwd)
    {
        if (lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var lr in lines) DrawLine(lr, camFwd);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        LastStats.lines += lines.Count;
    }

    void DrawLine(LineRenderer lr, Vector3 camFwd)
    {
        lineCorners.Clear();
        IReadOnlyList<Vector3> pts = lr.positions;
        if (!lr.useWorldSpace)
        {
            var m = lr.transform.localToWorldMatrix;
            lineScratch.Clear();
            foreach (var p in lr.positions) lineScratch.Add(Vector3.Transform(p, m));
            pts = lineScratch;
        }
        LineGeometry.Build(pts, pts.Count, lr.width, lr.loop, camFwd, lineCorners);
        var col = Immediate.ToRaylib(lr.color);
        for (int i = 0; i + 3 < lineCorners.Count; i += 4)
            Immediate.Quad(lineCorners[i], lineCorners[i + 1], lineCorners[i + 2], lineCorners[i + 3], col);
    }

    readonly List<Vector3> lineScratch = new();

    void DrawTexts(in Matrix4x4 vp, int width, int height)
    {
        if (texts.Count == 0) return;
        // Labels come after all geometry; their transparent glyph edges must not hide what lies behind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var t in texts) textDrawer.Draw(t, vp, width, height, capPerLine, ascentPerLine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        LastStats.texts += texts.Count;
    }

    /// <summary>
    /// Renderers with a positive sorting order, last and in that order. In the plan they lie on top of everything;
    /// in a perspective view they keep their depth, or labels would show through walls.
    /// </summary>
    void DrawOverlay(in Matrix4x4 vp, int width, int height, Vector3 camFwd, bool onTop)
    {
        if (overlay.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        if (onTop) Rlgl.DisableDepthTest();
        foreach (var s in overlay)
        {
            switch (s.renderer)
            {
                case MeshRenderer:
                    DrawSingle(s);
                    break;
                case LineRenderer lr:
                    Rlgl.DisableBackfaceCulling();
                    DrawLine(lr, camFwd);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableBackfaceCulling();
                    break;
                case TextMesh tm:
                    Rlgl.DisableBackfaceCulling();
                    Rlgl.DisableDepthMask();
                    textDrawer.Draw(tm, vp, width, height, capPerLine, ascentPerLine);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableDepthMask();
                    Rlgl.EnableBackfaceCulling();
                    break;
            }
        }
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        unlit?.Dispose(); lit?.Dispose(); litShadowed?.Dispose(); depth?.Dispose();
        unlit = lit = litShadowed = depth = null;
        shadowMap?.Dispose(); shadowMap = null;
    }
}
