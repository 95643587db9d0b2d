using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>
/// A length label drawn like a dimension on a printed plan: an extension line at each measured point,
/// a dimension line between two arrows beside the measured edge, and the length in metres or feet.
/// A furniture item measures its top edges with it; an opening measures the width of its gap.
/// </summary>
public class createMeasurment2D_Furniture : Behaviour
{
    /// <summary>Its first child carries the text.</summary>
    public GameObject textObj;
    public GameObject linesLeft, lineRight;
    public LineRenderer middleLine;
    /// <summary>The first child of each arrow marks where the dimension line ends.</summary>
    public GameObject arrowLeft, arrowRight;
    /// <summary>How far beside the measured points the dimension line runs.</summary>
    public float distanceLine = 0.4f;
    /// <summary>The length of the extension lines.</summary>
    public float distanceLineLong = 0.5f;
    /// <summary>How far beyond the dimension line the text's middle sits, so the line does not cross it.</summary>
    public float textOffset = 0.15f;
    /// <summary>The last measured length in metres.</summary>
    public float distance;
    /// <summary>The extension lines have been given their direction.</summary>
    public bool created;
    public int valueMeasureSystem;
    public string unitName = MetreUnit;
    public float unitFactor = 1f;
    public globalSettings globalSettingsScript;

    public const string MetreUnit = "m", FeetUnit = "ft";

    TextMesh text;
    readonly LengthLabelText shown = new();

    protected override void Start() => FindUnitSetting();

    void FindUnitSetting()
    {
        if (globalSettingsScript != null) return;
        var global = FindWithTag(SceneNames.GlobalManagerTag);
        if (global != null) globalSettingsScript = global.GetComponent<globalSettings>();
    }

    /// <summary>Metres (0) or feet (anything else).</summary>
    public void defineMesurementUnit(int measureSystem)
    {
        (unitName, unitFactor) = LengthLabelText.UnitOf(measureSystem);
    }

    /// <summary>Shows the last measured length in another unit without measuring again.</summary>
    public void updateUnit(int measureSystem)
    {
        valueMeasureSystem = measureSystem;
        defineMesurementUnit(measureSystem);
        WriteText();
    }

    /// <summary>Measures between two world points and redraws the label.</summary>
    public void createMeasureLine2D(Vector3 leftPoint, Vector3 rightPoint)
    {
        FindUnitSetting();
        defineMesurementUnit(globalSettingsScript != null ? globalSettingsScript.unitID : 0);

        var d = rightPoint - leftPoint;
        distance = d.Length();
        var u = distance > 1e-5f ? d / distance : Vector3.Zero;
        // Across the edge in the plan, for an edge that lies in the plan.
        var n = new Vector3(-u.Z, -u.Y, u.X);
        WriteText();

        Place(gameObject, (leftPoint + rightPoint) / 2);
        Place(linesLeft, leftPoint);
        Place(lineRight, rightPoint);
        if (!created)
        {
            SetExtension(linesLeft, n);
            SetExtension(lineRight, n);
        }

        if (textObj.Alive())
        {
            var t = textObj.transform;
            t.position = leftPoint + n * (distanceLine + textOffset) + u * (distance / 2);
            // The text stands upright on the screen whichever way the edge runs, at a readable size at every zoom.
            t.rotation = Quaternion.Identity;
            var size = new Vector3(ZoomSize());
            if (t.localScale != size) t.localScale = size;
        }
        Aim(arrowLeft, leftPoint, leftPoint + n * distanceLine);
        Aim(arrowRight, rightPoint, rightPoint + n * distanceLine);
        if (middleLine.Alive() && middleLine.positionCount >= 2)
        {
            middleLine.SetPosition(0, LineEnd(arrowLeft, leftPoint + n * distanceLine));
            middleLine.SetPosition(1, LineEnd(arrowRight, rightPoint + n * distanceLine));
        }
        created = true;
    }

    /// <summary>Puts the text in the middle between the two arrows.</summary>
    public void updateTextPos()
    {
        if (!textObj.Alive() || !arrowLeft.Alive() || !arrowRight.Alive()) return;
        textObj.transform.position = (arrowLeft.transform.position + arrowRight.transform.position) / 2;
    }

    /// <summary>The shown text: the length in the unit, to two decimals, as the rooms write theirs.</summary>
    public string Text => TextMesh?.text;

    /// <summary>The text of the label (null before it is built).</summary>
    public TextMesh TextMesh => LengthLabelText.MeshOf(textObj, ref text);

    void WriteText()
    {
        var m = TextMesh;
        if (m != null) shown.Write(m, distance * unitFactor, unitName);
    }

    float ZoomSize() => LengthLabelText.ZoomSize(Camera.Main(world));

    static void Place(GameObject o, Vector3 p)
    {
        if (o.Alive() && o.transform.position != p) o.transform.position = p;
    }

    /// <summary>
    /// Points an extension line across the edge. Its points lie in its own frame, which is kept unturned,
    /// so the line keeps the direction it was given even when what it measures turns later.
    /// </summary>
    void SetExtension(GameObject line, Vector3 n)
    {
        if (!line.Alive()) return;
        line.transform.rotation = Quaternion.Identity;
        var r = line.GetComponent<LineRenderer>();
        if (r == null || r.positionCount < 2) return;
        r.SetPosition(1, n * distanceLineLong);
    }

    void Aim(GameObject arrow, Vector3 at, Vector3 target)
    {
        if (!arrow.Alive()) return;
        var t = arrow.transform;
        t.position = at;
        // The arrow's first child is where the dimension line ends, distanceLine ahead of it.
        if (t.ChildCount > 0)
        {
            var end = t.GetChild(0);
            var p = new Vector3(0, 0, distanceLine);
            if (end.localPosition != p) end.localPosition = p;
        }
        // A zero-length edge leaves nothing to look at; the arrow keeps its turn.
        if ((target - at).LengthSquared() > 1e-10f) t.LookAt(target);
    }

    static Vector3 LineEnd(GameObject arrow, Vector3 fallback) =>
        arrow.Alive() && arrow.transform.ChildCount > 0 ? arrow.transform.GetChild(0).position : fallback;
}
