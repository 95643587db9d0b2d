using System.Numerics;
using Domivex.Core;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Walls;

namespace Domivex.Scene;

/// <summary>
/// A picture on the plan in a frame of four edge handles that resize it symmetrically about its centre,
/// with a cross at the centre and a marker that is dragged freely. Built wherever a scene wants one.
/// </summary>
public sealed class ImageFrame
{
    public GameObject Root, Image, Cross, Marker;
    /// <summary>The edge handles in the order right, left, down, up.</summary>
    public GameObject[] Edges;

    public const float EdgeThickness = 0.2f;
    static readonly Material EdgeLook = Material.Unlit(Look.Accent, "frame edge");
    static readonly Material MarkerRest = Material.Unlit(Look.Wall, "marker");
    static readonly Material MarkerHeld = Material.Unlit(Look.Accent, "marker held");

    /// <param name="halfWidth">Half the frame's width and depth at the start.</param>
    /// <param name="multiScale">Image units per unit of frame width.</param>
    /// <param name="offsetPos">Added to the length of the edges that cross a resized one.</param>
    /// <param name="crossAxis">The pointer axis each handle carries the cross along (0: z, 1: x, other: none), right, left, down, up.</param>
    public static ImageFrame Make(World w, Vector3 at, float halfWidth, float multiScale, float offsetPos, Texture2D picture = null, int[] crossAxis = null)
    {
        var f = new ImageFrame();
        f.Root = Build.Object(w, "imageFrame").At(at);
        var look = new Material("frame picture") { mainTexture = picture, shading = ShadingMode.Unlit };
        f.Image = Build.Object(w, "floorImage", f.Root.transform).At(0, 0.01f, 0)
            .Scaled(2 * halfWidth * multiScale, 1, 2 * halfWidth * multiScale).WithMesh(Primitives.Plane, look);
        f.Cross = Build.Object(w, "cross", f.Root.transform).At(0, 0.05f, 0).Scaled(0.3f, 0.01f, 0.3f).WithMesh(Primitives.Cylinder, EdgeLook);
        float length = 2 * halfWidth * multiScale + offsetPos;
        var specs = new (string name, moveToScale.orientation o, Vector3 pos, Vector3 scale)[]
        {
            ("right", moveToScale.orientation.right, new(halfWidth, 0.05f, 0), new(EdgeThickness, 0.05f, length)),
            ("left", moveToScale.orientation.left, new(-halfWidth, 0.05f, 0), new(EdgeThickness, 0.05f, length)),
            ("down", moveToScale.orientation.down, new(0, 0.05f, -halfWidth), new(length, 0.05f, EdgeThickness)),
            ("up", moveToScale.orientation.up, new(0, 0.05f, halfWidth), new(length, 0.05f, EdgeThickness)),
        };
        f.Edges = new GameObject[4];
        for (int i = 0; i < 4; i++)
            f.Edges[i] = Build.Object(w, specs[i].name, f.Root.transform).At(specs[i].pos).Scaled(specs[i].scale)
                .WithMesh(Primitives.Cube, EdgeLook).WithBox(Vector3.One);
        for (int i = 0; i < 4; i++)
        {
            var m = f.Edges[i].AddComponent<moveToScale>();
            m.myOrientation = (int)specs[i].o;
            m.myDirection = crossAxis != null && i < crossAxis.Length ? crossAxis[i] : -1;
            m.floorImage = f.Image;
            m.otherWalls = (GameObject[])f.Edges.Clone();
            m.offsetPos = offsetPos;
            m.multiScale = multiScale;
            m.cross = f.Cross;
        }
        f.Marker = Build.Object(w, "marker", f.Root.transform).At(halfWidth + 1, 0.05f, 0).Scaled(0.4f, 0.02f, 0.4f)
            .WithMesh(Primitives.Cylinder, MarkerRest).WithBox(Vector3.One);
        f.Marker.AddComponent<moveScala>().dropMat = new[] { MarkerRest, MarkerHeld };
        return f;
    }
}
