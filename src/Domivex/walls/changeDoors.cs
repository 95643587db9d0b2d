using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Walls;

/// <summary>
/// The look of an opening between the plan and the 3D view: the plan symbol (<see cref="blackBox"/>, with
/// the arrows of the normal and the mirrored model) shows in the plan, the selection marker only while
/// selected in the plan, and the parts that only a 3D view needs (the wall above a door, the wall below
/// and above a window) only in 3D. Plan lines keep a readable width at every zoom.
/// </summary>
public class changeDoors : Behaviour
{
    /// <summary>The opening's plan symbol.</summary>
    public GameObject blackBox;
    /// <summary>The selection marker.</summary>
    public GameObject activeCyl;
    public GameObject globalVar;
    /// <summary>The plan arrows of the normal and of the mirrored model (a door's leaf and swing).</summary>
    public GameObject pfeilNormal, pfeilMirror;
    public bool switch3dMode, switch2dMode;
    /// <summary>The opening has direction arrows.</summary>
    public bool pfeilActive;
    /// <summary>The opening has no plan symbol (a wall opening is a clean gap).</summary>
    public bool noBlackBox;
    /// <summary>Parts shown only in the 3D view: in the plan the wall is cut through the opening's whole height.</summary>
    public GameObject[] only3D = System.Array.Empty<GameObject>();
    /// <summary>The plan's lines, and the width each has at the reference zoom.</summary>
    public LineRenderer[] planLines = System.Array.Empty<LineRenderer>();
    public float[] planLineWidths = System.Array.Empty<float>();

    deleteObjects controller;
    Camera cam;
    float lineZoom = float.NaN;

    /// <summary>A plan line never gets thinner on screen than this many pixels.</summary>
    public const float MinLinePixels = 1.4f;

    protected override void Start()
    {
        globalVar = Find(SceneNames.GlobalVariable);
        controller = globalVar.Alive() ? globalVar.GetComponent<deleteObjects>() : null;
    }

    protected override void Update()
    {
        bool mode3D = controller != null && controller.Mode3D;
        if (mode3D && !switch3dMode) { Button3DMode(); switch3dMode = true; }
        if (!mode3D && !switch2dMode) { Button2DMode(); switch2dMode = true; }
        KeepLinesReadable();
    }

    public void changeArrow(bool turn)
    {
        if (!pfeilActive) return;
        Show(pfeilMirror, turn);
        Show(pfeilNormal, !turn);
    }

    public void Button3DMode()
    {
        if (!noBlackBox) Show(blackBox, false);
        Show(activeCyl, false);
        foreach (var o in only3D) Show(o, true);
        switch2dMode = false;
    }

    public void Button2DMode()
    {
        if (!noBlackBox) Show(blackBox, true);
        Show(activeCyl, false);
        foreach (var o in only3D) Show(o, false);
        switch3dMode = false;
    }

    public void setActiveFunction()
    {
        if (!switch3dMode) Show(activeCyl, true);
    }

    /// <summary>Widens the plan lines when the plan is zoomed out so far that they would fall below a pixel and a half.</summary>
    void KeepLinesReadable()
    {
        if (planLines.Length == 0) return;
        if (!cam.Alive()) cam = Camera.Main(world);
        if (cam == null || !cam.orthographic) return;
        float zoom = cam.orthographicSize;
        if (zoom == lineZoom) return;
        lineZoom = zoom;
        float metresPerPixel = 2 * zoom / System.Math.Max(1, Screen.height);
        float least = MinLinePixels * metresPerPixel;
        for (int i = 0; i < planLines.Length; i++)
        {
            var l = planLines[i];
            if (l == null) continue;
            float w = i < planLineWidths.Length ? planLineWidths[i] : l.width;
            l.width = System.MathF.Max(w, least);
        }
    }

    static void Show(GameObject o, bool on)
    {
        if (o.Alive() && o.activeSelfFlag != on) o.SetActive(on);
    }
}
