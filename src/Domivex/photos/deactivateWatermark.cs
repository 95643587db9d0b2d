using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using Domivex.Engine.UI;
using SkiaSharp;
using System.Runtime.InteropServices;

namespace Domivex.Photos;

/// <summary>
/// The watermark switch: with the toggle on, pictures carry the product's mark and its web address in
/// their lower right corner; off, neither. The photo mode shows where the mark goes (<see cref="watermark"/>
/// and <see cref="url"/>); the picture gets it stamped in at its own resolution.
/// </summary>
public class deactivateWatermark : Behaviour
{
    public GameObject watermark, url;
    public Toggle toggleWatermark;
    public string markText = "Domivex";
    public string urlText = "domivex.app";

    /// <summary>Whether the next pictures carry the mark.</summary>
    public bool markShown = true;

    protected override void Start()
    {
        if (toggleWatermark != null) markShown = toggleWatermark.isOn;
        Apply();
    }

    public void changeWatermarkVisible()
    {
        if (toggleWatermark != null) markShown = toggleWatermark.isOn;
        Apply();
    }

    void Apply()
    {
        if (watermark.Alive()) watermark.SetActive(markShown);
        if (url.Alive()) url.SetActive(markShown);
    }

    /// <summary>The corner the mark takes, in pixels from the picture's top-left: its size follows the picture's.</summary>
    public static SKRect MarkArea(int width, int height)
    {
        float unit = Math.Max(10f, Math.Min(width, height) / 36f);
        return new SKRect(width - unit * 9.5f, height - unit * 3.2f, width - unit * 0.6f, height - unit * 0.6f);
    }

    /// <summary>Draws the mark and the address into the picture when the mark is on.</summary>
    public void Stamp(Texture2D picture)
    {
        if (!markShown || picture == null) return;
        var area = MarkArea(picture.width, picture.height);
        var info = new SKImageInfo(picture.width, picture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(picture.Pixels, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(info, handle.AddrOfPinnedObject(), info.RowBytes);
            if (surface == null) return;
            var c = surface.Canvas;
            float unit = area.Height / 2.6f;
            using var shade = new SKPaint { Color = new SKColor(255, 255, 255, 190), IsAntialias = true };
            c.DrawRoundRect(area, unit * 0.35f, unit * 0.35f, shade);
            using var ink = new SKPaint { Color = new SKColor(0x2B, 0x2F, 0x33, 235), IsAntialias = true };
            using var big = new SKFont(Fonts.Bold, unit * 1.15f) { Subpixel = true };
            using var small = new SKFont(Fonts.Regular, unit * 0.7f) { Subpixel = true };
            c.DrawText(markText, area.Left + unit * 0.45f, area.Top + unit * 1.35f, SKTextAlign.Left, big, ink);
            c.DrawText(urlText, area.Left + unit * 0.45f, area.Top + unit * 2.25f, SKTextAlign.Left, small, ink);
            c.Flush();
        }
        finally { handle.Free(); }
        picture.Apply();
    }
}
