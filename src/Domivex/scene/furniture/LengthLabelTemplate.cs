using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Furniture;

namespace Domivex.Scene;

/// <summary>
/// The length label as a printed plan draws a dimension: thin grey extension lines at the measured
/// points, a dimension line between two short slanted ticks, and the length in dark grey beside it.
/// Built under a furniture item for its edges, or under an opening's width tool for its gap.
/// </summary>
public static class LengthLabelTemplate
{
    public const float LineWidth = 0.015f, TickLength = 0.16f, TickWidth = 0.03f, TextSize = 0.22f;
    static readonly Color LineColour = Look.TextMuted;
    static readonly Material TickMaterial = Material.Unlit(Look.Label, "dimension tick");

    /// <summary>Draws above walls, floors and openings, with the room labels.</summary>
    public const int Order = 20;

    /// <summary>Builds the label under a parent (a template part or a scene object); it measures nothing until asked.</summary>
    public static createMeasurment2D_Furniture Build(GameObject parent, string name = "measurement", float distanceLine = 0.4f, float distanceLineLong = 0.5f)
    {
        var root = parent.Part(name);
        var label = root.AddComponent<createMeasurment2D_Furniture>();
        label.distanceLine = distanceLine;
        label.distanceLineLong = distanceLineLong;

        label.textObj = root.Part("text");
        label.textObj.Part("value").WithText(Look.Label, TextSize, Order);

        label.linesLeft = Extension(root, "lineLeft");
        label.lineRight = Extension(root, "lineRight");

        var middle = root.Part("middleLine").AddComponent<LineRenderer>();
        Style(middle, useWorldSpace: true);
        label.middleLine = middle;

        label.arrowLeft = Arrow(root, "arrowLeft", distanceLine);
        label.arrowRight = Arrow(root, "arrowRight", distanceLine);
        return label;
    }

    /// <summary>The height label: the same parts standing up a vertical edge, its text "H = ..." lying flat beside the edge's foot.</summary>
    public static createMeasurementHeight_Furniture BuildHeight(GameObject parent, string name = "heightMeasurement", float distanceLine = 0.4f, float distanceLineLong = 0.5f)
    {
        var root = parent.Part(name);
        var label = root.AddComponent<createMeasurementHeight_Furniture>();
        label.distanceLine = distanceLine;
        label.distanceLineLong = distanceLineLong;
        label.textObj = root.Part("text");
        label.textObj.Part("value").WithText(Look.Label, TextSize, Order);
        label.linesUp = Extension(root, "lineUp");
        label.lineDown = Extension(root, "lineDown");
        var middle = root.Part("middleLine").AddComponent<LineRenderer>();
        Style(middle, useWorldSpace: true);
        label.middleLine = middle;
        label.arrowUp = Arrow(root, "arrowUp", distanceLine);
        label.arrowDown = Arrow(root, "arrowDown", distanceLine);
        return label;
    }

    /// <summary>An extension line from its measured point; its far point is set across the edge at the first measurement.</summary>
    static GameObject Extension(GameObject root, string name)
    {
        var line = root.Part(name);
        Style(line.AddComponent<LineRenderer>(), useWorldSpace: false);
        return line;
    }

    static void Style(LineRenderer r, bool useWorldSpace)
    {
        r.positionCount = 2;
        r.width = LineWidth;
        r.color = LineColour;
        r.useWorldSpace = useWorldSpace;
        r.castShadows = false;
        r.sortingOrder = Order;
    }

    /// <summary>
    /// An arrow end: it looks across the edge, so its first child, <paramref name="distanceLine"/> ahead,
    /// is where the dimension line ends; a tick slanted at 45 degrees crosses the line there. Both ends
    /// look the same way, so both ticks slant alike, as on a drawing.
    /// </summary>
    static GameObject Arrow(GameObject root, string name, float distanceLine)
    {
        var arrow = root.Part(name);
        var end = arrow.Part("end").At(0, 0, distanceLine);
        end.Part("tick").Turned(0, 45, 0).Scaled(TickWidth, 0.001f, TickLength)
            .WithMesh(Primitives.Cube, TickMaterial).DrawnAbove(Order);
        return arrow;
    }
}
