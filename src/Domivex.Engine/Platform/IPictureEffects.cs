using Domivex.Engine.Rendering;

namespace Domivex.Engine.Platform;

/// <summary>The looks a picture of the design can be given.</summary>
public enum PictureEffect { None, Warm, BlackAndWhite, Sepia, Vignette, SoftFocus }

/// <summary>
/// Gives a picture its look. The desktop does it on the graphics card (a shader pass over the picture);
/// <see cref="PictureEffectProcessor"/> does the same on the processor, for headless runs and as the
/// reference for what each look does.
/// </summary>
public interface IPictureEffects
{
    /// <summary>A new picture with the effects applied in order; the source is left as it is. An empty list gives a copy.</summary>
    Texture2D Apply(Texture2D source, IReadOnlyList<PictureEffect> effects);
}

/// <summary>The looks worked out on the processor, pixel by pixel (the soft focus with a separable blur).</summary>
public sealed class PictureEffectProcessor : IPictureEffects
{
    /// <summary>How much the vignette darkens the far corners.</summary>
    public const float VignetteStrength = 0.6f;
    /// <summary>The share of the blurred picture in the soft focus.</summary>
    public const float SoftFocusMix = 0.55f;

    public Texture2D Apply(Texture2D source, IReadOnlyList<PictureEffect> effects)
    {
        ArgumentNullException.ThrowIfNull(source);
        var pixels = (byte[])source.Pixels.Clone();
        foreach (var e in effects ?? Array.Empty<PictureEffect>()) ApplyInPlace(pixels, source.width, source.height, e);
        return new Texture2D(source.width, source.height, pixels) { name = source.name };
    }

    /// <summary>The blur radius of the soft focus for a picture size: about half a percent of its shorter side.</summary>
    public static int SoftFocusRadius(int width, int height) => Math.Max(1, Math.Min(width, height) / 200);

    static void ApplyInPlace(byte[] p, int w, int h, PictureEffect e)
    {
        switch (e)
        {
            case PictureEffect.None: return;
            case PictureEffect.SoftFocus: SoftFocus(p, w, h); return;
            case PictureEffect.Vignette: Vignette(p, w, h); return;
        }
        for (int i = 0; i < p.Length; i += 4)
        {
            float r = p[i] / 255f, g = p[i + 1] / 255f, b = p[i + 2] / 255f;
            (r, g, b) = Tone(e, r, g, b);
            p[i] = B(r); p[i + 1] = B(g); p[i + 2] = B(b);
        }
    }

    /// <summary>The colour looks, per pixel (the same formulas as the shader's).</summary>
    public static (float r, float g, float b) Tone(PictureEffect e, float r, float g, float b)
    {
        switch (e)
        {
            case PictureEffect.Warm:
                return (r * 1.06f + 0.01f, g * 1.01f, b * 0.9f);
            case PictureEffect.BlackAndWhite:
            {
                float l = 0.2126f * r + 0.7152f * g + 0.0722f * b;
                return (l, l, l);
            }
            case PictureEffect.Sepia:
                return (0.393f * r + 0.769f * g + 0.189f * b, 0.349f * r + 0.686f * g + 0.168f * b, 0.272f * r + 0.534f * g + 0.131f * b);
            default:
                return (r, g, b);
        }
    }

    /// <summary>How much of a pixel's light the vignette keeps, at (u, v) from 0 to 1 across the picture.</summary>
    public static float VignetteFactor(float u, float v)
    {
        float dx = (u - 0.5f) * 2f, dy = (v - 0.5f) * 2f;
        float d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Sqrt(2f);
        float t = Math.Clamp((d - 0.35f) / (1f - 0.35f), 0f, 1f);
        return 1f - VignetteStrength * t * t * (3f - 2f * t);
    }

    static void Vignette(byte[] p, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float f = VignetteFactor((x + 0.5f) / w, (y + 0.5f) / h);
                int i = (y * w + x) * 4;
                p[i] = B(p[i] / 255f * f); p[i + 1] = B(p[i + 1] / 255f * f); p[i + 2] = B(p[i + 2] / 255f * f);
            }
    }

    static void SoftFocus(byte[] p, int w, int h)
    {
        int r = SoftFocusRadius(w, h);
        var a = new float[w * h * 3]; var tmp = new float[w * h * 3];
        for (int i = 0, j = 0; i < p.Length; i += 4, j += 3) { a[j] = p[i]; a[j + 1] = p[i + 1]; a[j + 2] = p[i + 2]; }
        BoxBlur(a, tmp, w, h, r, horizontal: true);
        BoxBlur(tmp, a, w, h, r, horizontal: false);
        for (int i = 0, j = 0; i < p.Length; i += 4, j += 3)
            for (int c = 0; c < 3; c++)
                p[i + c] = (byte)Math.Clamp(MathF.Round(p[i + c] * (1 - SoftFocusMix) + a[j + c] * SoftFocusMix), 0, 255);
    }

    /// <summary>A running-sum box blur along one axis, the edges clamped.</summary>
    static void BoxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        float norm = 1f / (2 * r + 1);
        for (int line = 0; line < lines; line++)
        {
            int Index(int k) { k = Math.Clamp(k, 0, len - 1); return (horizontal ? line * w + k : k * w + line) * 3; }
            for (int c = 0; c < 3; c++)
            {
                float sum = 0;
                for (int k = -r; k <= r; k++) sum += src[Index(k) + c];
                for (int k = 0; k < len; k++)
                {
                    dst[Index(k) + c] = sum * norm;
                    sum += src[Index(k + r + 1) + c] - src[Index(k - r) + c];
                }
            }
        }
    }

    static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
