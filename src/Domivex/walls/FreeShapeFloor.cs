using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;

namespace Domivex.Walls;

/// <summary>
/// The floor material of a free shape's surface: one of the catalogue's materials, in its normal look and
/// in its highlighted look while the shape is being edited. The pattern repeats once per 4.7 m of the
/// shape's extent, plus the user's adjustment, and turns by a quarter on request, as a room floor's does.
/// </summary>
public class FreeShapeFloor : Behaviour, IFloorMaterial
{
    public int matNr;
    public bool degree90;
    public Vector2 floorMatFactor, floorMatFactor90;
    public Material matNormalNew, matActiveNew, matNormalNew90, matActiveNew90;
    public PlaneMeshDeformation plane;
    public FreeShape shape;

    Material shownNormal, shownActive, normalInstance, activeInstance;

    protected override void Start()
    {
        if (plane == null) plane = GetComponent<PlaneMeshDeformation>();
        var catalogue = FindWithTag(SceneNames.FloorMatTag)?.GetComponent<setMaterial>();
        if (catalogue != null && matNr >= 0 && matNr < catalogue.Count && matNormalNew == null)
        {
            matNormalNew = catalogue.matNormal[matNr];
            matActiveNew = catalogue.matActive[matNr];
            matNormalNew90 = catalogue.matNormal90[matNr];
            matActiveNew90 = catalogue.matActive90[matNr];
        }
        LateUpdate();
    }

    Vector2 Adjustment { get => degree90 ? floorMatFactor90 : floorMatFactor; set { if (degree90) floorMatFactor90 = value; else floorMatFactor = value; } }

    /// <summary>The look's instances follow the chosen material and the shape's size; the surface shows the one its edit state asks for.</summary>
    protected override void LateUpdate()
    {
        if (plane == null) return;
        var normal = degree90 ? matNormalNew90 : matNormalNew;
        var act = degree90 ? matActiveNew90 : matActiveNew;
        if (normal != null && normal != shownNormal) { shownNormal = normal; normalInstance = new Material(normal) { doubleSided = true }; }
        if (act != null && act != shownActive) { shownActive = act; activeInstance = new Material(act) { doubleSided = true }; }
        var scale = TextureScale;
        if (normalInstance != null) normalInstance.mainTextureScale = scale;
        if (activeInstance != null) activeInstance.mainTextureScale = scale;
        if (normalInstance != null) plane.inactiveMesh = normalInstance;
        if (activeInstance != null) plane.activeMesh = activeInstance;
        var want = plane.active ? plane.activeMesh : plane.inactiveMesh;
        if (want == null) return;
        plane.MyTextureMaterial = want;
        // Shown in this frame, whichever of the two late steps runs first.
        if (GetComponent<MeshRenderer>() is { } r && r.sharedMaterial != want) r.sharedMaterial = want;
    }

    /// <summary>Repeats across the surface: its extent over 4.7 m, plus the adjustment.</summary>
    public Vector2 TextureScale
    {
        get
        {
            var size = shape != null ? shape.Footprint() : default;
            var f = Adjustment;
            return new Vector2(MathF.Max(size.Width, 0.1f) / changeTexture.RepeatMetres + f.X, MathF.Max(size.Depth, 0.1f) / changeTexture.RepeatMetres + f.Y);
        }
    }

    public void TakeMaterial(int matID, Material normal, Material active, Material normal90, Material active90)
    {
        matNr = matID;
        matNormalNew = normal;
        matActiveNew = active;
        matNormalNew90 = normal90;
        matActiveNew90 = active90;
    }

    /// <summary>One step larger or smaller pattern, as a room floor takes it.</summary>
    public void changeFloorMatFactor(float factor)
    {
        var ts = TextureScale;
        Adjustment += ts * ((factor + 1) * 0.1f * factor);
    }

    public bool TextureTurned { get => degree90; set => degree90 = value; }
    public int MaterialNumber => matNr;

    /// <summary>The material instance the surface shows now.</summary>
    public Material Shown => plane?.MyTextureMaterial;
}
