/*
 * Checks the vertices UiMesh makes for rounded rectangles, borders and shadows, without drawing
 * them. Outline writes points into a buffer supplied by the caller and returns their number, while
 * the shape methods put coloured vertices in the mesh's list. Soft edges come from vertex alpha,
 * so the tests compare where a vertex lies with the alpha it carries.
 */
using System.Numerics;
using Domivex.Desktop.Rendering;
using Domivex.Engine.Rendering;
using Domivex.Engine.UI;

namespace Domivex.Desktop.Tests;

public class UiMeshTests
{
    static readonly Rect Panel = new(100, 200, 300, 120);

    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(8f, 4f)]
    [InlineData(0f, 3f)]
    [InlineData(8f, -2f)]
    public void An_outline_lies_on_the_rounded_rectangle_moved_by_the_offset(float radius, float offset)
    {
        var pts = new Vector2[64];
        int n = UiMesh.Outline(Panel, radius, offset, 6, pts);
        // The count is 4 corners × (6 + 1) points. It is the same for each radius and offset tried
        // here, so outlines at different offsets can be paired point by point.
        Assert.Equal(28, n);
        // Edge and radius move together, which keeps the corner centres in place: radius 8 becomes
        // 12 at offset 4 and 6 at offset -2.
        float r = MathF.Max(radius + offset, 0);
        float x0 = Panel.xMin - offset, y0 = Panel.yMin - offset, x1 = Panel.xMax + offset, y1 = Panel.yMax + offset;
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            Assert.InRange(p.X, x0 - 1e-3f, x1 + 1e-3f);
            Assert.InRange(p.Y, y0 - 1e-3f, y1 + 1e-3f);
            // Distance from the inner rectangle (the corner centres' box) is the corner radius everywhere.
            float dx = MathF.Max(MathF.Max(x0 + r - p.X, p.X - (x1 - r)), 0), dy = MathF.Max(MathF.Max(y0 + r - p.Y, p.Y - (y1 - r)), 0);
            Assert.Equal(r, MathF.Sqrt(dx * dx + dy * dy), 2);
        }
    }

    [Fact]
    public void A_rounded_rectangle_covers_its_rectangle_and_fades_within_a_pixel_of_the_edge()
    {
        var m = new UiMesh();
        m.RoundedRect(Panel, 8, Color.White);
        Assert.Equal(0, m.vertices.Count % 4);
        foreach (var v in m.vertices)
        {
            // The fade may reach half a pixel past the edge; the extra 0.01 allows for rounding.
            Assert.InRange(v.position.X, Panel.xMin - 0.51f, Panel.xMax + 0.51f);
            Assert.InRange(v.position.Y, Panel.yMin - 0.51f, Panel.yMax + 0.51f);
            bool outside = v.position.X < Panel.xMin || v.position.X > Panel.xMax || v.position.Y < Panel.yMin || v.position.Y > Panel.yMax;
            if (outside) Assert.Equal(0, v.a);
        }
        // Without this, an empty or fully transparent mesh would pass the checks above.
        Assert.Contains(m.vertices, v => v.a == 255);
    }

    [Fact]
    public void A_shadow_fades_out_to_nothing_at_its_blur_distance()
    {
        var m = new UiMesh();
        var shadow = new Color(0, 0, 0, 0.16f);
        m.Shadow(Panel, 8, 12, shadow);
        byte full = shadow.A8;
        foreach (var v in m.vertices)
        {
            // Points inside the panel have a negative distance and count as 0, so they must carry
            // the full alpha. Between 0.01 and 11.99 the course of the fade is left open.
            float beyond = MathF.Max(DistanceOutside(v.position, Panel, 8), 0);
            Assert.True(beyond <= 12.01f);
            if (beyond > 11.99f) Assert.Equal(0, v.a);
            if (beyond < 0.01f) Assert.Equal(full, v.a);
        }
    }

    /// <summary>Signed distance from a rounded rectangle's edge, positive outside.</summary>
    static float DistanceOutside(Vector2 p, Rect r, float radius)
    {
        // Folds the point into one quadrant and measures from the box of the corner centres. For
        // Panel and radius 8 that box has half size (142, 52); a point 12 to the right of the edge
        // at mid-height gives q = (20, -52), and 20 + 0 - 8 = 12.
        var q = Vector2.Abs(p - r.center) - (r.size * 0.5f - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    [Fact]
    public void Nothing_is_made_for_invisible_or_empty_shapes()
    {
        var m = new UiMesh();
        m.RoundedRect(Panel, 8, Color.Clear);
        // The colour is opaque here, so it is the zero width that must stop the shape, even with a
        // radius of 8.
        m.RoundedRect(new Rect(0, 0, 0, 10), 8, Color.White);
        m.Border(Panel, 8, 0, Color.Black);
        m.Shadow(Panel, 8, 12, Color.Clear);
        Assert.Empty(m.vertices);
    }
}
