/*
 * Checks that each instantiated LineRenderer starts with the template's points but keeps its own,
 * so that changing the count or a point in one copy leaves its sibling and the template alone.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;

namespace Domivex.Engine.Tests;

/// <summary>Lines in copies of a template.</summary>
public class LineRendererTests
{
    [Fact]
    public void Each_copy_of_a_template_draws_its_own_line_from_the_templates_points()
    {
        var w = new World();
        var t = w.CreateTemplate("outline");
        var line = t.AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(1, new Vector3(1, 0, 0));
        var a = w.Instantiate(t).GetComponent<LineRenderer>();
        var b = w.Instantiate(t).GetComponent<LineRenderer>();
        // Point 0 was never set on the template, so it is expected at the origin.
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1, 0, 0) }, a.positions);
        a.positionCount = 4;
        a.SetPosition(0, new Vector3(5, 0, 5));
        Assert.Equal(2, b.positionCount);
        Assert.Equal(2, line.positionCount);
        Assert.Equal(Vector3.Zero, b.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
    }
}
