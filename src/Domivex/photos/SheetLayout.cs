using Domivex.Core;
using System.Globalization;
using System.Numerics;

namespace Domivex.Photos;

/// <summary>
/// Where the plan goes on the paper: the scale (1:N), the paper as it lies, and the plan's origin on
/// the page. Page units are millimetres from the top-left corner, y downwards.
/// </summary>
public sealed class SheetLayout
{
    public static readonly int[] StandardScales = { 20, 50, 100, 200, 500, 1000 };
    public const float MarginMm = 12f, TitleBlockMm = 22f, DimensionRoomMm = 14f;

    public Paper Paper { get; }
    public int Scale { get; }
    /// <summary>The plan's extent in metres.</summary>
    public Vector2 PlanMin { get; }
    public Vector2 PlanMax { get; }
    /// <summary>The page point of the plan's lower-left corner.</summary>
    Vector2 originMm;

    SheetLayout(Paper paper, int scale, Vector2 min, Vector2 max)
    {
        Paper = paper; Scale = scale; PlanMin = min; PlanMax = max;
        var size = PlanSizeMm(min, max, scale);
        // Centred in the drawing area above the title block.
        float areaW = paper.WidthMm - 2 * MarginMm, areaH = paper.HeightMm - 2 * MarginMm - TitleBlockMm;
        float left = MarginMm + (areaW - size.X) / 2 + DimensionRoomMm, top = MarginMm + (areaH - size.Y) / 2;
        originMm = new Vector2(left, top + size.Y - DimensionRoomMm);
    }

    /// <summary>Millimetres on paper per metre on the plan.</summary>
    public float MmPerMetre => 1000f / Scale;

    /// <summary>A plan point (metres, z upwards) on the page (mm, y downwards).</summary>
    public Vector2 ToPage(Vector2 plan) => new(originMm.X + (plan.X - PlanMin.X) * MmPerMetre, originMm.Y - (plan.Y - PlanMin.Y) * MmPerMetre);

    /// <summary>What the plan needs on paper at a scale, with room for its dimension lines.</summary>
    static Vector2 PlanSizeMm(Vector2 min, Vector2 max, int scale)
        => (max - min) * (1000f / scale) + new Vector2(DimensionRoomMm, DimensionRoomMm);

    static bool Fits(Paper p, Vector2 need) => need.X <= p.WidthMm - 2 * MarginMm && need.Y <= p.HeightMm - 2 * MarginMm - TitleBlockMm;

    /// <summary>
    /// Lays the plan on the paper: the paper is turned to suit the plan unless its orientation was
    /// given; the scale is the one asked for, or the largest standard scale that fits.
    /// </summary>
    /// <exception cref="PlanExportException">The plan does not fit the paper at the scale asked for, or at any standard scale.</exception>
    public static SheetLayout Fit(PlanSheet sheet, Paper paper, bool orientationGiven, int? scale)
    {
        var (min, max) = sheet.Extent();
        var extent = max - min;
        if (!orientationGiven && (extent.X > extent.Y) != paper.Landscape) paper = paper.Turned;
        if (scale is int s)
        {
            if (s <= 0) throw new PlanExportException(new Phrase("A scale of 1:{0} makes no sense; use 1:50, 1:100 or another whole number above 0.", s));
            var need = PlanSizeMm(min, max, s);
            if (Fits(paper, need)) return new SheetLayout(paper, s, min, max);
            if (!orientationGiven && Fits(paper.Turned, need)) return new SheetLayout(paper.Turned, s, min, max);
            var fitting = StandardScales.FirstOrDefault(x => Fits(paper, PlanSizeMm(min, max, x)));
            throw new PlanExportException(fitting > 0
                ? new Phrase("The plan is {0:0.00} m × {1:0.00} m: at 1:{2} it needs {3:0} × {4:0} mm, more than {5} holds. It fits at 1:{6}, or on a larger paper.",
                    extent.X, extent.Y, s, need.X, need.Y, paper, fitting)
                : new Phrase("The plan is {0:0.00} m × {1:0.00} m: at 1:{2} it needs {3:0} × {4:0} mm, more than {5} holds. Choose a larger paper.",
                    extent.X, extent.Y, s, need.X, need.Y, paper));
        }
        foreach (var x in StandardScales)
            if (Fits(paper, PlanSizeMm(min, max, x))) return new SheetLayout(paper, x, min, max);
        throw new PlanExportException(new Phrase("The plan is {0:0.00} m × {1:0.00} m, too large for {2} even at 1:{3}; choose a larger paper.",
            extent.X, extent.Y, paper, StandardScales[^1]));
    }

    /// <summary>Reads "1:50", "50" or "1/100".</summary>
    public static bool TryParseScale(string text, out int scale)
    {
        scale = 0;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim();
        int sep = t.IndexOfAny(new[] { ':', '/' });
        if (sep >= 0)
        {
            if (t[..sep].Trim() != "1") return false;
            t = t[(sep + 1)..];
        }
        return int.TryParse(t.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out scale) && scale > 0 && scale <= 100_000;
    }
}

/// <summary>An export could not be made; the message says why, in words for the user.</summary>
public sealed class PlanExportException : Exception
{
    public PlanExportException(string message, Exception inner = null) : base(message, inner) => Said = message;

    /// <summary>The message as a phrase: <see cref="Exception.Message"/> is its English, the window says it in the chosen language.</summary>
    public PlanExportException(Phrase said, Exception inner = null) : base(said.InEnglish(), inner) => Said = said;

    public Phrase Said { get; }
}
