using Domivex.Core;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using Domivex.Engine.Storage;
using SkiaSharp;

namespace Domivex.Photos;

/// <summary>
/// Writes a plan sheet as a printable drawing — a PNG at a chosen resolution, an SVG, a PDF page — and
/// its rooms as an area schedule (CSV). Files are written whole or not at all (atomically), and every
/// problem comes back as a <see cref="PlanExportException"/> with words for the user.
/// </summary>
public static class PlanExport
{
    public const int DefaultDpi = 150, MinDpi = 30, MaxDpi = 1200;
    /// <summary>SVG user units are CSS pixels: 96 to the inch.</summary>
    const float SvgUnitsPerMm = 96f / 25.4f;
    /// <summary>PDF units are points: 72 to the inch.</summary>
    const float PdfUnitsPerMm = 72f / 25.4f;

    /// <summary>The PNG's pixel size for a paper at a resolution.</summary>
    public static (int width, int height) PixelSize(Paper paper, int dpi)
        => ((int)MathF.Round(paper.WidthMm / 25.4f * dpi), (int)MathF.Round(paper.HeightMm / 25.4f * dpi));

    public static void WritePng(PlanSheet sheet, SheetLayout layout, int dpi, string path, IImageCodec codec, DateTime? date = null)
    {
        if (dpi < MinDpi || dpi > MaxDpi) throw new PlanExportException(new Phrase("A resolution of {0} DPI is outside {1} to {2}.", dpi, MinDpi, MaxDpi));
        var (w, h) = PixelSize(layout.Paper, dpi);
        if (w > Texture2D.MaxSide || h > Texture2D.MaxSide)
            throw new PlanExportException(new Phrase("{0} at {1} DPI would be {2} × {3} pixels, more than {4} a side; choose a lower resolution.", layout.Paper, dpi, w, h, Texture2D.MaxSide));
        var texture = Render(sheet, layout, w, h, date);
        var png = WithResolution(codec.EncodePng(texture), dpi);
        Write(path, png);
    }

    /// <summary>Draws the page into an opaque picture of the given pixel size.</summary>
    public static Texture2D Render(PlanSheet sheet, SheetLayout layout, int width, int height, DateTime? date = null)
    {
        var texture = new Texture2D(width, height) { name = "plan" };
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var handle = GCHandle.Alloc(texture.Pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), info.RowBytes)
                ?? throw new PlanExportException(new Phrase("Could not make a {0} × {1} picture.", width, height));
            var c = surface.Canvas;
            c.Scale(width / layout.Paper.WidthMm, height / layout.Paper.HeightMm);
            Drawing(sheet, layout, date).Draw(c);
            c.Flush();
        }
        finally { handle.Free(); }
        texture.Apply();
        return texture;
    }

    static PlanDrawing Drawing(PlanSheet sheet, SheetLayout layout, DateTime? date)
    {
        var d = new PlanDrawing(sheet, layout);
        if (date is DateTime t) d.Date = t;
        return d;
    }

    public static void WriteSvg(PlanSheet sheet, SheetLayout layout, string path, DateTime? date = null)
    {
        var bytes = SvgBytes(sheet, layout, date);
        Write(path, bytes);
    }

    public static byte[] SvgBytes(PlanSheet sheet, SheetLayout layout, DateTime? date = null)
    {
        var p = layout.Paper;
        using var stream = new MemoryStream();
        using (var managed = new SKManagedWStream(stream))
        {
            using var canvas = SKSvgCanvas.Create(new SKRect(0, 0, p.WidthMm * SvgUnitsPerMm, p.HeightMm * SvgUnitsPerMm), managed);
            canvas.Scale(SvgUnitsPerMm);
            Drawing(sheet, layout, date).Draw(canvas);
        }
        return PhysicalSvgSize(stream.ToArray(), p);
    }

    /// <summary>Gives the SVG its paper size in millimetres (with the drawing's units as its view box), so it prints at scale.</summary>
    static byte[] PhysicalSvgSize(byte[] svg, Paper p)
    {
        var text = Encoding.UTF8.GetString(svg);
        int start = text.IndexOf("<svg", StringComparison.Ordinal);
        int end = start < 0 ? -1 : text.IndexOf('>', start);
        if (end < 0) return svg;
        var head = text[start..end];
        string w = Num(p.WidthMm * SvgUnitsPerMm), h = Num(p.HeightMm * SvgUnitsPerMm);
        var fixedHead = System.Text.RegularExpressions.Regex.Replace(head, "\\s(width|height|viewBox)=\"[^\"]*\"", "");
        fixedHead += $" width=\"{Num(p.WidthMm)}mm\" height=\"{Num(p.HeightMm)}mm\" viewBox=\"0 0 {w} {h}\"";
        return Encoding.UTF8.GetBytes(text[..start] + fixedHead + text[end..]);
    }

    static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public static void WritePdf(PlanSheet sheet, SheetLayout layout, string path, DateTime? date = null)
    {
        var p = layout.Paper;
        using var stream = new MemoryStream();
        using (var managed = new SKManagedWStream(stream))
        {
            var meta = new SKDocumentPdfMetadata
            {
                Title = string.IsNullOrWhiteSpace(sheet.Title) ? "Plan" : sheet.Title,
                Creator = "Domivex", Producer = "Domivex", RasterDpi = 300,
            };
            using var doc = SKDocument.CreatePdf(managed, meta) ?? throw new PlanExportException(new Phrase("Could not start a PDF document."));
            var canvas = doc.BeginPage(p.WidthMm * PdfUnitsPerMm, p.HeightMm * PdfUnitsPerMm);
            canvas.Scale(PdfUnitsPerMm);
            Drawing(sheet, layout, date).Draw(canvas);
            doc.EndPage();
            doc.Close();
        }
        Write(path, stream.ToArray());
    }

    /// <summary>
    /// The area schedule: one row per room (number, shape, width, depth, area, floor material) and a
    /// total. Numbers use a dot and no thousands separator whatever the culture, so any program reads them.
    /// </summary>
    public static string Csv(PlanSheet sheet)
    {
        var unit = sheet.Rooms.FirstOrDefault()?.Unit ?? "m";
        var areaUnit = sheet.Rooms.FirstOrDefault()?.AreaUnit ?? "m²";
        var sb = new StringBuilder();
        sb.Append($"room,shape,width ({unit}),depth ({unit}),area ({areaUnit}),floor material\n");
        foreach (var r in sheet.Rooms)
            sb.Append(string.Join(",", r.Number.ToString(CultureInfo.InvariantCulture), Field(r.Shape), F2(r.Width), F2(r.Depth), F2(r.Area), Field(r.MaterialName))).Append('\n');
        sb.Append(string.Join(",", "total", "", "", "", F2(sheet.TotalArea), "")).Append('\n');
        return sb.ToString();
    }

    static string F2(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    static string Field(string s)
    {
        s ??= "";
        // A leading =, +, - or @ would run as a formula in a spreadsheet; a quote keeps it text.
        if (s.Length > 0 && "=+-@".Contains(s[0])) s = "'" + s;
        return s.IndexOfAny(new[] { ',', '"', '\n', '\r' }) >= 0 ? "\"" + s.Replace("\"", "\"\"") + "\"" : s;
    }

    public static void WriteCsv(PlanSheet sheet, string path) => Write(path, Encoding.UTF8.GetBytes(Csv(sheet)));

    static void Write(string path, byte[] bytes)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            AtomicFile.WriteAllBytes(full, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new PlanExportException(new Phrase("Could not write {0}: {1}", path, e.Message), e);
        }
    }

    /// <summary>Adds the resolution (a pHYs chunk, pixels per metre) right after the PNG's header chunk.</summary>
    public static byte[] WithResolution(byte[] png, int dpi)
    {
        const int headerEnd = 8 + 4 + 4 + 13 + 4; // signature, IHDR length, type, data, CRC
        if (png.Length < headerEnd) return png;
        uint ppm = (uint)MathF.Round(dpi / 0.0254f);
        var chunk = new byte[4 + 4 + 9 + 4];
        WriteBE(chunk, 0, 9);
        Encoding.ASCII.GetBytes("pHYs").CopyTo(chunk, 4);
        WriteBE(chunk, 8, ppm); WriteBE(chunk, 12, ppm); chunk[16] = 1;
        WriteBE(chunk, 17, Crc32(chunk.AsSpan(4, 13)));
        var result = new byte[png.Length + chunk.Length];
        png.AsSpan(0, headerEnd).CopyTo(result);
        chunk.CopyTo(result, headerEnd);
        png.AsSpan(headerEnd).CopyTo(result.AsSpan(headerEnd + chunk.Length));
        return result;
    }

    /// <summary>The resolution a PNG's pHYs chunk gives, in dots per inch; 0 when it has none.</summary>
    public static int ReadDpi(byte[] png)
    {
        int i = 8;
        while (i + 8 <= png.Length)
        {
            int len = (int)ReadBE(png, i);
            var type = Encoding.ASCII.GetString(png, i + 4, 4);
            if (type == "pHYs" && len == 9 && png[i + 16] == 1) return (int)MathF.Round(ReadBE(png, i + 8) * 0.0254f);
            if (type == "IDAT" || len < 0) break;
            i += 12 + len;
        }
        return 0;
    }

    static void WriteBE(byte[] b, int at, uint v) { b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v; }
    static uint ReadBE(byte[] b, int at) => (uint)(b[at] << 24 | b[at + 1] << 16 | b[at + 2] << 8 | b[at + 3]);

    static readonly uint[] crcTable = MakeCrcTable();
    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++) { uint c = n; for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1; t[n] = c; }
        return t;
    }
    static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = crcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
