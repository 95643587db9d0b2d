namespace Domivex.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the scene: one vertex stage (plain or instanced), a lit/unlit surface stage with tiling,
/// ambient, one directional light and an optional shadow map, and a depth-only stage for the shadow pass.
/// </summary>
static class ShaderSources
{
    /// <summary>Instance matrices sit on fixed attribute slots no mesh attribute uses, so they never leak into plain draws.</summary>
    public const int InstanceAttributeLocation = 10;

    public static string Vertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + VertexBody;

    const string VertexBody = @"
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
#ifdef INSTANCED
layout(location = 10) in mat4 instanceTransform;
#endif
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 tiling;
out vec2 fragUV;
out vec3 fragNormal;
out vec3 fragWorld;
void main()
{
#ifdef INSTANCED
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    // The cofactor matrix turns normals like the inverse transpose (up to length), without an inverse per vertex.
    mat3 m = mat3(instanceTransform);
    mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    fragNormal = sign(dot(m[0], cof[0])) * (cof * vertexNormal);
    gl_Position = mvp * world;
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragNormal = mat3(matNormal) * vertexNormal;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragWorld = world.xyz;
    // Texture coordinates start at the bottom of a picture; the uploaded rows start at the top.
    vec2 uv = vertexTexCoord * tiling.xy + tiling.zw;
    fragUV = vec2(uv.x, 1.0 - uv.y);
}
";

    /// <summary>
    /// The surface stage for one kind of material. Unlit, lit and lit-with-shadows are separate programs rather
    /// than branches: software renderers run both sides of a branch, so an unlit floor would pay for the shadow taps.
    /// </summary>
    public static string SurfaceFragment(bool lit, bool shadows) =>
        "#version 330\n" + (lit ? "#define LIT\n" : "") + (lit && shadows ? "#define SHADOWS\n" : "") + SurfaceBody;

    const string SurfaceBody = @"
in vec2 fragUV;
in vec3 fragNormal;
in vec3 fragWorld;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform mat4 lightVP;
uniform sampler2D shadowMap;
uniform float shadowStrength;
uniform vec2 shadowTexel;
out vec4 finalColor;

#ifdef SHADOWS
float sunVisibility(float ndl)
{
    vec4 lp = lightVP * vec4(fragWorld, 1.0);
    vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float bias = mix(0.0030, 0.0008, ndl);
    float shade = 0.0;
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
            shade += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 1.0 : 0.0;
    return 1.0 - shadowStrength * shade / 9.0;
}
#endif

void main()
{
    vec4 albedo = texture(texture0, fragUV) * colDiffuse;
    vec3 rgb = albedo.rgb;
#ifdef LIT
    vec3 n = normalize(fragNormal);
    // The z reflection makes our outward faces GL back faces: a GL front face is the inside of a double-sided surface.
    if (gl_FrontFacing) n = -n;
    float ndl = max(dot(n, -lightDir), 0.0);
#ifdef SHADOWS
    float sun = ndl > 0.0 ? ndl * sunVisibility(ndl) : 0.0;
#else
    float sun = ndl;
#endif
    // Capped so a surface facing the sun shows its own colour, as in the plan.
    rgb *= min(ambient + lightColor * sun, vec3(1.0));
#endif
    finalColor = vec4(rgb, albedo.a);
}
";

    public const string DepthFragment = @"#version 330
in vec2 fragUV;
in vec3 fragNormal;
in vec3 fragWorld;
out vec4 finalColor;
void main() { finalColor = vec4(1.0); }
";
}
