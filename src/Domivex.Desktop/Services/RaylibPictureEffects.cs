/*
 * Runs a list of picture effects as a chain of shader passes, each reading the result of the one
 * before, so their order matters. Apply leaves lists without a real effect to the processor, and
 * Ready compiles the shader on first need. ReadBack then copies the last result into a new opaque
 * texture. The upload and both targets live for one Apply call, while the shader and its uniform
 * locations stay with the object. Apply needs the thread that owns the OpenGL context and must not
 * run inside another texture mode, because each pass ends by returning to the window's
 * framebuffer.
 */
using Domivex.Engine.Platform;
using Raylib_cs;
using Texture2D = Domivex.Engine.Rendering.Texture2D;

namespace Domivex.Desktop;

/// <summary>
/// The looks of the pictures on the graphics card: the picture is uploaded once, each look is one
/// shader pass into an off-screen target (the soft focus two: a blur across, then a blur down mixed with
/// the picture), and the result is read back. The formulas are those of <see cref="PictureEffectProcessor"/>;
/// without a window (or if the shader does not compile) the processor does the work.
/// </summary>
public sealed unsafe class RaylibPictureEffects : IPictureEffects
{
    readonly PictureEffectProcessor fallback = new();
    Shader shader;
    bool tried;
    int locEffect, locTexel, locRadius, locSource, locSourceFlip;

    /// <summary>
    /// Effects 1 to 3 recolour each pixel alone, and 4 darkens by distance from the centre: there t
    /// is 0 and the factor 1, while in a corner t is 1 and the factor 0.4. Effects 5 and 6 average
    /// 2 * radius + 1 samples along one axis, so a radius of 2 takes five; samples past the border
    /// repeat the edge. Effect 6 then keeps 45% of source and takes 55% of the blur.
    /// </summary>
    const string Fragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D source;
uniform int effect;
uniform vec2 texel;
uniform int radius;
uniform int sourceFlip;
out vec4 finalColor;

vec3 tone(int e, vec3 c) {
    if (e == 1) return vec3(c.r * 1.06 + 0.01, c.g * 1.01, c.b * 0.9);
    if (e == 2) { float l = dot(c, vec3(0.2126, 0.7152, 0.0722)); return vec3(l); }
    if (e == 3) return vec3(dot(c, vec3(0.393, 0.769, 0.189)), dot(c, vec3(0.349, 0.686, 0.168)), dot(c, vec3(0.272, 0.534, 0.131)));
    return c;
}

vec3 blur(vec2 uv, vec2 dir) {
    vec3 sum = vec3(0.0);
    for (int k = -radius; k <= radius; k++) sum += texture(texture0, clamp(uv + dir * float(k) * texel, vec2(0.0), vec2(1.0))).rgb;
    return sum / float(2 * radius + 1);
}

void main() {
    vec2 uv = fragTexCoord;
    vec4 c = texture(texture0, uv);
    vec3 rgb = c.rgb;
    if (effect >= 1 && effect <= 3) rgb = tone(effect, rgb);
    else if (effect == 4) {
        vec2 d = (uv - 0.5) * 2.0;
        float t = clamp((length(d) / sqrt(2.0) - 0.35) / 0.65, 0.0, 1.0);
        rgb *= 1.0 - 0.6 * t * t * (3.0 - 2.0 * t);
    }
    else if (effect == 5) rgb = blur(uv, vec2(1.0, 0.0));
    else if (effect == 6) rgb = mix(texture(source, sourceFlip == 1 ? vec2(uv.x, 1.0 - uv.y) : uv).rgb, blur(uv, vec2(0.0, 1.0)), 0.55);
    finalColor = vec4(clamp(rgb, 0.0, 1.0), 1.0);
}";

    bool Ready()
    {
        // The first call decides for the life of this object: made before the window is ready, it
        // leaves shader.Id at 0 and later calls keep going to the processor.
        if (tried) return shader.Id != 0;
        tried = true;
        if (!Raylib.IsWindowReady()) return false;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        // raylib hands back its default shader when compiling fails, so that Id counts as failure
        // too; drawing with it would leave the picture unchanged.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) { shader = default; return false; }
        locEffect = Raylib.GetShaderLocation(shader, "effect");
        locTexel = Raylib.GetShaderLocation(shader, "texel");
        locRadius = Raylib.GetShaderLocation(shader, "radius");
        locSource = Raylib.GetShaderLocation(shader, "source");
        locSourceFlip = Raylib.GetShaderLocation(shader, "sourceFlip");
        return true;
    }

    public Texture2D Apply(Texture2D source, IReadOnlyList<PictureEffect> effects)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (effects == null || effects.Count == 0 || effects.All(e => e == PictureEffect.None)) return fallback.Apply(source, effects);
        if (!Ready()) return fallback.Apply(source, effects);
        int w = source.width, h = source.height;
        Raylib_cs.Texture2D original;
        fixed (byte* p = source.Pixels)
        {
            // The image only borrows the pinned array, so it is never unloaded, and the upload has
            // to happen before the pin ends.
            var img = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            original = Raylib.LoadTextureFromImage(img);
        }
        var a = Raylib.LoadRenderTexture(w, h); var b = Raylib.LoadRenderTexture(w, h);
        try
        {
            Raylib.SetTextureFilter(original, TextureFilter.Point);
            // The first pass reads the upright picture; later ones read a target, which is stored the other way up.
            Raylib_cs.Texture2D current = original; bool fromTarget = false;
            var into = a;
            void Pass(int effect, Raylib_cs.Texture2D sourceTex, int sourceFlip = 0)
            {
                Raylib.BeginTextureMode(into);
                Raylib.ClearBackground(Color.Black);
                Raylib.BeginShaderMode(shader);
                int e = effect, r = PictureEffectProcessor.SoftFocusRadius(w, h);
                var texel = new System.Numerics.Vector2(1f / w, 1f / h);
                Raylib.SetShaderValue(shader, locEffect, &e, ShaderUniformDataType.Int);
                Raylib.SetShaderValue(shader, locRadius, &r, ShaderUniformDataType.Int);
                Raylib.SetShaderValue(shader, locTexel, &texel, ShaderUniformDataType.Vec2);
                Raylib.SetShaderValueTexture(shader, locSource, sourceTex);
                Raylib.SetShaderValue(shader, locSourceFlip, &sourceFlip, ShaderUniformDataType.Int);
                // A negative source height makes raylib read the texture upside down, which undoes
                // the row order of a target.
                Raylib.DrawTextureRec(current, new Rectangle(0, 0, w, fromTarget ? -h : h), System.Numerics.Vector2.Zero, Color.White);
                Raylib.EndShaderMode();
                Raylib.EndTextureMode();
                current = into.Texture; fromTarget = true;
                // The first pass draws into a, the second reads a and draws into b, so current is
                // never the next target.
                into = into.Id == a.Id ? b : a;
            }
            foreach (var effect in effects)
            {
                switch (effect)
                {
                    case PictureEffect.None: continue;
                    case PictureEffect.SoftFocus:
                    {
                        // The mix reads the picture as it stood before the blur; an upright picture is read the other way up, as the targets are.
                        var before = current; bool upright = !fromTarget;
                        Pass(5, before);
                        // With soft focus as the first effect, before is the uploaded picture:
                        // pass 5 blurs it across into a, then this pass blurs a down into b and
                        // mixes in the upload with sourceFlip 1.
                        Pass(6, before, upright ? 1 : 0);
                        break;
                    }
                    // The enum's number reaches the shader unchanged, so it has to match the
                    // branch numbers there.
                    default: Pass((int)effect, current); break;
                }
            }
            return ReadBack(current, w, h, flip: fromTarget);
        }
        finally
        {
            Raylib.UnloadRenderTexture(a); Raylib.UnloadRenderTexture(b); Raylib.UnloadTexture(original);
        }
    }

    static Texture2D ReadBack(Raylib_cs.Texture2D texture, int w, int h, bool flip)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (flip) Raylib.ImageFlipVertical(ref image);
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[w * h * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            for (int i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            return new Texture2D(w, h, pixels) { name = "picture" };
        }
        finally { Raylib.UnloadImage(image); }
    }
}
