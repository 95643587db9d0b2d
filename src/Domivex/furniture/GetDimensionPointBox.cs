using System.Globalization;
using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Furniture;

/// <summary>
/// A label of the free shape, worked out every frame (in the late phase, after the corners moved) from its
/// four corners: the length of a side or the area, in the unit the user chose. Lengths go to two decimals,
/// the area to one, halves to the even neighbour, written in the shortest form with the culture's decimal
/// separator. The area is that of the outline itself (the shoelace formula over its sides in order), so a
/// concave corner anywhere counts right; an outline whose sides cross shows no area at all.
/// </summary>
public class GetDimensionPointBox : Behaviour
{
    /// <summary>Which pair of sides a length label measures: the upper and left ones, or the lower and right ones.</summary>
    public bool up;
    /// <summary>The four corners, P0 to P3.</summary>
    public GameObject[] Points = new GameObject[4];
    public Vector3[] PointsVec = new Vector3[5];
    public Vector3 middlePoint;
    /// <summary>The lengths of P2-P0, P3-P2, P1-P3, P0-P1 and the diagonal P3-P0.</summary>
    public float[] PointsVecLaeng = new float[5];
    /// <summary>The half perimeters of the triangles P0-P2-P3 and P3-P1-P0.</summary>
    public float[] PointsVecUmfang = new float[2];
    public float xValue, yValue, squareValue, squareValueText, xValueText, yValueText;
    public bool xOnline, yOnline, squareOnline;
    public globalSettings scriptGlobalSettings;
    public string unit = Metres, squareUnit = SquareMetres;
    public float factorUnit = 1f;
    /// <summary>The area label shows nothing: the outline's sides cross.</summary>
    public bool noArea;

    public const string Metres = "m", SquareMetres = "m²", Feet = "ft", SquareFeet = "ft²";
    /// <summary>How far a length label stands inside its side, and the area label above the middle.</summary>
    public const float SideOffset = 0.4f, AreaOffset = 1f;
    /// <summary>Labels lie just above the shape's surface.</summary>
    public const float Height = 0.02f;

    TextMesh mesh;
    float shownValue = -1f;
    string shownUnit;
    CultureInfo shownCulture;

    protected override void Start()
    {
        mesh = GetComponent<TextMesh>();
        var global = Find(SceneNames.GlobalVariable);
        if (scriptGlobalSettings == null && global != null) scriptGlobalSettings = global.GetComponent<globalSettings>();
    }

    void SetUnit()
    {
        bool metres = scriptGlobalSettings == null || scriptGlobalSettings.unitID == 0;
        unit = metres ? Metres : Feet;
        squareUnit = metres ? SquareMetres : SquareFeet;
        factorUnit = metres ? 1f : Units.FeetPerMetre;
    }

    Vector3 P(int i) => i < Points.Length && Points[i].Alive() ? Points[i].transform.position : Vector3.Zero;

    protected override void LateUpdate()
    {
        SetUnit();
        Vector3 p0 = P(0), p1 = P(1), p2 = P(2), p3 = P(3);
        PointsVec[0] = p2 - p0; PointsVec[1] = p3 - p2; PointsVec[2] = p1 - p3; PointsVec[3] = p0 - p1; PointsVec[4] = p3 - p0;
        for (int i = 0; i < 5; i++) PointsVecLaeng[i] = PointsVec[i].Length();
        var l = PointsVecLaeng;
        PointsVecUmfang[0] = (l[0] + l[1] + l[4]) / 2;
        PointsVecUmfang[1] = (l[2] + l[3] + l[4]) / 2;

        if (squareOnline)
        {
            var area = FreeShapeOutline.Area(p0, p1, p2, p3);
            noArea = area == null;
            squareValue = area ?? 0f;
            squareValueText = Round(factorUnit * factorUnit * squareValue, 10f);
            Place(FreeShapeOutline.Mid(p1, p2) + new Vector3(0, 0, AreaOffset));
            Show(noArea ? float.NaN : squareValueText, squareUnit);
        }
        if (xOnline)
        {
            xValue = up ? l[1] : l[3];
            Place(up ? FreeShapeOutline.Mid(p2, p3) + new Vector3(0, 0, -SideOffset) : FreeShapeOutline.Mid(p1, p0) + new Vector3(0, 0, SideOffset));
            xValueText = Round(factorUnit * xValue, 100f);
            Show(xValueText, unit);
        }
        if (yOnline)
        {
            yValue = up ? l[0] : l[2];
            Place(up ? FreeShapeOutline.Mid(p0, p2) + new Vector3(SideOffset, 0, 0) : FreeShapeOutline.Mid(p3, p1) + new Vector3(-SideOffset, 0, 0));
            yValueText = Round(factorUnit * yValue, 100f);
            Show(yValueText, unit);
        }
        SizeToZoom();
    }

    void Place(Vector3 at)
    {
        middlePoint = at;
        var p = new Vector3(at.X, Height, at.Z);
        if (transform.position != p) transform.position = p;
    }

    /// <summary>Readable between the zooms 4 and 8, as room labels are.</summary>
    void SizeToZoom()
    {
        var cam = Camera.Main(world);
        if (cam == null) return;
        float s = 0.05f * Math.Clamp(cam.orthographicSize, 4f, 8f);
        var scale = new Vector3(s, s, s);
        if (transform.localScale != scale) transform.localScale = scale;
    }

    /// <summary>Rewrites the text only when the number, the unit or the culture changed; NaN shows nothing.</summary>
    void Show(float value, string unitText)
    {
        var culture = CultureInfo.CurrentCulture;
        if (mesh == null || (value.Equals(shownValue) && ReferenceEquals(unitText, shownUnit) && ReferenceEquals(culture, shownCulture))) return;
        mesh.text = float.IsNaN(value) ? "" : Text(value, unitText);
        shownValue = value;
        shownUnit = unitText;
        shownCulture = culture;
    }

    static float Round(float v, float perUnit) => MathF.Round(v * perUnit, MidpointRounding.ToEven) / perUnit;

    static string Text(float value, string unit) => value.ToString(CultureInfo.CurrentCulture) + unit;
}
