using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Ui;

namespace Domivex.Furniture;

/// <summary>Places a box object, a copy of its template, in the middle of the plan left of the strip.</summary>
public class BoxObjectCreator : Behaviour
{
    public GameObject template, container;
    public scrollMenuBar menuStrip;
    public GameObject lastCreated;

    public void instantBox()
    {
        var cam = Camera.Main(world);
        var c = cam != null ? VisiblePlan.LeftOfStrip(cam, menuStrip).Centre : Vector2.Zero;
        lastCreated = PlaceAt(new Vector3(MathUtil.Snap(c.X, 10), 0, MathUtil.Snap(c.Y, 10)));
    }

    public GameObject PlaceAt(Vector3 at)
    {
        if (!template.Alive()) return null;
        return Instantiate(template, at, Quaternion.Identity, container.Alive() ? container.transform : null);
    }
}
