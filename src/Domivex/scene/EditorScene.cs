/*
 * Builds the editor scene in one fixed sequence and keeps the results in an EditorScene that the
 * steps share. BuildScene calls BuildSceneParts inside the world's building scope; each step takes
 * that record, creates its objects and stores them for later steps. The order therefore carries
 * the dependencies: the controller is wired from the camera, ground, underlay plane and containers
 * made before it, and the camera is wired back to the controller afterwards.
 */
using System.Numerics;
using Domivex.Assets;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Rooms;
using Domivex.Views;

namespace Domivex.Scene;

/// <summary>Everything the editor scene holds from the start, made in code and reachable for tests.</summary>
public sealed class EditorScene
{
    /// <summary>
    /// These fields start out null and are filled by the build steps, so a step may only read what
    /// an earlier one has stored.
    /// </summary>
    public GameObject GlobalVariable, CameraObject, Ground, UnderlayPlane, Light, PrefabsManager;
    public deleteObjects Controller;
    public globalSettings Settings;
    public Camera PlanCamera;
    public CameraMove CameraMove;
    public CameraMoveWebGL CameraMoveWebGL;
    public cameraSettings CameraSettings;
    public groundActive GroundScript;
    /// <summary>One template per room shape and turn, and the creator that places copies of them.</summary>
    public RoomTemplates RoomTemplates;
    public RoomCreator RoomCreator;

    /// <summary>The kinds of placed object; their containers, in the order a new project empties them.</summary>
    public ObjectKinds Kinds;
    /// <summary>The category containers by name.</summary>
    public readonly Dictionary<string, GameObject> Containers = new();

    /// <summary>The ground plane's side in metres; big enough for any dwelling.</summary>
    public const float GroundSize = 400f;
}

public sealed partial class EditorApp
{
    public EditorScene Scene { get; private set; }

    partial void BuildSceneParts()
    {
        var w = World;
        // Theme and layer names come first, since widgets and templates read colours and look
        // layers up by name while they are being made.
        ProductTheme.ApplyTo(w.ui.theme);
        Layers.Name(w.layers);
        // Published before the first step runs, so the Scene property already gives the partly
        // filled record during building.
        var s = Scene = new EditorScene();

        BuildLight(s);
        BuildCamera(s);
        BuildGround(s);
        BuildUnderlay(s);
        BuildContainers(s);
        BuildRooms(s);
        BuildOpenings(s);
        BuildFreeShapes(s);
        BuildFurniture(s);
        // Must follow the camera, ground, underlay and container steps: it copies their objects
        // into the controller, and a later assignment to the record would not reach it.
        BuildGlobal(s);
        BuildScreenInterface(s);
        BuildMenus(s);
        BuildPanels(s);
        BuildFileBrowser(s);
        BuildUnderlayPanel(s);
        WireUnderlay(s);
        // Separate from BuildCamera because it needs the ground and the controller, neither of
        // which exists when the camera is made.
        WireCamera(s);
        BuildProjects(s);
        BuildKeys(s);
        BuildView3D(s);
        BuildSettings(s);
        // Last: the photo mode hides every screen canvas built before it while it takes a picture.
        BuildPhotos(s);
    }

    void BuildLight(EditorScene s)
    {
        s.Light = Build.Object(World, "Directional Light").Turned(50, -30, 0);
        var light = s.Light.AddComponent<Light>();
        light.intensity = 1.0f;
        light.shadows = true;
    }

    void BuildCamera(EditorScene s)
    {
        // Hangs 30 m over the plan and looks straight down, so the ground at height 0 lies well
        // within the clip range of 0.3 to 100 set below.
        s.CameraObject = Build.Object(World, SceneNames.Camera).Tagged(SceneNames.MainCameraTag).At(0, 30, 0).Turned(90, 0, 0);
        s.PlanCamera = s.CameraObject.AddComponent<Camera>();
        s.PlanCamera.orthographic = true;
        s.PlanCamera.orthographicSize = 5;
        s.PlanCamera.nearClipPlane = 0.3f;
        s.PlanCamera.farClipPlane = 100f;
        s.PlanCamera.backgroundColor = Look.Ground;
        s.CameraMove = s.CameraObject.AddComponent<CameraMove>();
        s.CameraMoveWebGL = s.CameraObject.AddComponent<CameraMoveWebGL>();
        s.CameraSettings = s.CameraObject.AddComponent<cameraSettings>();
    }

    void BuildGround(EditorScene s)
    {
        // The plane mesh is 10 m a side, as the collider size below also assumes, so 400 / 10 = 40
        // is the scale that gives the full 400 m.
        float tiles = EditorScene.GroundSize / 10f;
        // The plan's ground tiles its grid texture once per metre: the faint 1 m grid.
        var plan = new Material("ground 2D")
        {
            color = Color.White, shading = ShadingMode.Unlit, mainTexture = Surfaces.PlanGrid,
            mainTextureScale = new Vector2(EditorScene.GroundSize, EditorScene.GroundSize),
        };
        var threeD = new Material("ground 3D") { color = Color.Hex("#C9D3B8") };
        s.Ground = Build.Object(World, SceneNames.Ground).OnLayer(Layers.Ground).Scaled(tiles, 1, tiles)
            .WithMesh(Primitives.Plane, plan)
            .WithBox(new Vector3(10, 0.02f, 10), new Vector3(0, -0.01f, 0));
        s.GroundScript = s.Ground.AddComponent<groundActive>();
        // The script holds both looks of the ground; the mesh itself starts with the plan
        // material.
        s.GroundScript.StartTextureMaterial = plan;
        s.GroundScript.TextureMaterial3D = threeD;
        s.Ground.GetComponent<MeshRenderer>().castShadows = false;
    }

    void BuildContainers(EditorScene s)
    {
        s.Kinds = EditorKinds.Make();
        // Keyed by name, so container names must be unique: a repeated one would replace the
        // earlier entry and leave its object out of the table.
        foreach (var name in s.Kinds.Containers) s.Containers[name] = Build.Object(World, name);
        s.PrefabsManager = Build.Object(World, "prefabsManager");
        var pm = s.PrefabsManager.AddComponent<prefabsManager>();
        // Ordered by the kinds' own list, not by walking the dictionary, whose order is not
        // guaranteed.
        pm.prefabParents = s.Kinds.Containers.Select(n => s.Containers[n]).ToArray();
        pm.libElementParent = Array.Empty<GameObject>();
        pm.kinds = s.Kinds;
    }

    void BuildGlobal(EditorScene s)
    {
        // scaleFloorTexture finds this object by its tag and then asks it for deleteObjects, so
        // the tag and that component have to stay on the same object.
        s.GlobalVariable = Build.Object(World, SceneNames.GlobalVariable).Tagged(SceneNames.GlobalManagerTag);
        s.Controller = s.GlobalVariable.AddComponent<deleteObjects>();
        s.Settings = s.GlobalVariable.AddComponent<globalSettings>();
        s.GlobalVariable.AddComponent<ActiveGameObject>();
        s.GlobalVariable.AddComponent<resetCanvasView>();

        var c = s.Controller;
        c.cameraObj = s.CameraObject;
        c.ground = s.Ground;
        c.grundrissPlane = s.UnderlayPlane;
        // Taken from the manager rather than built again, so the controller works with the same
        // containers in the same order.
        c.parents = s.PrefabsManager.GetComponent<prefabsManager>().prefabParents;
        c.kinds = s.Kinds;
        s.GroundScript.GlobalVariable = s.GlobalVariable;
    }

    void WireCamera(EditorScene s)
    {
        s.CameraMove.ground = s.Ground;
        s.CameraMove.cameraSettingsScript = s.CameraSettings;
        s.CameraMove.deleteObjectsScript = s.Controller;
        s.CameraMove.positionFactor = -0.02f;
    }
}
