/*
 * Paints the sky as one window-sized rectangle whose fragment shader works out each pixel's colour
 * from uniforms. The constructor compiles the shader and looks up the uniform locations once; each
 * draw then uploads the camera axes, view size, sky colours and sun direction before the rectangle
 * goes out. Dispose releases the shader, so drawing must come before it.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using Domivex.Engine.Scene;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Domivex.Desktop.Rendering;

/// <summary>Draws a <see cref="Sky"/> over the whole target: each pixel takes the colour of the sky along its view ray.</summary>
sealed unsafe class SkyProgram : IDisposable
{
    RL.Shader shader;
    readonly int locRight, locUp, locFwd, locTan, locRes, locTop, locHorizon, locGround, locSun, locGlow;

    public SkyProgram()
    {
        // A null vertex source selects raylib's default vertex shader. A failed compile can hand
        // back the default shader's id rather than zero, hence both tests below.
        shader = Raylib.LoadShaderFromMemory(null, ShaderSources.SkyFragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The sky shader did not compile (see the raylib output above).");
        locRight = Loc("camRight"); locUp = Loc("camUp"); locFwd = Loc("camFwd"); locTan = Loc("tanHalf"); locRes = Loc("resolution");
        locTop = Loc("skyTop"); locHorizon = Loc("skyHorizon"); locGround = Loc("skyGround"); locSun = Loc("sunDir"); locGlow = Loc("sunGlow");
    }

    int Loc(string n) => Raylib.GetShaderLocation(shader, n);

    /// <summary>
    /// A location is -1 when the compiled shader has no such active uniform; the upload is then
    /// skipped.
    /// </summary>
    void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, &v, RL.ShaderUniformDataType.Vec3); }
    void Set(int loc, Vector2 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, &v, RL.ShaderUniformDataType.Vec2); }
    void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, &v, RL.ShaderUniformDataType.Vec4); }
    static Vector3 V(Color c) => new(c.r, c.g, c.b);

    public void Draw(Sky sky, Camera cam, int width, int height, Vector3 toSun)
    {
        var t = cam.transform;
        // Half-extents of the view at distance 1: a 60 degree field of view at 1280x800 gives
        // 0.577 up and 0.924 across.
        float tan = MathF.Tan(cam.fieldOfView * 0.5f * MathUtil.Deg2Rad);
        float aspect = height > 0 ? (float)width / height : 1f;
        Set(locRight, t.right); Set(locUp, t.up); Set(locFwd, t.forward);
        Set(locTan, new Vector2(tan * aspect, tan));
        Set(locRes, new Vector2(width, height));
        Set(locTop, V(sky.top)); Set(locHorizon, V(sky.horizon)); Set(locGround, V(sky.ground));
        // A zero vector would normalise to NaN, so toSun needs some length.
        Set(locSun, Vector3.Normalize(toSun));
        Set(locGlow, new Vector4(sky.sunGlow.r, sky.sunGlow.g, sky.sunGlow.b, sky.sunGlow.a));
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawRectangle(0, 0, width, height, RL.Color.White);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (shader.Id != 0) Raylib.UnloadShader(shader);
        // Clearing the id makes a second Dispose do nothing.
        shader = default;
    }
}
