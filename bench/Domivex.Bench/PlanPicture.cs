using SkiaSharp;

namespace Domivex.Bench;

/// <summary>
/// Draws a picture that looks like a photographed paper floor plan: a slightly uneven sheet, thick
/// outer walls, inner walls with door swings, windows, room names with their areas and a dimension
/// line with its measure, the way a plan from an estate agent or an architect looks.
/// </summary>
public static class PlanPicture
{
    /// <summary>Metres of the drawn dwelling: 12 m across, 8 m deep.</summary>
    public const float PlanWidth = 12f, PlanDepth = 8f;

    public static byte[] Draw(int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Jpeg, int quality = 88)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var c = new SKCanvas(bitmap))
        {
            c.Clear(new SKColor(238, 234, 223));
            // Drawn for 4,000 × 3,000 px, scaled to fit the size asked for and centred.
            float k = MathF.Min(width / 4000f, height / 3000f);
            c.Translate((width - 4000 * k) / 2, (height - 3000 * k) / 2);
            c.Scale(k);
            DrawSheet(c);
            DrawPlan(c);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    static void DrawSheet(SKCanvas c)
    {
        // Paper lit unevenly, as on a table under a lamp.
        using var paper = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(1700, 1300), 3000,
                new[] { new SKColor(252, 250, 244), new SKColor(236, 232, 221) }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 4000, 3000, paper);
        var rng = new Random(7);
        using var speck = new SKPaint { Color = new SKColor(120, 110, 90, 18) };
        for (int i = 0; i < 1500; i++) c.DrawCircle(rng.Next(4000), rng.Next(3000), rng.Next(1, 4), speck);
    }

    static void DrawPlan(SKCanvas c)
    {
        const float ppm = 290f, ox = 260f, oy = 420f; // pixels per metre, top-left corner of the outline
        float X(float m) => ox + m * ppm;
        float Y(float m) => oy + m * ppm;
        using var wall = new SKPaint { Color = new SKColor(28, 28, 30), StrokeWidth = 0.3f * ppm, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Miter, IsAntialias = true };
        using var inner = new SKPaint { Color = new SKColor(40, 40, 42), StrokeWidth = 0.12f * ppm, Style = SKPaintStyle.Stroke, IsAntialias = true };
        using var thin = new SKPaint { Color = new SKColor(60, 60, 64), StrokeWidth = 4, Style = SKPaintStyle.Stroke, IsAntialias = true };
        using var paperPaint = new SKPaint { Color = new SKColor(248, 246, 240) };
        using var text = new SKPaint { Color = new SKColor(35, 35, 38), IsAntialias = true };
        using var font = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 88);
        using var small = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans"), 64);
        using var title = new SKFont(SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold), 120);

        // The outline: 12 × 8 m.
        c.DrawRect(X(0), Y(0), PlanWidth * ppm, PlanDepth * ppm, wall);
        // Inner walls: living room on the left (5.5 m), kitchen and bath on the right, bedroom below them.
        c.DrawLine(X(5.5f), Y(0), X(5.5f), Y(8), inner);
        c.DrawLine(X(5.5f), Y(4.2f), X(12), Y(4.2f), inner);
        c.DrawLine(X(9.2f), Y(0), X(9.2f), Y(4.2f), inner);

        // Door gaps with their swings.
        void Door(float x, float y, bool vertical, float sweepFrom, float leaf = 1)
        {
            float w = 0.9f * ppm;
            var gap = vertical ? SKRect.Create(X(x) - 20, Y(y), 40, w) : SKRect.Create(X(x), Y(y) - 20, w, 40);
            c.DrawRect(gap, paperPaint);
            var hinge = new SKPoint(X(x), Y(y));
            c.DrawLine(hinge, vertical ? new SKPoint(X(x) + w, Y(y)) : new SKPoint(X(x), Y(y) + leaf * w), thin);
            c.DrawArc(SKRect.Create(hinge.X - w, hinge.Y - w, 2 * w, 2 * w), sweepFrom, 90, false, thin);
        }
        Door(5.5f, 1.2f, vertical: true, sweepFrom: 0);
        Door(5.5f, 5.6f, vertical: true, sweepFrom: 0);
        Door(9.9f, 4.2f, vertical: false, sweepFrom: 0);
        Door(7.0f, 8.0f, vertical: false, sweepFrom: 270, leaf: -1);

        // Windows: the wall opened and two thin lines across it.
        void Window(float x0, float y0, float x1, float y1)
        {
            bool alongX = MathF.Abs(y1 - y0) < 0.01f;
            var r = alongX ? SKRect.Create(X(x0), Y(y0) - 0.15f * ppm, (x1 - x0) * ppm, 0.3f * ppm) : SKRect.Create(X(x0) - 0.15f * ppm, Y(y0), 0.3f * ppm, (y1 - y0) * ppm);
            c.DrawRect(r, paperPaint);
            c.DrawRect(r, thin);
            if (alongX) c.DrawLine(r.Left, r.MidY, r.Right, r.MidY, thin); else c.DrawLine(r.MidX, r.Top, r.MidX, r.Bottom, thin);
        }
        Window(1.0f, 0, 4.2f, 0);
        Window(0, 4.5f, 0, 7.0f);
        Window(6.2f, 0, 8.4f, 0);
        Window(12, 5.2f, 12, 7.2f);
        Window(10.0f, 0, 11.4f, 0);

        void Label(string name, string area, float x, float y)
        {
            c.DrawText(name, X(x), Y(y), SKTextAlign.Center, font, text);
            c.DrawText(area, X(x), Y(y) + 90, SKTextAlign.Center, small, text);
        }
        Label("Living room", "44.0 m²", 2.75f, 4.0f);
        Label("Kitchen", "15.5 m²", 7.35f, 2.2f);
        Label("Bath", "11.8 m²", 10.6f, 2.2f);
        Label("Bedroom", "24.4 m²", 8.75f, 6.2f);

        // The dimension line over the top wall, with its measure: the length a user types in the scale step.
        float dy = Y(0) - 190;
        c.DrawLine(X(0), dy, X(12), dy, thin);
        c.DrawLine(X(0), dy - 40, X(0), dy + 40, thin);
        c.DrawLine(X(12), dy - 40, X(12), dy + 40, thin);
        c.DrawText("12.00 m", X(6), dy - 30, SKTextAlign.Center, small, text);
        float dx = X(12) + 190;
        c.DrawLine(dx, Y(0), dx, Y(8), thin);
        c.DrawLine(dx - 40, Y(0), dx + 40, Y(0), thin);
        c.DrawLine(dx - 40, Y(8), dx + 40, Y(8), thin);
        c.Save();
        c.RotateDegrees(90, dx + 30, Y(4));
        c.DrawText("8.00 m", dx + 30, Y(4), SKTextAlign.Center, small, text);
        c.Restore();

        c.DrawText("GROUND FLOOR", X(0), 150, SKTextAlign.Left, title, text);
        c.DrawText("Scale 1:100", X(12), 150, SKTextAlign.Right, small, text);
    }
}
