using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// The height label of a furniture item: extension lines at the top and the foot of a vertical edge, a
/// dimension line between two arrows beside it, and "H = " with the height in metres or feet (in the chosen language). Seen from
/// above its lines stand edge-on, so the plan reads the text, which lies flat beside the edge's foot.
/// </summary>
public class createMeasurementHeight_Furniture : Behaviour
{
    public GameObject textObj;
    public GameObject linesUp, lineDown;
    public LineRenderer middleLine;
    public GameObject arrowUp, arrowDown;
    public float distanceLine = 0.4f, distanceLineLong = 0.5f;
    public float distance;
    public bool created;
    public int valueMeasureSystem;
    public string unitName = createMeasurment2D_Furniture.MetreUnit;
    public float unitFactor = 1f;
    public globalSettings globalSettingsScript;
    public Vector3 middlePoint;

    /// <summary>The label's text with the height for {0}; the English text is its key in the language files.</summary>
    public const string Pattern = "H = {0}";

    TextMesh text;
    readonly LengthLabelText shown = new();

    protected override void Start() => FindUnitSetting();

    void FindUnitSetting()
    {
        if (globalSettingsScript != null) return;
        globalSettingsScript = FindWithTag(SceneNames.GlobalManagerTag)?.GetComponent<globalSettings>();
    }

    public void defineMesurementUnit(int measureSystem)
    {
        (unitName, unitFactor) = LengthLabelText.UnitOf(measureSystem);
    }

    public void updateUnit(int measureSystem)
    {
        valueMeasureSystem = measureSystem;
        defineMesurementUnit(measureSystem);
        WriteText();
    }

    public string Text => TextMesh?.text;

    TextMesh TextMesh => LengthLabelText.MeshOf(textObj, ref text);

    void WriteText()
    {
        var m = TextMesh;
        if (m != null) shown.Write(m, world.texts, Pattern, distance * unitFactor, unitName);
    }

    /// <summary>Measures from <paramref name="UpPoint"/> down to <paramref name="downPointLeft"/>; <paramref name="downPointRight"/> gives the side the label stands on.</summary>
    public void createMeasureLineHeight(Vector3 UpPoint, Vector3 downPointLeft, Vector3 downPointRight)
    {
        FindUnitSetting();
        defineMesurementUnit(globalSettingsScript != null ? globalSettingsScript.unitID : 0);
        var d = UpPoint - downPointLeft;
        distance = d.Length();
        var u = distance > 1e-5f ? d / distance : Vector3.Zero;
        var q = downPointLeft - downPointRight;
        var p = q.Length() > 1e-5f ? Vector3.Normalize(q) : Vector3.Zero;
        var n = new Vector3(-p.Z, -p.Y, p.X);
        WriteText();
        Place(gameObject, (UpPoint + downPointLeft) / 2);
        Place(linesUp, UpPoint);
        Place(lineDown, downPointLeft);
        if (!created)
        {
            Extend(linesUp, n);
            Extend(lineDown, n);
        }
        middlePoint = downPointLeft + n * distanceLine + u * (distance / 2);
        if (textObj.Alive())
        {
            // Flat on the plan just past the foot of the edge, along the side it stands on, so it never covers the item.
            var t = textObj.transform;
            var side = p * 0.35f;
            t.position = downPointLeft + n * distanceLine + side + new Vector3(0, distance, 0);
            t.rotation = Quaternion.Identity;
            float size = LengthLabelText.ZoomSize(Camera.Main(world));
            var s = new Vector3(size);
            if (t.localScale != s) t.localScale = s;
        }
        Aim(arrowUp, UpPoint, UpPoint + n * distanceLine);
        Aim(arrowDown, downPointLeft, downPointLeft + n * distanceLine);
        if (middleLine.Alive() && middleLine.positionCount >= 2)
        {
            middleLine.SetPosition(0, End(arrowUp, UpPoint + n * distanceLine));
            middleLine.SetPosition(1, End(arrowDown, downPointLeft + n * distanceLine));
        }
        created = true;
    }

    static void Place(GameObject o, Vector3 p) { if (o.Alive() && o.transform.position != p) o.transform.position = p; }

    void Extend(GameObject line, Vector3 n)
    {
        if (!line.Alive()) return;
        line.transform.rotation = Quaternion.Identity;
        var r = line.GetComponent<LineRenderer>();
        if (r != null && r.positionCount >= 2) r.SetPosition(1, n * distanceLineLong);
    }

    void Aim(GameObject arrow, Vector3 at, Vector3 target)
    {
        if (!arrow.Alive()) return;
        arrow.transform.position = at;
        if (arrow.transform.ChildCount > 0) arrow.transform.GetChild(0).localPosition = new Vector3(0, 0, distanceLine);
        if ((target - at).LengthSquared() > 1e-10f) arrow.transform.LookAt(target);
    }

    static Vector3 End(GameObject arrow, Vector3 fallback) =>
        arrow.Alive() && arrow.transform.ChildCount > 0 ? arrow.transform.GetChild(0).position : fallback;
}
