using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Underlay;

namespace Domivex.Scene;

/// <summary>The floor-plan underlay as the scene built it: the plane, the picture, its handles and the scale line.</summary>
public sealed class UnderlayParts
{
    public GameObject Plane, Picture, HandleGroup, HandleUp, HandleDown, HandleRight, HandleLeft, ScaleLine, LineStart, LineEnd;
    public grundrissPictureController Controller;
    public moveGrundrissPicture Drag;
    public layoutHelper Up, Down, Right, Left;
    public getPictureAndroidGallery Chooser;
    public SaveTextureToDesktop TextureHolder;
    public UnderlayScaleStep ScaleStep;
    public UnderlayFileDrop Drop;
    public ImagePermissionRequester Permission;
    public Material PictureMaterial;

    /// <summary>How much of the picture shows through: enough to trace, faint enough to read the rooms over it.</summary>
    public const float PictureAlpha = 0.55f;
    /// <summary>Heights above the plan: the picture's collider top (over the walls, so it takes presses while edited), the handles and the scale line above it.</summary>
    public const float ColliderTop = 3f, HandleHeight = 3.2f, LineHeight = 3.1f;
    /// <summary>Scale factors of the handles, per metre of travel: the picture grows as far as the handle goes, the far edge stays.</summary>
    public const float HandleScaleFactor = 0.2f;
}

public sealed partial class EditorApp
{
    public UnderlayParts Underlay { get; private set; }

    void BuildUnderlay(EditorScene s)
    {
        var w = World;
        var u = Underlay = new UnderlayParts();
        // The plane under the plan that carries a photographed paper plan; without a picture it shows nothing.
        u.Plane = s.UnderlayPlane = Build.Object(w, "grundrissPlane").OnLayer(Layers.Underlay).At(0, grundrissPictureController.PictureHeight, 0);
        u.PictureMaterial = Material.Transparent(Color.White.WithAlpha(UnderlayParts.PictureAlpha), "underlay");
        u.PictureMaterial.renderQueue = 2500; // over the floors, under the labels and handles
        u.Picture = Build.Object(w, "grundrissPicture", u.Plane.transform).OnLayer(Layers.Underlay)
            .WithMesh(Primitives.Plane, u.PictureMaterial)
            .WithBox(new Vector3(10, UnderlayParts.ColliderTop, 10), new Vector3(0, UnderlayParts.ColliderTop / 2, 0));
        var renderer = u.Picture.GetComponent<MeshRenderer>();
        renderer.enabled = false;
        renderer.castShadows = false;
        var collider = u.Picture.GetComponent<Engine.Physics.BoxCollider>();
        collider.enabled = false;

        u.Drag = u.Picture.AddComponent<moveGrundrissPicture>();
        u.Chooser = u.Picture.AddComponent<getPictureAndroidGallery>();
        u.TextureHolder = u.Picture.AddComponent<SaveTextureToDesktop>();
        u.TextureHolder.defaultMat = u.PictureMaterial;
        u.TextureHolder.images = Platform.images;
        u.TextureHolder.dataDir = DataDir;
        u.TextureHolder.platform = Platform;

        // The handle group: shown while the picture is edited, kept at the picture's position.
        u.HandleGroup = Build.Object(w, "grundrissHelper", u.Plane.transform).OnLayer(Layers.Underlay);
        var outline = Build.Object(w, "outline", u.HandleGroup.transform).OnLayer(Layers.IgnoreRaycast).AddComponent<LineRenderer>();
        outline.color = Look.Accent;
        outline.width = 0.04f;
        outline.loop = true;
        outline.sortingOrder = RoomLook.LabelOrder + 2;
        u.HandleUp = Handle(u, "helperUp", x: false, side: 1);
        u.HandleDown = Handle(u, "helperDown", x: false, side: -1);
        u.HandleRight = Handle(u, "helperRight", x: true, side: 1);
        u.HandleLeft = Handle(u, "helperLeft", x: true, side: -1);
        u.Up = u.HandleUp.GetComponent<layoutHelper>();
        u.Down = u.HandleDown.GetComponent<layoutHelper>();
        u.Right = u.HandleRight.GetComponent<layoutHelper>();
        u.Left = u.HandleLeft.GetComponent<layoutHelper>();
        var all = new[] { u.HandleUp, u.HandleDown, u.HandleRight, u.HandleLeft };
        foreach (var h in all) h.GetComponent<layoutHelper>().otherHelper = all.Where(o => o != h).ToArray();
        u.HandleGroup.SetActive(false);

        // The set-scale step's line and its two end marks.
        u.ScaleLine = Build.Object(w, "scaleLine", u.Plane.transform).OnLayer(Layers.IgnoreRaycast);
        var line = u.ScaleLine.AddComponent<LineRenderer>();
        line.color = Color.Hex("#D64545");
        line.width = 0.05f;
        line.sortingOrder = RoomLook.LabelOrder + 4;
        line.enabled = false;
        var markMaterial = Material.Transparent(Color.White, "scale line end");
        markMaterial.mainTexture = Icons.LineEnd;
        markMaterial.renderQueue = 3100;
        u.LineStart = Mark(w, u.Plane, "lineStart", markMaterial);
        u.LineEnd = Mark(w, u.Plane, "lineEnd", markMaterial);

        var c = u.Controller = u.Plane.AddComponent<grundrissPictureController>();
        c.grundrissPicture = u.Picture;
        c.wallObj = u.HandleGroup;
        c.planeMeshRenderer = renderer;
        c.pictureCollider = collider;
        c.helperUp = u.HandleUp; c.helperDown = u.HandleDown; c.helperRight = u.HandleRight; c.helperLeft = u.HandleLeft;
        c.moveGrundrissPictureScript = u.Drag;
        c.scriptAndroidGallery = u.Chooser;
        c.images = Platform.images;
        c.toasts = Platform.toasts;
        c.platform = Platform;
        c.outline = outline;
        u.Drag.Helper = u.HandleGroup;
        u.Chooser.controller = c;
        u.Chooser.toasts = Platform.toasts;
        foreach (var h in all) h.GetComponent<layoutHelper>().grundrissPictureControllerScript = c;

        u.ScaleStep = u.Plane.AddComponent<UnderlayScaleStep>();
        u.ScaleStep.controller = c;
        u.ScaleStep.picture = u.Picture;
        u.ScaleStep.line = line;
        u.ScaleStep.startMark = u.LineStart;
        u.ScaleStep.endMark = u.LineEnd;
        u.Drag.scaleStep = u.ScaleStep;
        foreach (var h in all) h.GetComponent<layoutHelper>().scaleStep = u.ScaleStep;

        u.Drop = u.Plane.AddComponent<UnderlayFileDrop>();
        u.Drop.drops = Platform.fileDrops;
        u.Drop.controller = c;
        u.Permission = u.Plane.AddComponent<ImagePermissionRequester>();
        u.Permission.permissions = Platform.permissions;
        u.Chooser.permission = u.Permission;
    }

    GameObject Handle(UnderlayParts u, string name, bool x, int side)
    {
        var w = World;
        var material = Material.Transparent(Color.White, name);
        material.mainTexture = x ? Icons.HandleAcross : Icons.HandleUp;
        material.renderQueue = 3100;
        var h = Build.Object(w, name, u.HandleGroup.transform).OnLayer(Layers.Underlay).At(0, UnderlayParts.HandleHeight, 0)
            .WithBox(new Vector3(1, 0.1f, 1));
        Build.Object(w, "mark", h.transform).OnLayer(Layers.IgnoreRaycast).Scaled(0.1f, 1, 0.1f)
            .WithMesh(Primitives.Plane, material).DrawnAbove(RoomLook.LabelOrder + 3)
            .GetComponent<MeshRenderer>().castShadows = false;
        var helper = h.AddComponent<layoutHelper>();
        helper.x = x;
        helper.parentConnect = u.Picture;
        // Travel outwards is positive on the right and up edges, negative on the left and down ones.
        helper.scaleFac = -side * UnderlayParts.HandleScaleFactor;
        helper.scaleFacRatio = side * UnderlayParts.HandleScaleFactor;
        return h;
    }

    static GameObject Mark(World w, GameObject parent, string name, Material material)
    {
        var m = Build.Object(w, name, parent.transform).OnLayer(Layers.IgnoreRaycast);
        Build.Object(w, "mark", m.transform).OnLayer(Layers.IgnoreRaycast).Scaled(0.1f, 1, 0.1f)
            .WithMesh(Primitives.Plane, material).DrawnAbove(RoomLook.LabelOrder + 5)
            .GetComponent<MeshRenderer>().castShadows = false;
        m.SetActive(false);
        return m;
    }

    /// <summary>The underlay's links to the objects built after it: the editor controller and the plan camera.</summary>
    void WireUnderlay(EditorScene s)
    {
        var u = Underlay;
        u.Controller.scriptDelete = s.Controller;
        u.Controller.deleteObj = s.GlobalVariable;
        u.Controller.cameraMoveScript = s.CameraMove;
        u.Drag.cameraObj = s.CameraObject;
        u.ScaleStep.cameraObj = s.CameraObject;
        u.ScaleStep.unitSettings = s.Settings;
        foreach (var h in new[] { u.Up, u.Down, u.Right, u.Left }) h.cameraObj = s.CameraObject;
    }
}
