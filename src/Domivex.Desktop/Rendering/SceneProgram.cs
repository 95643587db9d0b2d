/*
 * Compiles a vertex and fragment shader pair, looks up its uniform locations once and offers
 * setters that send values to it. The constructor must find a usable shader before it builds the
 * material, which then shares that shader and its location table. Callers set light, shadow,
 * tiling and diffuse values before drawing with the material. Only tiling is compared with the
 * last value sent; the other uniform setters send on each call. Dispose takes the material and the
 * shader apart separately.
 */
using System.Numerics;
using Domivex.Engine.Rendering;
using RL = Raylib_cs;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Domivex.Desktop.Rendering;

/// <summary>
/// One compiled scene shader with its raylib material (the material only carries the shader, the diffuse
/// colour and texture for <c>DrawMesh</c>). Uniform values are cached so each is sent only when it changes.
/// </summary>
sealed unsafe class SceneProgram : IDisposable
{
    public readonly RL.Shader shader;
    public RL.Material material;
    readonly int locTiling, locLightDir, locLightColor, locAmbient, locLightVP, locShadowMap, locShadowStrength, locShadowTexel;
    readonly int locAmbientGround, locFillDir, locFillColor, locEye, locHaze, locHazeDensity, locShadowSpread;
    /// <summary>
    /// NaN equals nothing, itself included, so the constructor's first SetTiling is sent and not
    /// skipped as unchanged.
    /// </summary>
    Vector4 tiling = new(float.NaN);
    public readonly bool instanced;

    public SceneProgram(string vertex, string fragment, bool instanced)
    {
        this.instanced = instanced;
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // When compilation fails raylib can hand back its default shader instead of id 0, so both
        // ids count as failure.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile (see the raylib output above).");
        // Instanced drawing reads the per-instance transform from a vertex attribute, whose
        // location raylib looks up in this slot. The material copies the struct but shares the
        // Locs pointer, so it sees the entry too.
        if (instanced) shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = ShaderSources.InstanceAttributeLocation;
        locTiling = Loc("tiling"); locLightDir = Loc("lightDir"); locLightColor = Loc("lightColor");
        locAmbient = Loc("ambient"); locLightVP = Loc("lightVP"); locShadowMap = Loc("shadowMap");
        locShadowStrength = Loc("shadowStrength"); locShadowTexel = Loc("shadowTexel");
        locAmbientGround = Loc("ambientGround"); locFillDir = Loc("fillDir"); locFillColor = Loc("fillColor");
        locEye = Loc("eyePos"); locHaze = Loc("hazeColor"); locHazeDensity = Loc("hazeDensity"); locShadowSpread = Loc("shadowSpread");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        SetTiling(new Vector4(1, 1, 0, 0));
    }

    int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    void Set(int loc, void* value, RL.ShaderUniformDataType type)
    {
        // The location is -1 when the linked shader has no active uniform of that name, so one
        // class can serve shaders that use different subsets.
        if (loc < 0) return;
        Raylib.SetShaderValue(shader, loc, value, type);
    }

    public void SetTiling(Vector4 scaleOffset)
    {
        if (scaleOffset == tiling) return;
        tiling = scaleOffset;
        Set(locTiling, &scaleOffset, RL.ShaderUniformDataType.Vec4);
    }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Set(locLightDir, &direction, RL.ShaderUniformDataType.Vec3);
        Set(locLightColor, &color, RL.ShaderUniformDataType.Vec3);
        Set(locAmbient, &ambient, RL.ShaderUniformDataType.Vec3);
    }

    /// <summary>The 3D views' extra light: ambient from the ground, the fill light, and the haze seen from the eye.</summary>
    public void SetModelLight(Vector3 ambientGround, Vector3 fillDirection, Vector3 fillColor, Vector3 eye, Vector3 haze, float hazeDensity)
    {
        Set(locAmbientGround, &ambientGround, RL.ShaderUniformDataType.Vec3);
        Set(locFillDir, &fillDirection, RL.ShaderUniformDataType.Vec3);
        Set(locFillColor, &fillColor, RL.ShaderUniformDataType.Vec3);
        Set(locEye, &eye, RL.ShaderUniformDataType.Vec3);
        Set(locHaze, &haze, RL.ShaderUniformDataType.Vec3);
        Set(locHazeDensity, &hazeDensity, RL.ShaderUniformDataType.Float);
    }

    public void SetShadowSpread(float texels) => Set(locShadowSpread, &texels, RL.ShaderUniformDataType.Float);

    /// <summary>The shadow map for programs that read it: the light's view-projection (ours, row vectors) and the map's texture slot.</summary>
    public void SetShadows(Matrix4x4 lightViewProjection, int slot, int mapSize, float strength)
    {
        // A shader without an active lightVP takes no shadow input, so the remaining shadow values
        // are skipped as well.
        if (locLightVP < 0) return;
        if (locLightVP >= 0) Raylib.SetShaderValueMatrix(shader, locLightVP, ViewMath.ToRaylib(lightViewProjection));
        Set(locShadowMap, &slot, RL.ShaderUniformDataType.Sampler2D);
        Set(locShadowStrength, &strength, RL.ShaderUniformDataType.Float);
        // The size of one shadow map texel in texture coordinates: a mapSize of 2048 gives 1/2048,
        // about 0.00049. mapSize must not be zero.
        var texel = new Vector2(1f / mapSize, 1f / mapSize);
        Set(locShadowTexel, &texel, RL.ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Only writes to the material, so it takes effect at the next draw that uses it. The texture
    /// id is borrowed: the caller keeps ownership, and Dispose swaps it out before unloading.
    /// </summary>
    public void SetDiffuse(uint textureId, RL.Color color)
    {
        material.Maps[0].Texture.Id = textureId;
        material.Maps[0].Color = color;
    }

    public void Dispose()
    {
        if (material.Maps != null)
        {
            // The material's maps must not take our textures with them; the shader goes separately.
            material.Maps[0].Texture.Id = Rlgl.GetTextureIdDefault();
            // UnloadMaterial also unloads any shader that is not the default one. Swapping in the
            // default leaves ours alive for the single UnloadShader below, which would otherwise
            // free the program and its Locs a second time.
            material.Shader = new RL.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
            Raylib.UnloadMaterial(material);
            material = default;
        }
        Raylib.UnloadShader(shader);
    }
}
