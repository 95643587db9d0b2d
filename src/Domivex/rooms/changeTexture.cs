using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Rooms;

/// <summary>
/// The floor material of one floor object. The texture tiles in proportion to the floor, one repeat
/// per 4.7 m plus the user's adjustment; the look switches between normal and highlighted with the
/// selection and between the two texture orientations.
/// </summary>
public class changeTexture : Behaviour, IFloorMaterial
{
    public int matNr;
    public int matNrMem;
    public bool activeSignal;
    public bool activeSignalMem;
    public bool copyFloor;
    public GameObject copyFloorObj;
    public GameObject globalVar;
    public deleteObjects scriptDelete;
    public bool degree90;
    public bool degree90Memory;
    public setMaterial setMaterialScipt;
    public Material matNormalNew, matActiveNew, matNormalNew90, matActiveNew90;
    public Vector2 floorMatFactor;
    public Vector2 floorMatFactor90;
    public Vector2 startScaleFloor = new(RepeatMetres, RepeatMetres);
    public Vector2 scaleFloor;
    public Vector2 newScaleFactor;

    /// <summary>The floor size in metres that one texture repeat covers.</summary>
    public const float RepeatMetres = 4.7f;

    MeshRenderer rend;
    // Each floor tiles by its own size, so it draws with its own instance of the chosen look.
    Material shownLook, instance;

    protected override void Start()
    {
        startScaleFloor = new Vector2(RepeatMetres, RepeatMetres);
        setMaterialScipt = FindWithTag(SceneNames.FloorMatTag)?.GetComponent<setMaterial>();
        globalVar = FindWithTag(SceneNames.GlobalManagerTag);
        scriptDelete = globalVar?.GetComponent<deleteObjects>();
        rend = GetComponent<MeshRenderer>();
        TakeLooks(matNr);
        Show(degree90 ? matNormalNew90 : matNormalNew);
        matNrMem = matNr; degree90Memory = degree90; activeSignalMem = activeSignal;
    }

    void TakeLooks(int nr)
    {
        var cat = setMaterialScipt;
        if (cat == null || nr < 0 || nr >= cat.Count) return;
        matNormalNew = cat.matNormal[nr];
        matActiveNew = cat.matActive[nr];
        matNormalNew90 = cat.matNormal90[nr];
        matActiveNew90 = cat.matActive90[nr];
    }

    Vector2 Adjustment { get => degree90 ? floorMatFactor90 : floorMatFactor; set { if (degree90) floorMatFactor90 = value; else floorMatFactor = value; } }

    /// <summary>The texture scale this floor shows now.</summary>
    public Vector2 TextureScale => instance?.mainTextureScale ?? Vector2.Zero;

    /// <summary>
    /// In the late phase, so the pattern follows a floor that a wall drag resized in this frame: the
    /// texture scale, the copy from the main floor, the look for the selection and orientation.
    /// </summary>
    protected override void LateUpdate()
    {
        var s = transform.localScale;
        scaleFloor = new Vector2(s.X, s.Z);
        newScaleFactor = new Vector2(startScaleFloor.X / s.X, startScaleFloor.Y / s.Z);

        var main = copyFloor && copyFloorObj.Alive() ? copyFloorObj.GetComponent<changeTexture>() : null;
        if (main != null && main.matNr != matNr)
        {
            matNr = main.matNr;
            matNormalNew = main.matNormalNew; matActiveNew = main.matActiveNew;
            matNormalNew90 = main.matNormalNew90; matActiveNew90 = main.matActiveNew90;
            floorMatFactor = main.floorMatFactor; floorMatFactor90 = main.floorMatFactor90;
        }

        if (matNr != matNrMem || degree90 != degree90Memory || activeSignal != activeSignalMem)
            Show(activeSignal ? (degree90 ? matActiveNew90 : matActiveNew) : (degree90 ? matNormalNew90 : matNormalNew));
        matNrMem = matNr; degree90Memory = degree90; activeSignalMem = activeSignal;

        if (instance != null) Tile(main);
    }

    /// <summary>
    /// Repeats of the pattern per metre of floor: one per 4.7 m, plus the user's adjustment spread over
    /// the floor's size (the adjustment adds whole repeats across the floor).
    /// </summary>
    public Vector2 Density
    {
        get
        {
            var s = transform.localScale;
            var f = Adjustment;
            return new Vector2((s.X / startScaleFloor.X + f.X) / s.X, (s.Z / startScaleFloor.Y + f.Y) / s.Z);
        }
    }

    /// <summary>
    /// The pattern is anchored in the room, not in the floor: the texture coordinate of a point is its
    /// place in the room times the density, so the floors of one room continue each other's pattern
    /// across their seams, and a wall drag grows the floor over a pattern that stays where it is. The
    /// main floor tiles by its own size and adjustment; the other floors of the room take its density,
    /// so their repeats are the same size whatever was adjusted or saved on them.
    /// </summary>
    void Tile(changeTexture main)
    {
        var f = Adjustment;
        var own = new Vector2(1f / newScaleFactor.X + f.X, 1f / newScaleFactor.Y + f.Y);
        var size = scaleFloor;
        var scale = main != null && main.transform.Parent == transform.Parent ? main.Density * size : own;
        var density = new Vector2(scale.X / size.X, scale.Y / size.Y);
        var p = transform.localPosition;
        // The floor tile's texture coordinates run from 0 at its lower-left corner to 1 at its upper-right.
        var offset = new Vector2(Wrap(density.X * (p.X - size.X / 2)), Wrap(density.Y * (p.Z - size.Y / 2)));
        if (instance.mainTextureScale != scale) instance.mainTextureScale = scale;
        if (instance.mainTextureOffset != offset) instance.mainTextureOffset = offset;
    }

    /// <summary>The fractional part: whole repeats do not change what the pattern shows.</summary>
    static float Wrap(float v) => v - MathF.Floor(v);

    void Show(Material look)
    {
        if (rend == null || look == null) return;
        if (look != shownLook)
        {
            shownLook = look;
            var scale = instance?.mainTextureScale ?? look.mainTextureScale;
            instance = new Material(look) { mainTextureScale = scale };
            rend.material = instance;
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

    public bool TextureTurned { get => degree90; set => degree90 = value; }
    public int MaterialNumber => matNr;

    /// <summary>Enlarges or shrinks the pattern one step; a factor of -1 changes nothing, since the step goes with factor × (factor + 1).</summary>
    public virtual void changeFloorMatFactor(float factor)
    {
        var ts = instance?.mainTextureScale ?? Vector2.One;
        var f = Adjustment + ts * ((factor + 1) * 0.1f * factor);
        Adjustment = f;
        if (instance != null) instance.mainTextureScale = f;
    }
}
