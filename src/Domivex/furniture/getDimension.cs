using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>A label of a box object: its width below it, its depth left of it, or its area on it, in metres.</summary>
public class getDimension : Behaviour
{
    public GameObject ObjectDimension;
    public float xValue, yValue, squareValue;
    public bool xOnline, yOnline, squareOnline;

    TextMesh text;
    Vector3 shownScale = new(float.NaN);

    protected override void LateUpdate()
    {
        if (!ObjectDimension.Alive()) return;
        var s = ObjectDimension.transform.localScale;
        var p = ObjectDimension.transform.position;
        // The text is only written again when the box's size changed, so a box at rest builds no text.
        bool resized = s != shownScale;
        shownScale = s;
        xValue = Round(s.X);
        yValue = Round(s.Z);
        squareValue = Round(xValue * yValue);
        text ??= GetComponent<TextMesh>();
        Vector3 at;
        if (squareOnline) at = p;
        else if (xOnline) at = new Vector3(p.X, 2, p.Z - s.Z / 2 - 0.3f);
        else if (yOnline) at = new Vector3(p.X - s.X / 2 - 0.3f, 2, p.Z);
        else return;
        if (text != null && resized)
            text.text = squareOnline ? LengthText.Format(squareValue, 2) + "m²" : xOnline ? LengthText.Format(xValue, 2) + "m" : LengthText.Format(yValue, 2) + "m";
        if (transform.position != at) transform.position = at;
    }

    static float Round(float v) => (float)Math.Round((double)v, 2, MidpointRounding.ToEven);
}
